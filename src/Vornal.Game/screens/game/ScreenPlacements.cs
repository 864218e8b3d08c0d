namespace Vornal.Game.Screens.Game;

/// <summary>The texts of the in-game popups.</summary>
public static class ScreenPlacements
{
    public const string ComingSoon = "comming soon";
}
