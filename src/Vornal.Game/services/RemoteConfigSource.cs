namespace Vornal.Game.Services;

/// <summary>The one place remote configuration values come from: an http(s) address or a local file.</summary>
public sealed record RemoteConfigSource(RemoteConfigSourceKind Kind, string Location, string Origin)
{
    public static readonly RemoteConfigSource None = new(RemoteConfigSourceKind.None, string.Empty, "build");

    /// <summary>
    /// The source named by <paramref name="text"/>: an http or https address, else a file path (relative to
    /// <paramref name="dataPath"/>). Without a text, the data folder's <see cref="ServiceSettings.RemoteConfigFileName"/>
    /// when it exists. Other address schemes are refused, so a setting never makes the game open anything but a web address or a file.
    /// </summary>
    public static RemoteConfigSource Resolve(string? text, string origin, string dataPath)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            var local = Path.Combine(dataPath, ServiceSettings.RemoteConfigFileName);
            return File.Exists(local) ? new RemoteConfigSource(RemoteConfigSourceKind.File, local, "data folder") : None;
        }

        text = text.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && text.Contains("://", StringComparison.Ordinal))
        {
            return uri.Scheme is "http" or "https"
                ? new RemoteConfigSource(RemoteConfigSourceKind.Url, uri.AbsoluteUri, origin)
                : new RemoteConfigSource(RemoteConfigSourceKind.Invalid, text, origin + ": only http and https addresses are fetched");
        }

        return new RemoteConfigSource(RemoteConfigSourceKind.File, Path.GetFullPath(text, dataPath), origin);
    }

    /// <summary>The source as the log names it.</summary>
    public string Describe() => Kind switch
    {
        RemoteConfigSourceKind.Url => $"{Location} ({Origin})",
        RemoteConfigSourceKind.File => $"file {Location} ({Origin})",
        RemoteConfigSourceKind.Invalid => Location,
        _ => "no remote source",
    };
}
