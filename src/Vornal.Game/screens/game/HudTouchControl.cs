namespace Vornal.Game.Screens.Game;

/// <summary>Which control a touch button of the heads-up display holds.</summary>
public enum HudTouchControl
{
    Left = 0,
    Right = 1,
    Jump = 2,
}
