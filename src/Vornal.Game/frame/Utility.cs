using System.Collections;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Reflection;

namespace Vornal.Game.Frame;

/// <summary>
/// The in-house toolkit of static helpers. Framework and services code both use this one class; the
/// values it computes once (device id, save folder, version, last network answer) live per runtime in
/// <see cref="UtilityCache"/>.
/// </summary>
public static class Utility
{
    /// <summary>How long a spreadsheet download may take before it gives up.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Seconds between two real network tests of <see cref="DelayHasInternet"/>.</summary>
    public const float InternetRecheckSeconds = 3f;

    private static readonly HttpClient SharedHttp = new() { Timeout = DownloadTimeout };

    /// <summary>The device's unique identifier, read once.</summary>
    public static string GetUDID()
    {
        var cache = UtilityCache.Current;
        if (string.IsNullOrEmpty(cache.sDeviceUDID))
        {
            cache.sDeviceUDID = SystemInfo.deviceUniqueIdentifier;
        }

        return cache.sDeviceUDID;
    }

    /// <summary>The persistent data folder followed by "/", computed once.</summary>
    public static string GetSavePath()
    {
        var cache = UtilityCache.Current;
        if (string.IsNullOrEmpty(cache.sSavePath))
        {
            cache.sSavePath = Application.persistentDataPath + "/";
        }

        return cache.sSavePath;
    }

    /// <summary>Null for an absent or empty text; otherwise the text without carriage returns.</summary>
    public static string? CorrectString(string? input) => APIExtention.CorrectString(input);

    /// <summary>The shuffle in which every element leaves its place (see <see cref="APIExtention.Shuffle{T}"/>).</summary>
    public static void Shuffle<T>(IList<T> list) => APIExtention.Shuffle(list);

    /// <summary>A uniform shuffle walking forwards: for i from 0 to n − 2, swap i with a j drawn in i … n − 1.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        var random = GameRandom.Current;
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Seconds, rounded up to whole seconds, as "hh:mm:ss".</summary>
    public static string TimeFormat(float time)
    {
        var total = (long)Math.Ceiling(time);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", total / 3600, total % 3600 / 60, total % 60);
    }

    public static DateTime GetCurrentTime() => DateTime.UtcNow;

    public static DateTime GetCurrentDate() => DateTime.UtcNow.Date;

    /// <summary>Milliseconds since the calendar's first day (year 1), UTC.</summary>
    public static long GetCurrentTimeMillisecond() => DateTime.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Seconds since the calendar's first day (year 1), UTC.</summary>
    public static long GetCurrentTimeSecond() => DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>value1 + (value2 − value1) × amount, not clamped.</summary>
    public static float Lerp(float value1, float value2, float amount) => value1 + ((value2 - value1) * amount);

    /// <summary>The application version as a number (1.2.3 → 123, 1.10.0 → 200), computed once.</summary>
    public static int GetVersionNumber()
    {
        var cache = UtilityCache.Current;
        if (cache.sVersionNumber < 0)
        {
            cache.sVersionNumber = VersionNumberOf(Application.version);
        }

        return cache.sVersionNumber;
    }

    /// <summary>Sums each dot-separated part × 10 to the power of its place from the last; a part's leading digits count.</summary>
    public static int VersionNumberOf(string? version)
    {
        if (string.IsNullOrEmpty(version))
        {
            return 0;
        }

        var parts = version.Split('.');
        var total = 0;
        var scale = 1;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            var part = parts[i].Trim();
            var digits = 0;
            while (digits < part.Length && char.IsAsciiDigit(part[digits]))
            {
                digits++;
            }

            if (digits > 0 && int.TryParse(part.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                total += value * scale;
            }

            scale *= 10;
        }

        return total;
    }

    /// <summary>The last path segment of <paramref name="url"/> without its query; null when it has no "/".</summary>
    public static string? GetUrlFilename(string? url)
    {
        if (url is null)
        {
            return null;
        }

        var query = url.IndexOf('?', StringComparison.Ordinal);
        var path = query >= 0 ? url[..query] : url;
        var slash = path.LastIndexOf('/');
        return slash < 0 ? null : path[(slash + 1)..];
    }

