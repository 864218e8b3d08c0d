namespace Vornal.Game.Ads;

/// <summary>What the store says about a product in the player's market: its price text, title and description.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription);
