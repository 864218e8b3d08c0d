namespace Vornal.Game.Promo;

/// <summary>One promoted game of the catalogue; the fields are the remote record's keys, in order.</summary>
public sealed class MoregameInfor
{
    /// <summary>Name shown and sent to analytics.</summary>
    public string GameName = string.Empty;

    /// <summary>Address of the icon picture (a web address, or a picture shipped under "Promo/").</summary>
    public string IconLink = string.Empty;

    /// <summary>Store link: a full store product-page address or only the package name.</summary>
    public string GameLink = string.Empty;

    /// <summary>Address of the landscape full-screen picture.</summary>
    public string FullLink = string.Empty;

    /// <summary>Address of the portrait full-screen picture.</summary>
    public string FullPortraitLink = string.Empty;

    /// <summary>Tracking link; when set, the full-screen promotion opens it instead of the store page.</summary>
    public string AdjustLink = string.Empty;

    /// <summary>The game's full-screen picture is the portrait one.</summary>
    public bool Portrait;

    /// <summary>Preferred as the featured game.</summary>
    public bool Feature;
}
