namespace Vornal.Game.Ads;

/// <summary>How the store sells a product: used up on purchase, owned for good, or a running subscription.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
