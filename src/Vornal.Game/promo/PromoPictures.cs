using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Vornal.Game.Frame;
using Vornal.Game.Levels.Overview;

namespace Vornal.Game.Promo;

/// <summary>
/// Loads the cross-promotion's pictures without holding a frame: a picture shipped with the game
/// ("Promo/NAME.png" under the content folder), else one cached in the data folder, else one downloaded
/// over http(s) with a time-out and a size bound. The bytes must be a PNG of a sensible size before they
/// are decoded; decoding happens on a worker and the picture is handed over on the main thread. A
/// downloaded picture is cached under a name made from its address (never from the address's text).
/// Each failure costs one log line and answers null. Per runtime (<see cref="Current"/>).
/// </summary>
public sealed partial class PromoPictures
{
    /// <summary>The data folder's subfolder of downloaded pictures.</summary>
    public const string CacheFolderName = "promo-cache";

    public static PromoPictures Current => GameRuntime.Current.GetSystem<PromoPictures>();

    /// <summary>How long a download may take, answer and body together.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest picture file read, downloaded or cached.</summary>
    public int MaxBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>The widest or highest picture decoded, in pixels.</summary>
    public int MaxSide { get; set; } = 4096;

    /// <summary>Downloads started (tests).</summary>
    public int Downloads => _downloads;

    private int _downloads;

    /// <summary>Loads the picture at <paramref name="address"/>; <paramref name="done"/> gets it (or null) on the main thread at a later frame.</summary>
    public void Load(string? address, Action<Texture?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var dispatcher = MainThreadDispatcher.Current;
        var link = (address ?? string.Empty).Trim();
        var runtime = GameRuntime.Current;
        var job = new Job(link, runtime.Content.RootPath, Path.Combine(runtime.Platform.DataPath, CacheFolderName), !runtime.Platform.ReadOnly);
        _ = Task.Run(() => RunAsync(job, dispatcher)).ContinueWith(
            task =>
            {
                var texture = task.IsCompletedSuccessfully ? task.Result : null;
                dispatcher.Enqueue(() => done(texture));
            },
            TaskScheduler.Default);
    }

    /// <summary>The cache file name of an address: the hex SHA-256 of its text, so no address can name a path.</summary>
    public static string CacheName(string address) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address))) + ".png";

    /// <summary>True for a picture shipped with the game: "Promo/" and a plain file name ending in ".png".</summary>
    public static bool IsBundled(string address) => BundledName().IsMatch(address);

    /// <summary>Width and height from a PNG's header, or the reason the bytes are not a PNG picture.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> bytes, out int width, out int height, out string? refusal)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        width = height = 0;
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(signature) || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            refusal = "the bytes are not a PNG picture";
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
        refusal = width <= 0 || height <= 0 ? "the PNG has no size" : null;
        return refusal is null;
    }

    private async Task<Texture?> RunAsync(Job job, MainThreadDispatcher log)
    {
        var shown = Shown(job.Address);
        try
        {
            byte[]? bytes;
            var fromNetwork = false;
            var cachePath = Path.Combine(job.CacheFolder, CacheName(job.Address));
            if (IsBundled(job.Address))
            {
                bytes = ReadFile(Path.Combine(job.ContentRoot, job.Address));
            }
            else if (File.Exists(cachePath) && TryCached(cachePath, job) is { } cached)
            {
                return cached;
            }
            else if (SystemBrowser.IsWebAddress(job.Address))
            {
                Interlocked.Increment(ref _downloads);
                bytes = await DownloadAsync(new Uri(job.Address)).ConfigureAwait(false);
                fromNetwork = true;
            }
            else
            {
                throw new InvalidDataException("it is neither a shipped picture nor an http(s) address");
            }

            var texture = Decode(bytes, job.Address);
            if (fromNetwork && job.MayCache)
            {
                AtomicFile.Write(cachePath, bytes);
            }

            return texture;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            var reason = e is OperationCanceledException ? "no answer within " + Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s" : e.Message;
            log.Write(LogLevel.Warning, "Tag Vornal log Promotion picture " + shown + " not loaded: " + reason);
            return null;
        }
    }

    /// <summary>The cached picture; a damaged cache file is removed (when this process may write) so the picture is fetched again.</summary>
    private Texture? TryCached(string path, Job job)
    {
        try
        {
            return Decode(ReadFile(path), job.Address);
        }
        catch (InvalidDataException)
        {
            if (job.MayCache)
            {
                File.Delete(path);
            }

            return null;
        }
    }

    private byte[] ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException("the file is missing", path);
        }

        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException("the file is larger than " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
        }

        return File.ReadAllBytes(path);
    }

    private async Task<byte[]> DownloadAsync(Uri uri)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        using var buffer = await PromoDownload.GetAsync(uri, MaxBytes, "the picture", timeout.Token).ConfigureAwait(false);
        return buffer.ToArray();
    }

    private Texture Decode(byte[] bytes, string address)
    {
        if (!TryReadPngSize(bytes, out var width, out var height, out var refusal))
        {
            throw new InvalidDataException(refusal);
        }

        if (width > MaxSide || height > MaxSide)
        {
            throw new InvalidDataException("the picture is " + width.ToString(CultureInfo.InvariantCulture) + "×" + height.ToString(CultureInfo.InvariantCulture) + ", more than " + MaxSide.ToString(CultureInfo.InvariantCulture) + " pixels a side");
        }

        int w, h;
        byte[] rgba;
        try
        {
            (w, h, rgba) = PngReader.Decode(bytes);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("the PNG could not be decoded: " + e.Message, e);
        }

        return new Texture("promo:" + CacheName(address), w, h, null, rgba);
    }

    private static string Shown(string address)
    {
        var text = address.Length > 120 ? address[..120] + "…" : address;
        var clean = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            clean.Append(char.IsControl(c) ? '?' : c);
        }

        return clean.ToString();
    }

    [GeneratedRegex(@"^Promo/[A-Za-z0-9_\-]+\.png$")]
    private static partial Regex BundledName();

    private sealed record Job(string Address, string ContentRoot, string CacheFolder, bool MayCache);
}
