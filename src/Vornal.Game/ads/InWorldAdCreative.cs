using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>One house ad an in-world surface shows: two lines of text on a coloured screen.</summary>
public sealed record InWorldAdCreative(string headline, string subline, Color screen, Color accent)
{
    /// <summary>The game's own ads, shown in turn.</summary>
    public static IReadOnlyList<InWorldAdCreative> HouseAds { get; } =
    [
        new("TRY THE JETPACK!", "Fly past every saw", UIPalette.Primary, UIPalette.Gold),
        new("SPIN THE WHEEL", "A free spin every day", UIPalette.Purple, UIPalette.Gold),
        new("32 SKINS", "Find them all in the shop", UIPalette.Accent, UIPalette.Cream),
        new("RESCUE FRIENDS", "Open the cages!", UIPalette.Success, UIPalette.Cream),
    ];
}
