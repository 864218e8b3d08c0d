using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// Sells the game's five products through the store and grants them to the player profile. The product
/// identifiers come from the remote "IAPConfig" record, so the store starts once remote configuration has
/// been read; until then a purchase attempt starts it again and fails. Every grant is applied once per
/// store transaction (<see cref="IAPGrant"/>, <see cref="PurchaseGrants"/>): a transaction delivered again
/// after a crash or by a restore that this profile already holds gives nothing more.
/// </summary>
public sealed class IAPManager : SingletonBehaviour<IAPManager>, IStoreListener
{
    public const string RemoveAdsDefault = "com.quillmoss.remove_ads";
    public const string CoinPackDefault = "com.quillmoss.coin_pack_ads";
    public const string HeartPackDefault = "com.quillmoss.heart_pack_ads";
    public const string StarterPackDefault = "com.quillmoss.starter_pack";
    public const string SubscriptionDefault = "com.quillmoss.subscription";

    public string removeAds = RemoveAdsDefault;
    public string coinPackAds = CoinPackDefault;
    public string heartPackAds = HeartPackDefault;
    public string starterPack = StarterPackDefault;
    public string subscription = SubscriptionDefault;

    private static IStoreController? m_StoreController
    {
        get => IAPStoreLink.Current.Controller;
        set => IAPStoreLink.Current.Controller = value;
    }

    private static IExtensionProvider? m_StoreExtensionProvider
    {
        get => IAPStoreLink.Current.Extensions;
        set => IAPStoreLink.Current.Extensions = value;
    }

    protected override void Start() => StartCoroutine(WaitRemoteThenInit());

    public void BuyRemoveAds() => BuyProductID(removeAds);

    public void BuyCoinPack() => BuyProductID(coinPackAds);

    public void BuyHeartPack() => BuyProductID(heartPackAds);

    public void BuyStarterPack() => BuyProductID(starterPack);

    public void BuySub() => BuyProductID(subscription);

    public bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    /// <summary>The store's price text of the product, or the empty text while the store is not ready or does not list it.</summary>
    public string GetProducePriceFromStore(string productId)
    {
        if (!IsInitialized())
        {
            return string.Empty;
        }

        return m_StoreController!.products.WithID(productId)?.metadata.localizedPriceString ?? string.Empty;
    }

    /// <summary>Takes the identifiers (trimmed) from the remote record in force, registers the five products and starts the store.</summary>
    public void InitIAP()
    {
        if (FirebaseRemote.Exists())
        {
            var config = FirebaseRemote.Instance.iAPConfig;
            removeAds = Trimmed(config.removeadsid, removeAds);
            coinPackAds = Trimmed(config.coinpackads, coinPackAds);
            heartPackAds = Trimmed(config.heartpackads, heartPackAds);
            starterPack = Trimmed(config.starterpack, starterPack);
            subscription = Trimmed(config.subscription, subscription);
        }

        var builder = ConfigurationBuilder.Instance()
            .AddProduct(removeAds, ProductType.NonConsumable)
            .AddProduct(coinPackAds, ProductType.Consumable)
            .AddProduct(heartPackAds, ProductType.Consumable)
            .AddProduct(starterPack, ProductType.NonConsumable)
            .AddProduct(subscription, ProductType.Subscription);
        LocalStore.Current.Initialize(this, builder);
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            InitIAP();
            Log("BuyProductID FAIL. Not initialized.");
            return;
        }

        var product = m_StoreController!.products.WithID(productId);
        if (product is not null && product.availableToPurchase)
        {
            Log($"Purchasing product asychronously: '{product.definition.id}'");
            m_StoreController.InitiatePurchase(product);
        }
        else
        {
            Log("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
        }
    }

