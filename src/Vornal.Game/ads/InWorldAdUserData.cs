namespace Vornal.Game.Ads;

/// <summary>What the in-world ad network is told of the player; the game discloses nothing.</summary>
public sealed record InWorldAdUserData(InWorldAgeSegment ageSegment, InWorldGender gender)
{
    public static InWorldAdUserData NotDisclosed { get; } = new(InWorldAgeSegment.Unknown, InWorldGender.Unknown);
}
