using System.Globalization;
using nietras.SeparatedValues;
using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>The spreadsheet table loader: a tab of a shared spreadsheet, fetched as CSV over HTTP and read into rows.</summary>
public sealed partial class API
{
    /// <summary>How long a table download may take before it gives up.</summary>
    public static readonly TimeSpan TableTimeout = TimeSpan.FromSeconds(15);

    private static readonly HttpClient TableHttp = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Loads tab <paramref name="gridId"/> of document <paramref name="id"/> and passes its rows, up to the first row whose first cell is empty.</summary>
    public static void GetTable(string id, string gridId, Action<List<List<string>>> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        LoadWebClient(id, gridId, text => callBack(ParseTable(text)));
    }

    /// <summary>Loads the CSV text of tab <paramref name="gridId"/> of document <paramref name="id"/>.</summary>
    public static void LoadWebClient(string id, string gridId, Action<string> callBack) => LoadWebClient3(TableAddress(id, gridId), callBack);

    /// <summary>Fetches the text at <paramref name="address"/> off the frame and passes it on the main thread (the empty text when the fetch fails).</summary>
    public static void LoadWebClient3(string address, Action<string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var dispatcher = MainThreadDispatcher.Current;
        var log = MainThreadDispatcher.Current;
        _ = FetchText(address, log).ContinueWith(
            task =>
            {
                var text = task.IsCompletedSuccessfully ? task.Result : string.Empty;
                dispatcher.Enqueue(() =>
                {
                    ApiDebug(text);
                    callBack(text);
                });
            },
            TaskScheduler.Default);
    }

    /// <summary>Loads the platform's table of ad identifiers; its rows are not used.</summary>
    public static void LoadAdsIDFromGoogleSheet(ApiInfor apiInfor, bool isAnroid)
    {
        _ = apiInfor;
        var api = Instance;
        GetTable(isAnroid ? api.AndroidSheetId : api.IOSSheetId, isAnroid ? api.AndroidGridId : api.IOSGridId, static _ => { });
    }

    /// <summary>
    /// The rows of a CSV text: carriage returns removed, one row per line, cells split at commas (a quoted
    /// cell may hold commas), ending before the first line whose first cell is empty.
    /// </summary>
    public static List<List<string>> ParseTable(string? text)
    {
        var rows = new List<List<string>>();
        if (string.IsNullOrEmpty(text))
        {
            return rows;
        }

        var clean = text.Replace("\r", string.Empty, StringComparison.Ordinal);
        try
        {
            using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true }).FromText(clean);
            foreach (var row in reader)
            {
                if (row.ColCount == 0 || row[0].Span.Length == 0)
                {
                    break;
                }

                var cells = new List<string>(row.ColCount);
                for (var i = 0; i < row.ColCount; i++)
                {
                    cells.Add(row[i].ToString());
                }

                rows.Add(cells);
            }
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            Debug.LogWarning("Tag Vornal log The table could not be read past row " + rows.Count.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
        }

        return rows;
    }

    /// <summary>The CSV export address of a tab; the ids are escaped so they cannot change the address's shape.</summary>
    public static string TableAddress(string id, string gridId) =>
        AdBuildSettings.SheetService
        + "?key=" + Uri.EscapeDataString(id ?? string.Empty)
        + "&usp=sharing&output=csv&id=KEY&gid=" + Uri.EscapeDataString(gridId ?? string.Empty);

    private static async Task<string> FetchText(string address, MainThreadDispatcher log)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write(LogLevel.Warning, "Tag Vornal log The table address is not an http(s) address: " + address);
            return string.Empty;
        }

        try
        {
            using var timeout = new CancellationTokenSource(TableTimeout);
            using var response = await TableHttp.GetAsync(uri, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                log.Write(LogLevel.Warning, "Tag Vornal log The table at " + uri.GetLeftPart(UriPartial.Path) + " answered " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
                return string.Empty;
            }

            return await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            log.Write(LogLevel.Warning, "Tag Vornal log The table at " + uri.GetLeftPart(UriPartial.Path) + " could not be loaded: " + e.Message);
            return string.Empty;
        }
    }
}
