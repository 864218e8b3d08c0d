namespace Vornal.Game.Ads;

/// <summary>The store's call-backs to the game; every one arrives on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    /// <summary>A paid transaction: the game grants it and answers Complete, or answers Pending to have it delivered again later.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e);

    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
}
