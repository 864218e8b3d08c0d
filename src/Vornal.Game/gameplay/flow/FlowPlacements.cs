namespace Vornal.Game;

/// <summary>The ad placements the play names.</summary>
public static class FlowPlacements
{
    /// <summary>Interstitial after a completed level.</summary>
    public const string InterWin = "Win";

    public const string RewardItemHeart = "GetItemAdsIngameHeart";

    public const string RewardItemMagnet = "GetItemAdsIngameMagnet";

    /// <summary>The toast shown when a rewarded video is asked for and none is ready.</summary>
    public const string VideoUnavailable = "Video Ads are unavailable at the moment";
}
