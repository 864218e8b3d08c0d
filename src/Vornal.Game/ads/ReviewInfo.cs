namespace Vornal.Game.Ads;

/// <summary>What a successful review request hands to the launch of the review flow.</summary>
public sealed record ReviewInfo(int RequestNumber);
