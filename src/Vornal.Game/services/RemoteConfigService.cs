using System.Globalization;
using System.Net;

namespace Vornal.Game.Services;

/// <summary>
/// The game's remote configuration: registered defaults, one fetch from its <see cref="Source"/> (an HTTP
/// GET with a time-out, or a file read, both off the frame), and activation of the fetched values.
/// <see cref="GetString"/> answers the activated value of a key, else its registered default, else null.
/// The fetch finishes on a worker; the values it publishes are read on the main thread after it says so.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>The largest answer read; anything longer is a failed fetch.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    private static readonly HttpClient SharedHttp = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    private readonly HttpClient _http;
    private volatile IReadOnlyDictionary<string, string>? _fetched;
    private volatile IReadOnlyDictionary<string, string>? _active;
    private volatile IReadOnlyDictionary<string, string> _defaults = new Dictionary<string, string>();
    private volatile RemoteConfigInfo _info = RemoteConfigInfo.NotFetched;

    public RemoteConfigService(RemoteConfigSource source, TimeSpan timeout, HttpClient? http = null)
    {
        Source = source;
        Timeout = timeout;
        _http = http ?? SharedHttp;
    }

    public RemoteConfigSource Source { get; }

    public TimeSpan Timeout { get; }

    public RemoteConfigInfo Info => _info;

    /// <summary>True once fetched values have been activated.</summary>
    public bool HasActivatedValues => _active is not null;

    /// <summary>
    /// Fetches every value from the source. Values are never cached between runs, so any expiration is a
    /// fresh fetch. The task faults with <see cref="RemoteFetchException"/> when nothing usable came back;
    /// <see cref="Info"/> says what happened either way.
    /// </summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        _info = _info with { LastFetchStatus = RemoteFetchStatus.Pending };
        try
        {
            var body = await ReadSourceAsync().ConfigureAwait(false);
            _fetched = RemoteValuesDocument.Parse(body);
            _info = new RemoteConfigInfo(RemoteFetchStatus.Success, RemoteFetchFailureReason.Unknown, DateTime.MinValue, DateTime.Now, Source.Describe());
        }
        catch (Exception e) when (e is RemoteFetchException or HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            var detail = e is OperationCanceledException
                ? $"no answer within {Timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s"
                : e.Message;
            _info = new RemoteConfigInfo(RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, DateTime.MinValue, _info.FetchTime, detail);
            throw e as RemoteFetchException ?? new RemoteFetchException(detail, e);
        }
    }

    /// <summary>Puts the fetched values in force; false when there were none.</summary>
    public Task<bool> ActivateAsync()
    {
        var fetched = _fetched;
        if (fetched is null)
        {
            return Task.FromResult(false);
        }

        _active = fetched;
        _fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>Registers the values a key answers while no fetched value is in force.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            copy[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        }

        _defaults = copy;
        return Task.CompletedTask;
    }

    /// <summary>The activated value of <paramref name="key"/>, else its default, else null.</summary>
    public string? GetString(string key)
    {
        if (_active is { } active && active.TryGetValue(key, out var value))
        {
            return value;
        }

        return _defaults.TryGetValue(key, out var fallback) ? fallback : null;
    }

    /// <summary>True when <paramref name="key"/> has an activated (remote) value rather than a default.</summary>
    public bool IsRemoteValue(string key) => _active is { } active && active.ContainsKey(key);

    private async Task<string> ReadSourceAsync()
    {
        switch (Source.Kind)
        {
            case RemoteConfigSourceKind.Url:
                using (var cts = new CancellationTokenSource(Timeout))
                {
                    using var answer = await _http.GetAsync(Source.Location, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                    if (answer.StatusCode != HttpStatusCode.OK)
                    {
                        throw new RemoteFetchException($"{Source.Location} answered {(int)answer.StatusCode}");
                    }

                    return await answer.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                }

            case RemoteConfigSourceKind.File:
                using (var cts = new CancellationTokenSource(Timeout))
                {
                    var info = new FileInfo(Source.Location);
                    if (!info.Exists)
                    {
                        throw new RemoteFetchException($"{Source.Location} does not exist");
                    }

                    if (info.Length > MaxAnswerBytes)
                    {
                        throw new RemoteFetchException($"{Source.Location} is larger than {MaxAnswerBytes} bytes");
                    }

                    return await File.ReadAllTextAsync(Source.Location, cts.Token).ConfigureAwait(false);
                }

            case RemoteConfigSourceKind.Invalid:
                throw new RemoteFetchException(Source.Origin);

            default:
                throw new RemoteFetchException("no remote source is set");
        }
    }
}
