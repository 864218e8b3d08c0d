using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Screens.Effects;

/// <summary>Adds a flown reward to the profile (which saves) and tells the bound counters.</summary>
public static class RewardBalance
{
    /// <summary>
    /// Adds <paramref name="amount"/> of <paramref name="kind"/> to the profile and posts
    /// <see cref="EventID.UpdateData"/> (and <see cref="EventID.CheckMagnet"/> after magnet seconds).
    /// False, with a log line, when there is no profile or the kind is no balance.
    /// </summary>
    public static bool Add(ItemResourceType kind, int amount)
    {
        var data = GameData.instance;
        if (data is null)
        {
            Debug.LogWarning($"No profile to add {amount} {kind} to");
            return false;
        }

        switch (kind)
        {
            case ItemResourceType.Coin:
                data.Coin += amount;
                break;
            case ItemResourceType.Diamond:
                data.Diamond += amount;
                break;
            case ItemResourceType.Heart:
                data.Heart += amount;
                break;
            case ItemResourceType.Magnet:
                data.MagnetTime += amount;
                break;
            default:
                Debug.LogWarning($"A reward flight cannot grant {kind}");
                return false;
        }

        EventDispatcher.PostEvent(EventID.UpdateData);
        if (kind == ItemResourceType.Magnet)
        {
            EventDispatcher.PostEvent(EventID.CheckMagnet);
        }

        return true;
    }

    /// <summary>The collect sound of a kind's arrival.</summary>
    public static string SoundOf(ItemResourceType kind) => kind switch
    {
        ItemResourceType.Coin => "CollectCoin",
        ItemResourceType.Heart => "HeartFly",
        _ => "CollectDiamond",
    };

    /// <summary>The pooled flying icon of a kind (coin icons for a kind with none).</summary>
    public static NamePrefabPool IconOf(ItemResourceType kind) => kind switch
    {
        ItemResourceType.Diamond => NamePrefabPool.DiamondUIPrefab,
        ItemResourceType.Heart => NamePrefabPool.HeartUIPrefab,
        ItemResourceType.Magnet => NamePrefabPool.MagnetUIPrefab,
        _ => NamePrefabPool.CoinUIPrefab,
    };

    public static void Shot(string sound)
    {
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot(sound);
        }
    }
}
