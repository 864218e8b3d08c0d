namespace Vornal.Game.Frame;

/// <summary>One game of the cross-promotion file.</summary>
public sealed class MoreGameInfo
{
    /// <summary>The store package name.</summary>
    public string bundleID = string.Empty;

    /// <summary>The display name.</summary>
    public string name = string.Empty;

    /// <summary>Address of the icon picture.</summary>
    public string icon = string.Empty;

    /// <summary>Address of the cover picture.</summary>
    public string cover = string.Empty;
}
