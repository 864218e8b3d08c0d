namespace Vornal.Game.Ads;

/// <summary>The player's age group as told to the in-world ad network.</summary>
public enum InWorldAgeSegment
{
    Unknown = 0,
    Under18 = 1,
    Adult = 2,
}
