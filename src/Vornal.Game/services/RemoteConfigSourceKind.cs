namespace Vornal.Game.Services;

/// <summary>Where remote configuration values are fetched from.</summary>
public enum RemoteConfigSourceKind
{
    /// <summary>No source: the records stay at their defaults.</summary>
    None = 0,
    Url = 1,
    File = 2,

    /// <summary>A source that was set but cannot be used (its reason is kept).</summary>
    Invalid = 3,
}