    /// <summary>Whether the machine has a network.</summary>
    public static bool HasInternet() => InternetProbe.Current.Check();

    /// <summary>As <see cref="HasInternet"/>, tested again only when 3 s of real time have passed since the last test.</summary>
    public static bool DelayHasInternet()
    {
        var cache = UtilityCache.Current;
        var now = Time.realtimeSinceStartup;
        if (now - cache.sLastInternetCheckTime >= InternetRecheckSeconds)
        {
            cache.sLastInternetCheckTime = now;
            cache.sLastInternetState = HasInternet();
        }

        return cache.sLastInternetState;
    }

    /// <summary>The first IPv4 address of this host's name, or the empty text.</summary>
    public static string GetLocalIPAddress()
    {
        try
        {
            foreach (var address in Dns.GetHostEntry(Dns.GetHostName()).AddressList)
            {
                if (address.AddressFamily == AddressFamily.InterNetwork)
                {
                    return address.ToString();
                }
            }
        }
        catch (SocketException)
        {
            // The host name does not resolve: no address to give.
        }

        return string.Empty;
    }

    /// <summary><paramref name="value"/> rounded to <paramref name="fractNum"/> decimal places.</summary>
    public static float NormalizeFloat(float value, int fractNum) => (float)Math.Round(value, Math.Clamp(fractNum, 0, 15));

    /// <summary>The angle in degrees between the vectors, negative when vec2 lies left of vec1 (relative to up × vec1).</summary>
    public static float AngleInDeg(Vector3 vec1, Vector3 vec2)
    {
        var referenceRight = Vector3.Cross(Vector3.UnitY, vec1);
        return Angle(vec1, vec2) * Mathf.Sign(Vector3.Dot(vec2, referenceRight));
    }

