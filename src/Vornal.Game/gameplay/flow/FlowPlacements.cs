namespace Vornal.Game;

/// <summary>The ad placements and attribution tokens the play names.</summary>
public static class FlowPlacements
{
    /// <summary>Interstitial after a completed level.</summary>
    public const string InterWin = "Win";

    public const string RewardItemHeart = "GetItemAdsIngameHeart";

    public const string RewardItemMagnet = "GetItemAdsIngameMagnet";

    /// <summary>The toast shown when a rewarded video is asked for and none is ready.</summary>
    public const string VideoUnavailable = "Video Ads are unavailable at the moment";

    public const string TokenLevel1Start = "lv1_start";

    public const string TokenLevelCompleted = "lv1_completed";
}
