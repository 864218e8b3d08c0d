namespace Vornal.Game.Promo;

/// <summary>
/// The catalogue this build ships: the maker's other games, with pictures under "content/Promo/" so the
/// promotion shows something real without a network. The remote "moregameInfor" record replaces it.
/// </summary>
public static class PromoDefaults
{
    public static MoregameInfors Catalogue() => new()
    {
        Moregames =
        {
            Game("Lantern Drift", "com.quillmoss.lanterndrift", "lantern_drift", feature: true),
            Game("Pebble Pals", "com.quillmoss.pebblepals", "pebble_pals"),
            Game("Sky Kite Rush", "com.quillmoss.skykiterush", "sky_kite_rush", portrait: true),
            Game("Bubble Burrow", "com.quillmoss.bubbleburrow", "bubble_burrow"),
        },
    };

    private static MoregameInfor Game(string name, string package, string picture, bool feature = false, bool portrait = false) => new()
    {
        GameName = name,
        GameLink = package,
        IconLink = "Promo/" + picture + "_icon.png",
        FullLink = "Promo/" + picture + "_full.png",
        FullPortraitLink = portrait ? "Promo/" + picture + "_portrait.png" : string.Empty,
        Portrait = portrait,
        Feature = feature,
    };
}
