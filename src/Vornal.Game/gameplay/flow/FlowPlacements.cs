namespace Vornal.Game;

/// <summary>The ad placements the play names.</summary>
public static class FlowPlacements
{
    /// <summary>Interstitial after a completed level.</summary>
    public const string InterWin = "Win";

    public const string RewardItemHeart = "GetItemAdsIngameHeart";

    public const string RewardItemMagnet = "GetItemAdsIngameMagnet";
}
