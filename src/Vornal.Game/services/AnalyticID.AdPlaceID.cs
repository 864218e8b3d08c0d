namespace Vornal.Game.Services;

/// <summary>
/// The ad placements every ad request and its analytics events name; a
/// placement's member name is the value the ad events report.
/// </summary>
public static partial class AnalyticID
{
    /// <summary>Where an interstitial is asked for.</summary>
    public enum InterPlaceID
    {
        None = 0,
        SPL = 1,
        GameOver = 2,
        Win = 3,
        BackHome = 4,
        Lose = 5,
        Replay = 6,
        BackHomeRevive = 7,
    }

    /// <summary>Where a rewarded video is asked for.</summary>
    public enum RewardPlaceID
    {
        None = 0,
        GetCoinAds = 1,
        GetDiamondAds = 2,
        SpinAds = 3,
        X2SpinReward = 4,
        X2DailyReward = 5,
        SkipLevel = 6,
        X2RewardLosePopup = 7,
        Revive = 8,
        GetHeartAds = 9,
        GetItemAdsIngameHeart = 10,
        GetItemAdsIngameMagnet = 11,
        SkipLevelHome = 12,
        x2CoinHome = 13,
        GetSkinHome = 14,
        TrySkinHome = 15,
        GetSkinShop = 16,
        TrySkinShop = 17,
        GetSkinRescue = 18,
        LotteryOpenBoxAds = 19,
        GetAdsPersonal = 20,
    }

    /// <summary>Where a banner is asked for (the game always passes <see cref="None"/>).</summary>
    public enum BannerPlaceID
    {
        None = 0,
        PausePanel = 1,
        HomePanel = 2,
    }
}
