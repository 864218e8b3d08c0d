namespace Vornal.Game.Ads;

/// <summary>A product the game asks the store to sell: its store identifier and kind.</summary>
public sealed record ProductDefinition(string id, ProductType type);
