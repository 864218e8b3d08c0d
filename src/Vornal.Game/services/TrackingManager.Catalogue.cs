using System.Globalization;

namespace Vornal.Game.Services;

/// <summary>The game's analytics events by name, so each is spelt in one place.</summary>
public sealed partial class TrackingManager
{
    public const string ScreenAppear = "screen_appear";
    public const string ScreenFollow = "screen_follow";
    public const string SkinTracking = "skin_tracking";
    public const string InterstitialAd = "InterstitialAd";
    public const string RewardVideoAd = "RewardVideoAd";
    public const string BannerAd = "BannerAd";

    private static readonly string[] SelectedKeys = ["use_skin"];
    private static readonly string[] CoinKeys = ["coin_skin", "use_skin"];
    private static readonly string[] VideoKeys = ["get_skin", "use_skin"];
    private static readonly string[] TryKeys = ["try_skin", "use_skin"];
    private static readonly string[] RescueKeys = ["rescue_skin", "use_skin"];
    private static readonly string[] WheelKeys = ["get_skin", "use_skin", "get_skin_spin"];
    private static readonly string[] DailyKeys = ["get_skin", "use_skin", "get_skin_daily"];
    private static readonly string[] StarterKeys = ["get_skin", "use_skin", "get_skin_starter"];
    private static readonly string[] SubscriptionKeys = ["get_skin", "get_skin_sub"];

    /// <summary>Sends <paramref name="eventName"/> with one text parameter.</summary>
    public void TrackEvent(string eventName, string parameter, string value) =>
        TrackEvent(eventName, new Dictionary<string, object>(1) { [parameter] = value });

    /// <summary>"screen_appear" with "screenID" = the screen's name.</summary>
    public void TrackScreenAppear(AnalyticID.ScreenID screen) => TrackEvent(ScreenAppear, "screenID", screen.ToString());

    /// <summary>"screen_follow": the screen's name = the button's name.</summary>
    public void TrackScreenFollow(AnalyticID.ScreenID screen, AnalyticID.ButtonID button) => TrackEvent(ScreenFollow, screen.ToString(), button.ToString());

    /// <summary>"screen_follow" of a sound, music or vibration switch: "Popup_settings" = "sfx_on", "music_off", ….</summary>
    public void TrackSettingSwitch(string value) => TrackEvent(ScreenFollow, nameof(AnalyticID.ScreenID.Popup_settings), value);

    /// <summary>"lv_start_" + the level index: the first start of a level.</summary>
    public void TrackLevelStart(int levelIndex) => TrackEvent("lv_start_" + levelIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>"lv_com_" + the level index: a level won.</summary>
    public void TrackLevelComplete(int levelIndex) => TrackEvent("lv_com_" + levelIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>"lv_lose_" + the level index: the character died.</summary>
    public void TrackLevelLose(int levelIndex) => TrackEvent("lv_lose_" + levelIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>"lv_revive_" + the level index: revived by a rewarded video.</summary>
    public void TrackLevelRevive(int levelIndex) => TrackEvent("lv_revive_" + levelIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>"InterstitialAd" with <paramref name="adEvent"/> ("AdRequest", "AdDisplayed", "AdClicked", "AdHidden", "AdFailedToDisplay", "AdLoadFailed") = the placement.</summary>
    public void TrackInterstitial(string adEvent, string placement) => TrackEvent(InterstitialAd, adEvent, placement);

    /// <summary>"RewardVideoAd" with <paramref name="adEvent"/> (the interstitial's events and "AdCompleted") = the placement.</summary>
    public void TrackRewardVideo(string adEvent, string placement) => TrackEvent(RewardVideoAd, adEvent, placement);

    /// <summary>"BannerAd" with "AdLoadFailed" = the placement.</summary>
    public void TrackBannerLoadFailed(string placement) => TrackEvent(BannerAd, "AdLoadFailed", placement);

    /// <summary>"IAP" with the product identifier = "COMPLETED" or "FAILED".</summary>
    public void TrackPurchase(string productId, bool completed) => TrackEvent("IAP", productId, completed ? "COMPLETED" : "FAILED");

    /// <summary>"Moregame_Click" with "GameName" = the promoted game.</summary>
    public void TrackMoregameClick(string gameName) => TrackEvent("Moregame_Click", "GameName", gameName);

    /// <summary>"Moregame_Impression" with "GameName" = the promoted game.</summary>
    public void TrackMoregameImpression(string gameName) => TrackEvent("Moregame_Impression", "GameName", gameName);

    /// <summary>
    /// The "skin_tracking" events of one occasion, one per key in order, each with the skin identifier: as
    /// decimal text, or as an integer for the starter pack and the subscription.
    /// </summary>
    public void TrackSkin(SkinTrackingOccasion occasion, int skinId)
    {
        var keys = occasion switch
        {
            SkinTrackingOccasion.Selected => SelectedKeys,
            SkinTrackingOccasion.BoughtWithCoins => CoinKeys,
            SkinTrackingOccasion.GotByVideo => VideoKeys,
            SkinTrackingOccasion.TriedByVideo => TryKeys,
            SkinTrackingOccasion.Rescued => RescueKeys,
            SkinTrackingOccasion.WonOnWheel => WheelKeys,
            SkinTrackingOccasion.DailyReward => DailyKeys,
            SkinTrackingOccasion.StarterPack => StarterKeys,
            SkinTrackingOccasion.Subscription => SubscriptionKeys,
            _ => throw new ArgumentOutOfRangeException(nameof(occasion), occasion, null),
        };
        var asInteger = occasion is SkinTrackingOccasion.StarterPack or SkinTrackingOccasion.Subscription;
        object value = asInteger ? skinId : skinId.ToString(CultureInfo.InvariantCulture);
        foreach (var key in keys)
        {
            TrackEvent(SkinTracking, new Dictionary<string, object>(1) { [key] = value });
        }
    }
}
