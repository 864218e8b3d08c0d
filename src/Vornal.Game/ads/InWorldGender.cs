namespace Vornal.Game.Ads;

/// <summary>The player's gender as told to the in-world ad network.</summary>
public enum InWorldGender
{
    Unknown = 0,
    Female = 1,
    Male = 2,
}
