namespace Vornal.Game.Ads;

/// <summary>What the game asks of a started store.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    /// <summary>Starts the purchase of a product; the answer comes through the listener.</summary>
    void InitiatePurchase(Product product);

    /// <summary>Finishes a transaction the game answered Pending to earlier.</summary>
    void ConfirmPendingPurchase(Product product);
}
