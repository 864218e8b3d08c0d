using System.Globalization;
using System.Text;
using Vornal.Game.Frame;

namespace Vornal.Game.Promo;

/// <summary>
/// Downloads the store components' small JSON files off the frame: http(s) only, with a time-out and a
/// size bound. The text (or null, after one log line) is handed over on the main thread. Per runtime.
/// </summary>
public sealed class PromoText
{
    public static PromoText Current => GameRuntime.Current.GetSystem<PromoText>();

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public int MaxBytes { get; set; } = 256 * 1024;

    /// <summary>Fetches the text at <paramref name="address"/>; <paramref name="done"/> runs on the main thread at a later frame.</summary>
    public void Load(string? address, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var dispatcher = MainThreadDispatcher.Current;
        if (!SystemBrowser.IsWebAddress(address))
        {
            Debug.LogWarning("Tag Vornal log Not downloading '" + address + "': only http and https addresses are fetched");
            dispatcher.Enqueue(() => done(null));
            return;
        }

        var uri = new Uri(address!);
        var timeout = Timeout;
        var max = MaxBytes;
        _ = Task.Run(() => FetchAsync(uri, timeout, max)).ContinueWith(
            task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    dispatcher.Enqueue(() => done(task.Result));
                    return;
                }

                var e = task.Exception?.GetBaseException();
                var reason = e is OperationCanceledException || task.IsCanceled
                    ? "no answer within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s"
                    : e?.Message ?? "unknown error";
                dispatcher.Write(LogLevel.Warning, "Tag Vornal log " + uri.GetLeftPart(UriPartial.Path) + " not downloaded: " + reason);
                dispatcher.Enqueue(() => done(null));
            },
            TaskScheduler.Default);
    }

    private static async Task<string> FetchAsync(Uri uri, TimeSpan timeout, int max)
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var buffer = await PromoDownload.GetAsync(uri, max, "the file", cancel.Token).ConfigureAwait(false);
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