    /// <summary>Asks the store to deliver again what the player owns for good; the settings popup's restore button.</summary>
    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log("RestorePurchases FAIL. Not initialized.");
            return;
        }

        var restore = m_StoreExtensionProvider!.GetExtension<IRestoreExtension>();
        if (restore is null)
        {
            Log("RestorePurchases FAIL. Not supported on this platform. Current = " + System.Runtime.InteropServices.RuntimeInformation.OSDescription);
            return;
        }

        Log("RestorePurchases started ...");
        Toast("Restore Purchases Succesful");
        restore.RestoreTransactions(result =>
            Log("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        var unsold = new List<string>();
        foreach (var product in controller.products.all)
        {
            if (!product.availableToPurchase)
            {
                unsold.Add(product.definition.id);
            }
        }

        if (unsold.Count > 0)
        {
            // An identifier of the remote record that the store does not list cannot be bought.
            Debug.LogWarning("Tag Vornal log OnInitialized: the store does not sell " + string.Join(", ", unsold));
        }
    }

    public void OnInitializeFailed(InitializationFailureReason error) => Log("OnInitializeFailed InitializationFailureReason:" + error);

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        Log($"OnPurchaseFailed: FAIL. Product: '{product.definition.id}', PurchaseFailureReason: {failureReason}");

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var id = e.purchasedProduct.definition.id;
        if (!TryMatch(id, out var kind))
        {
            Log($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
            Track("IAP", id, "FAILED");
            return PurchaseProcessingResult.Pending;
        }

        var transaction = e.purchasedProduct.transactionID ?? string.Empty;
        var grants = PurchaseGrants.Current;
        if (transaction.Length > 0 && grants.IsGranted(transaction))
        {
            Log($"ProcessPurchase: PASS. Product: '{id}' (transaction {transaction} is granted already)");
            return PurchaseProcessingResult.Complete;
        }

        var profile = GameData.instance;
        if (profile is null)
        {
            // Nothing to grant to yet: the store delivers the transaction again on the next start.
            Log($"ProcessPurchase: FAIL. Product: '{id}' arrived before the player profile; left pending.");
            return PurchaseProcessingResult.Pending;
        }

        Log($"ProcessPurchase: PASS. Product: '{id}'");
        var config = FirebaseRemote.Exists() ? FirebaseRemote.Instance.iAPConfig : null;
        IAPGrant.Apply(profile, grants, kind, transaction.Length > 0 ? transaction : "untracked-" + Guid.NewGuid().ToString("N"),
            config?.iapCoinValue ?? 0, config?.iapHeartValue ?? 0, e.isRestored);
        Announce(kind, profile);

        Toast("Successfully Purchase");
        Track("IAP", id, "COMPLETED");
        if (kind == IAPProduct.StarterPack)
        {
            long skin = profile.StartePackSkin;
            Track("skin_tracking", "get_skin", skin);
            Track("skin_tracking", "use_skin", skin);
            Track("skin_tracking", "get_skin_starter", skin);
        }

        if (grants.DataChanged)
        {
            // The save failed: the grant is only in memory. The store keeps the receipt paid and delivers it
            // again on the next start, where the mark (if a later save stored it) keeps it from counting twice.
            Log($"ProcessPurchase: '{id}' is granted but could not be saved; the store keeps it pending.");
            return PurchaseProcessingResult.Pending;
        }

        return PurchaseProcessingResult.Complete;
    }

    /// <summary>The product with this identifier: exact and case-sensitive, in registration order.</summary>
    public bool TryMatch(string productId, out IAPProduct kind)
    {
        string[] ids = [removeAds, coinPackAds, heartPackAds, starterPack, subscription];
        for (var i = 0; i < ids.Length; i++)
        {
            if (string.Equals(productId, ids[i], StringComparison.Ordinal))
            {
                kind = (IAPProduct)i;
                return true;
            }
        }

        kind = default;
        return false;
    }

    /// <summary>The events and banner change that follow each grant, in the order the screens expect them.</summary>
    private void Announce(IAPProduct kind, GameData profile)
    {
        switch (kind)
        {
            case IAPProduct.RemoveAds:
                this.PostEvent(EventID.BuyRemoveAds);
                HideBanner();
                break;
            case IAPProduct.CoinPack:
                this.PostEvent(EventID.BuyRemoveAds);
                this.PostEvent(EventID.UpdateData);
                HideBanner();
                break;
            case IAPProduct.HeartPack:
                HideBanner();
                this.PostEvent(EventID.BuyRemoveAds);
                this.PostEvent(EventID.UpdateData);
                break;
            case IAPProduct.StarterPack:
                this.PostEvent(EventID.BuyRemoveAds);
                this.PostEvent(EventID.BuySpecial);
                this.PostEvent(EventID.UpdateData);
                this.PostEvent(EventID.UpdateShopSkin);
                HideBanner();
                break;
            case IAPProduct.Subscription:
                foreach (var skin in profile.skinPremiumList)
                {
                    Track("skin_tracking", "get_skin", (long)skin);
                    Track("skin_tracking", "get_skin_sub", (long)skin);
                }

                HideBanner();
                this.PostEvent(EventID.BuyRemoveAds);
                this.PostEvent(EventID.UpdateData);
                this.PostEvent(EventID.UpdateShopSkin);
                break;
        }
    }

    private IEnumerator WaitRemoteThenInit()
    {
        yield return new WaitUntil(static () => FirebaseRemote.IsFirebaseGetDataCompleted);
        InitIAP();
    }

    private static string Trimmed(string? remote, string current) =>
        string.IsNullOrWhiteSpace(remote) ? current : remote.Trim();

    private static void HideBanner()
    {
        if (API.Exists())
        {
            API.Instance.HideBanner();
        }
    }

    private static void Toast(string message)
    {
        ToastMgr.Instance.Show(message);
    }

    private static void Track(string eventName, string key, object value)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackEvent(eventName, new Dictionary<string, object> { [key] = value });
        }
    }

    private static void Log(string message) => Debug.Log("Tag Vornal log " + message);
}