    /// <summary>The angle in degrees between a and b, signed by their cross product's direction relative to n.</summary>
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n) =>
        Angle(a, b) * Mathf.Sign(Vector3.Dot(n, Vector3.Cross(a, b)));

    /// <summary>
    /// The screen point of a world position; one behind the camera (along its viewing axis, +z) is
    /// first brought just in front of it.
    /// </summary>
    public static Vector3 WorldToScreenPointProjected(Camera camera, Vector3 worldPos)
    {
        var forward = Vector3.UnitZ;
        var fromCamera = worldPos - camera.transform.position;
        var distance = Vector3.Dot(forward, fromCamera);
        if (distance <= 0f)
        {
            worldPos = camera.transform.position + (fromCamera - (forward * distance * 1.01f));
        }

        return camera.WorldToScreenPoint(worldPos);
    }

    /// <summary>True for an object outside the loaded scene content (a template).</summary>
    public static bool IsPrefab(GameObject obj) => obj.scene is null || obj.scene.rootCount == 0;

    /// <summary>
    /// Gives <paramref name="to"/> the anchors, anchored position and size of <paramref name="from"/>; its
    /// pivot stays its own. Under parents of one size the two rectangles then cover the same place.
    /// </summary>
    public static void CopyRectTransform(RectTransform from, RectTransform to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.Set(from.anchorMin, from.anchorMax, to.pivot, from.anchoredPosition, from.sizeDelta);
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time, then calls <paramref name="callback"/>.</summary>
    public static IEnumerator CRDelayFunction(float time, Action? callback)
    {
        yield return new WaitForSeconds(time);
        callback?.Invoke();
    }

    /// <summary>
    /// Downloads a spreadsheet tab as CSV: the body on status 200, else the empty text. It does not block
    /// the frame: await it (or poll the task from a routine). Failures are logged on the main thread.
    /// </summary>
    public static Task<string> GetGoogleSheetCSVData(string fileId, string sheetId, CancellationToken cancellationToken = default) =>
        GetGoogleSheetCSVData(SharedHttp, fileId, sheetId, cancellationToken);

    internal static async Task<string> GetGoogleSheetCSVData(HttpClient http, string fileId, string sheetId, CancellationToken cancellationToken)
    {
        var log = MainThreadDispatcher.Current;
        var address = GoogleSheetAddress(fileId, sheetId);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/csv"));
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            timeout.CancelAfter(DownloadTimeout);
            using var response = await http.SendAsync(request, timeout.Token).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                log.Write(LogLevel.Warning, $"GetGoogleSheetCSVData : sheet {sheetId} answered {(int)response.StatusCode}");
                return string.Empty;
            }

            return await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException)
        {
            log.Write(LogLevel.Warning, $"GetGoogleSheetCSVData : sheet {sheetId} could not be downloaded: {ex.Message}");
            return string.Empty;
        }
    }

    /// <summary>The CSV export address of a tab; the ids are escaped so they cannot change the address's shape.</summary>
    internal static Uri GoogleSheetAddress(string fileId, string sheetId)
    {
        var document = string.Format(CultureInfo.InvariantCulture, UtilityCache.Current.GoogleSheetExportAddress, Uri.EscapeDataString(fileId));
        return new Uri(document + "?format=csv&gid=" + Uri.EscapeDataString(sheetId));
    }

    /// <summary>Both present, equally long and equal element by element.</summary>
    public static bool CompareArray<T>(T[]? arrayA, T[]? arrayB)
    {
        if (arrayA is null || arrayB is null || arrayA.Length != arrayB.Length)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < arrayA.Length; i++)
        {
            if (!comparer.Equals(arrayA[i], arrayB[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Copies the public fields and writable public properties (except "name") of <paramref name="original"/>
    /// onto the component of the same kind on <paramref name="destination"/>, adding one if missing.
    /// </summary>
    public static T CopyComponent<T>(T original, GameObject destination)
        where T : Component
    {
        var type = original.GetType();
        var copy = (T)(destination.GetComponent(type) ?? destination.AddComponent(type));
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(copy, field.GetValue(original));
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || !property.CanRead || property.Name == "name" || property.GetIndexParameters().Length > 0
                || property.SetMethod is not { IsPublic: true })
            {
                continue;
            }

            try
            {
                property.SetValue(copy, property.GetValue(original));
            }
            catch (TargetInvocationException)
            {
                // A property that refuses the value on this object is left as it is.
            }
        }

        return copy;
    }

    /// <summary>The name of the single member of an anonymous record, from its type: <c>GetParameterNameFast(new { speed })</c> is "speed".</summary>
    public static string GetParameterNameFast<T>(T item)
        where T : class
    {
        var properties = typeof(T).GetProperties();
        return properties.Length > 0 ? properties[0].Name : string.Empty;
    }

    /// <summary>The same, read from the record's text form "{ speed = 3 }".</summary>
    public static string GetParameterNameSlow<T>(T item)
        where T : class
    {
        var text = item.ToString() ?? string.Empty;
        var open = text.IndexOf('{', StringComparison.Ordinal);
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        return open < 0 || equals < open ? string.Empty : text[(open + 1)..equals].Trim();
    }

    public static TValue GetValueOrDefault<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>A new array of <paramref name="length"/>, copied from <paramref name="input"/> and padded with <paramref name="defaultValue"/>.</summary>
    public static T[] ResizeArray<T>(T[]? input, int length, T defaultValue)
    {
        var result = new T[Math.Max(0, length)];
        var copied = input is null ? 0 : Math.Min(input.Length, result.Length);
        if (copied > 0)
        {
            Array.Copy(input!, result, copied);
        }

        for (var i = copied; i < result.Length; i++)
        {
            result[i] = defaultValue;
        }

        return result;
    }

    /// <summary>The desktop build is never an Android phone.</summary>
    public static bool IsAndroid() => false;

    /// <summary>The desktop build is never an iPhone.</summary>
    public static bool IsIOS() => false;

    /// <summary>No phone package manager on the desktop: no package counts as installed.</summary>
    public static bool IsAppInstalled(string bundleID) => false;

    private static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * (180f / MathF.PI);
    }
}
