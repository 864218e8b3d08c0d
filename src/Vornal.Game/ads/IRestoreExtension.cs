namespace Vornal.Game.Ads;

/// <summary>The store's restore of owned products: each comes back through the purchase call-back, then the answer.</summary>
public interface IRestoreExtension
{
    void RestoreTransactions(Action<bool> callback);
}
