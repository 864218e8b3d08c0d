/*
 * Turns a placement into its name by indexing a string table built once per enumeration when the
 * type is initialised, and formats the value itself only when it lies outside that table.
 */
using Vornal.Game.Services;

namespace Vornal.Game.Ads;

/// <summary>The placements' member names, made once, so an ad request never formats an enumeration.</summary>
public static class AdPlaceNames
{
    private static readonly string[] Inter = Names<AnalyticID.InterPlaceID>();
    private static readonly string[] Reward = Names<AnalyticID.RewardPlaceID>();
    private static readonly string[] Banner = Names<AnalyticID.BannerPlaceID>();

    public static string Of(AnalyticID.InterPlaceID place) => Pick(Inter, (int)place, place);

    public static string Of(AnalyticID.RewardPlaceID place) => Pick(Reward, (int)place, place);

    public static string Of(AnalyticID.BannerPlaceID place) => Pick(Banner, (int)place, place);

    /// <summary>
    /// The numeric value is used as the table position, which matches only while members run 0, 1,
    /// 2 and so on without gaps or duplicates. With three members, 2 reads names[2], while 3 or -1
    /// goes to ToString instead of throwing.
    /// </summary>
    private static string Pick<T>(string[] names, int index, T place)
        where T : struct, Enum => index >= 0 && index < names.Length ? names[index] : place.ToString();

    private static string[] Names<T>()
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new string[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            names[i] = values[i].ToString();
        }

        return names;
    }
}
