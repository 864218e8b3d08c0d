namespace Vornal.Game.Ads;

/// <summary>One of the house ads the local ad network serves: the game's own skins and features, on a background colour with a call to action in a colour that stands out on it.</summary>
public sealed record HouseAdCreative(string Id, string Title, string Line, string Skin, uint Background, uint Action)
{
    /// <summary>The creatives, served in turn.</summary>
    public static readonly HouseAdCreative[] All =
    [
        new("skins", "NEW SKINS!", "32 heroes to collect in the skin shop", "skin_7", 0x8E5CFF, 0x3CCB5A),
        new("wheel", "SPIN TO WIN", "A free spin of the Lucky Wheel every few hours", "skin_12", 0xFF9F1C, 0x3D8BFF),
        new("rescue", "RESCUE YOUR FRIENDS", "Open the cages and win rescue skins", "skin_20", 0x3CCB5A, 0xFF9F1C),
        new("daily", "DAILY GIFTS", "Seven days of rewards, a bigger one each day", "skin_3", 0x3D8BFF, 0x3CCB5A),
        new("jetpack", "FLY THE JETPACK", "Gates switch your hero into eight movement modes", "skin_27", 0xFF4D5E, 0x2B2F4A),
    ];

    /// <summary>The creative of this id, else the first.</summary>
    public static HouseAdCreative Find(string id)
    {
        foreach (var creative in All)
        {
            if (creative.Id == id)
            {
                return creative;
            }
        }

        return All[0];
    }
}
