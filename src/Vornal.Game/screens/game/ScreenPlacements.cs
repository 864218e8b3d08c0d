namespace Vornal.Game;

/// <summary>The ad placements, analytics names and texts of the in-game popups.</summary>
public static class ScreenPlacements
{
    public const string InterBackHome = "BackHome";
    public const string InterReplay = "Replay";
    public const string InterBackHomeRevive = "BackHomeRevive";
    public const string RewardSkipLevel = "SkipLevel";
    public const string RewardRevive = "Revive";

    public const string ComingSoon = "comming soon";
}
