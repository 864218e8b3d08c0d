using System.Globalization;

namespace Vornal.Game.Promo;

/// <summary>
/// The store components' one way to fetch a file: a GET that follows at most three redirects, refuses an
/// answer other than success, and stops reading once the body passes a size bound. Safe on any thread.
/// </summary>
internal static class PromoDownload
{
    private static readonly HttpClient SharedHttp = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// The body at <paramref name="uri"/>, at most <paramref name="maxBytes"/> long; a longer one throws with
    /// "<paramref name="what"/> is larger than …", before reading where the server says its length.
    /// </summary>
    public static async Task<MemoryStream> GetAsync(Uri uri, int maxBytes, string what, CancellationToken cancel)
    {
        using var response = await SharedHttp.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException("the server answered " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
        }

        if (response.Content.Headers.ContentLength > maxBytes)
        {
            throw TooLarge(what, maxBytes);
        }

        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw TooLarge(what, maxBytes);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer;
    }

    private static InvalidDataException TooLarge(string what, int maxBytes) =>
        new(what + " is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
}
