using System.Globalization;
using Vornal.Game.Data;

namespace Vornal.Game.Services;

/// <summary>
/// What makes a parsed remote record usable. A record that fails its rule is refused whole and its
/// default copy stays in force. Lists sent as JSON null become empty, so readers never meet a null list.
/// A row of FirebaseRemote.rows.json names its record's rule here; a record without one gets the general
/// rule below: its first field must be there, when it is a text or a list.
/// </summary>
public static class RemoteRecordRules
{
    /// <summary>The rule of a record without one of its own whose first field is a number or a switch, which is never absent.</summary>
    public static string? NothingToCheck<T>(T record) => null;

    /// <summary>The rule of a record without one of its own whose first field is a text: the text must be there.</summary>
    public static string? Has(string? value, string name) => string.IsNullOrEmpty(value) ? "no " + name : null;

    /// <summary>The rule of a record without one of its own whose first field is a list: the list must have entries.</summary>
    public static string? Has<T>(List<T>? value, string name) => value is { Count: > 0 } ? null : "no " + name;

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
}
