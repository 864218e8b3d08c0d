using Vornal.Game.Data;

namespace Vornal.Game.Services;

/// <summary>
/// The build's default copy of every remote configuration record: what the game plays with offline and
/// what the remote service answers until a designer changes a value. docs/economy.md gives the reasons.
/// Each call makes a fresh copy, so a caller may change it freely.
/// </summary>
public static class RemoteDefaults
{
    public const string ProductPrefix = "com.quillmoss.";

    public static GameRemote GameRemote() => new()
    {
        CoinGetInReward = 1500,
        HeartGetInReward = 2,
        MergeLevel = 3,
        StartLevelInter = 4,
        useAdverty = true,
    };

    public static SpinConfig SpinConfig() => new()
    {
        TimeResetSpin = 8,
        ListTypeSpin =
        [
            (int)ItemResourceType.Coin, (int)ItemResourceType.Heart, (int)ItemResourceType.Coin, (int)ItemResourceType.Magnet,
            (int)ItemResourceType.Coin, (int)ItemResourceType.Diamond, (int)ItemResourceType.Coin, (int)ItemResourceType.Skin,
        ],
        ListValueSpin = [1000, 1, 2500, 60, 5000, 5, 10000, 16],
        ListPercentageSpin = [30f, 15f, 20f, 12f, 10f, 6f, 5f, 2f],
        CoinOnUnlockedSkin = 5000,
    };

    public static IAPConfig IAPConfig() => new()
    {
        removeadsid = ProductPrefix + "remove_ads",
        coinpackads = ProductPrefix + "coin_pack_ads",
        heartpackads = ProductPrefix + "heart_pack_ads",
        starterpack = ProductPrefix + "starter_pack",
        subscription = ProductPrefix + "subscription",
        iapCoinValue = 50000,
        iapHeartValue = 10,
    };

    public static DailyRewardConfig DailyRewardConfig() => new()
    {
        DailySkinDay2 = 18,
        DailySkinDay5 = 22,
        DailySkinDay7 = 26,
        DailyGiftDay1 = 1000,
        DailyGiftDay2 = 3000,
        DailyGiftDay3 = 2,
        DailyGiftDay4 = 2000,
        DailyGiftDay5 = 5000,
        DailyGiftDay6 = 3,
        DailyGiftDay7 = 8000,
        HeartDay7 = 5,
    };

    /// <summary>Coin skins (16 to 31) climb from about three wins to about twenty; other skins are not sold for coins (0).</summary>
    public static SkinShop2 SkinShop2() => new()
    {
        SkinCoinsPrice =
        [
            0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0,
            10000, 12000, 14000, 16000, 18000, 20000, 24000, 28000,
            32000, 36000, 40000, 45000, 50000, 55000, 60000, 70000,
        ],
    };

    public static LotteryConfig LotteryConfig() => new()
    {
        MaxCountAdsRewardSkin = 6,
        CountWinShowLottery = 3,
        FreeLotteryFirstOpen = true,
        LevelShowLottery = [4, 8, 12, 18, 22, 28, 32, 38],
    };

    public static PersonalConfig PersonalConfig() => new() { TimeResetPersonal = 24 };
}
