namespace Vornal.Game;

/// <summary>The ad placements and attribution tokens the play names.</summary>
public static class FlowPlacements
{
    /// <summary>Interstitial after a completed level.</summary>
    public const string InterWin = "Win";

    public const string RewardItemHeart = "GetItemAdsIngameHeart";

    public const string RewardItemMagnet = "GetItemAdsIngameMagnet";

    public const string TokenLevel1Start = "lv1_start";

    public const string TokenLevelCompleted = "lv1_completed";
}
