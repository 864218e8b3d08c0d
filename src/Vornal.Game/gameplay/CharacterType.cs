namespace Vornal.Game.Gameplay;

/// <summary>The character's movement mode. The numbers are stored in levels; keep them.</summary>
public enum CharacterType
{
    Normal = 0,
    NormalSwitchTopBottom = 1,
    SwitchTopBottomType1 = 2,
    SwitchTopBottomType2 = 3,
    Jetpack = 4,
    Flappy = 5,
    JetpackUnlimited = 6,
    SwitchTopBottomType3 = 7,
}
