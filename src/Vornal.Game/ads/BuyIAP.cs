/*
 * Connects a shop button to the store through IAPManager. OnEnable fills the amount label from the
 * remote record, while Start launches a coroutine that waits for the store, writes the price and
 * only then attaches ClickBuy. The itemType chosen for the button decides the amount, the product
 * identifier and the purchase call alike, so a new kind needs a case in each of those switches.
 */
using System.Collections;
using Vornal.Game.Services;

namespace Vornal.Game.Ads;

/// <summary>
/// A buy button of the shop screens: it shows the pack amount from the remote "IAPConfig" record, writes
/// the store's price once the store is ready ("/week" after the subscription's) and buys its product.
/// </summary>
public sealed class BuyIAP : MonoBehaviour
{
    /// <summary>
    /// The numbers differ from the order IAPManager.TryMatch casts to IAPProduct: 2 is the
    /// subscription here but the heart pack there, so never cast one to the other.
    /// </summary>
    public enum ItemType
    {
        buyRemoveAds = 0,
        buyCoinPack = 1,
        buySub = 2,
        buyHeartPack = 3,
        buyStarterPack = 4,
    }

    public ItemType itemType;
    public Button? button;
    public Text? priceText;
    public TextMesh? priceTextmesh;
    public Text? txtAmountCoin;
    public Text? txtAmountHeart;
    public Text? txtOther;
    public Text? textOther;
    public int highestCoinUpgrade;

    protected override void OnEnable()
    {
        // Without a label or the remote singleton the text stays as it is. It is rewritten on each
        // enable, so a later remote value shows when the screen reopens.
        if (txtAmountCoin is null || !FirebaseRemote.Exists())
        {
            return;
        }

        var config = FirebaseRemote.Instance.iAPConfig;
        switch (itemType)
        {
            case ItemType.buyCoinPack:
                txtAmountCoin.text = "+" + config.iapCoinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case ItemType.buyHeartPack:
                // The heart pack also writes to txtAmountCoin.
                txtAmountCoin.text = "+" + config.iapHeartValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
        }
    }

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        StartCoroutine(ShowPriceWhenReady());
    }

    public void ClickBuy()
    {
        var manager = IAPManager.Instance;
        switch (itemType)
        {
            case ItemType.buyRemoveAds:
                manager.BuyRemoveAds();
                break;
            case ItemType.buyCoinPack:
                manager.BuyCoinPack();
                break;
            case ItemType.buySub:
                manager.BuySub();
                break;
            case ItemType.buyHeartPack:
                manager.BuyHeartPack();
                break;
            case ItemType.buyStarterPack:
                manager.BuyStarterPack();
                break;
        }
    }

    /// <summary>The identifier of this button's product in the manager.</summary>
    public string ProductId(IAPManager manager) => itemType switch
    {
        ItemType.buyRemoveAds => manager.removeAds,
        ItemType.buyCoinPack => manager.coinPackAds,
        ItemType.buySub => manager.subscription,
        ItemType.buyHeartPack => manager.heartPackAds,
        _ => manager.starterPack,
    };

    private IEnumerator ShowPriceWhenReady()
    {
        // Checks once a frame; Exists comes first so that Instance is not touched before there is
        // a manager.
        while (!IAPManager.Exists() || !IAPManager.Instance.IsInitialized())
        {
            yield return null;
        }

        // The identifier is read only after the wait, because InitIAP may replace the manager's
        // defaults with remote ones.
        var manager = IAPManager.Instance;
        var price = manager.GetProducePriceFromStore(ProductId(manager));
        if (itemType == ItemType.buySub)
        {
            price += "/week";
        }

        if (priceText is not null)
        {
            priceText.text = price;
        }

        if (priceTextmesh is not null)
        {
            priceTextmesh.text = price;
        }

        // Attached last, so this listener starts no purchase before the store is ready.
        button?.onClick.AddListener(ClickBuy);
    }
}
