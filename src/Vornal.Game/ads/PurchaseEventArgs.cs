namespace Vornal.Game.Ads;

/// <summary>A paid transaction the store delivers to the game: the product, with the transaction's id, and whether it comes from a restore.</summary>
public sealed record PurchaseEventArgs(Product purchasedProduct, bool isRestored);
