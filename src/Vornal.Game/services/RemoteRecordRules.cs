using System.Globalization;

namespace Vornal.Game;

/// <summary>
/// What makes a parsed remote record usable. A record that fails its rule is refused whole and its
/// default copy stays in force. Lists sent as JSON null become empty, so readers never meet a null list.
/// </summary>
public static class RemoteRecordRules
{
    public static string? GameRemote(GameRemote record) => null;

    /// <summary>The three lists are parallel and at least one slice can be chosen.</summary>
    public static string? SpinConfig(SpinConfig record)
    {
        if (record.ListTypeSpin is not { Count: > 0 } types)
        {
            return "ListTypeSpin has no slices";
        }

        if (record.ListValueSpin is null || record.ListValueSpin.Count < types.Count)
        {
            return "ListValueSpin has fewer entries than ListTypeSpin";
        }

        if (record.ListPercentageSpin is null || record.ListPercentageSpin.Count < types.Count)
        {
            return "ListPercentageSpin has fewer entries than ListTypeSpin";
        }

        var sum = 0f;
        for (var i = 0; i < types.Count; i++)
        {
            if (types[i] < (int)ItemResourceType.Coin || types[i] > (int)ItemResourceType.Skin)
            {
                return "ListTypeSpin[" + i.ToString(CultureInfo.InvariantCulture) + "] is no reward kind";
            }

            var weight = record.ListPercentageSpin[i];
            if (!float.IsFinite(weight) || weight < 0f)
            {
                return "ListPercentageSpin[" + i.ToString(CultureInfo.InvariantCulture) + "] is not a weight";
            }

            sum += weight;
        }

        return sum > 0f ? null : "every slice weighs 0";
    }

    public static string? IAPConfig(IAPConfig record) =>
        string.IsNullOrWhiteSpace(record.removeadsid) ? "no removeadsid" : null;

    public static string? DailyRewardConfig(DailyRewardConfig record) => null;

    public static string? SkinShop2(SkinShop2 record)
    {
        if (record.SkinCoinsPrice is not { Count: > 0 } prices)
        {
            return "no SkinCoinsPrice";
        }

        foreach (var price in prices)
        {
            if (price < 0)
            {
                return "a negative SkinCoinsPrice";
            }
        }

        return null;
    }

    public static string? LotteryConfig(LotteryConfig record)
    {
        record.LevelShowLottery ??= [];
        return null;
    }

    public static string? PersonalConfig(PersonalConfig record) => null;
}
