namespace Vornal.Game.Ads;

/// <summary>One paid transaction of the local store.</summary>
public sealed class Receipt
{
    public string transactionId { get; set; } = string.Empty;

    public string productId { get; set; } = string.Empty;

    public ProductType productType { get; set; }

    public string price { get; set; } = string.Empty;

    /// <summary>When the payment was taken, UTC, round-trip text.</summary>
    public string purchasedAt { get; set; } = string.Empty;

    public ReceiptState state { get; set; }
}
