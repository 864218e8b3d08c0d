namespace Vornal.Game.Ads;

/// <summary>A product of the store's catalogue as the game sees it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }

    public ProductMetadata metadata { get; }

    /// <summary>False for a product the store's price list does not sell.</summary>
    public bool availableToPurchase { get; }

    /// <summary>The transaction being delivered with this product (set on the product of a purchase event).</summary>
    public string? transactionID { get; init; }

    public override string ToString() => definition.id;
}
