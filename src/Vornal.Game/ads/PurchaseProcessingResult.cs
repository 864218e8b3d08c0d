namespace Vornal.Game.Ads;

/// <summary>The game's answer to a delivered purchase: granted (the store finishes the transaction) or left pending.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}
