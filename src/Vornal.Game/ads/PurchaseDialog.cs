using Vornal.Game.UI;

namespace Vornal.Game.Ads;

/// <summary>
/// The local store's purchase sheet, made from the template "Prefabs/UI/PurchaseDialog" over everything
/// else and kept across scene loads. BUY takes the payment, CANCEL, the close button or the back key cancel;
/// either way it answers once and removes itself. Removed unanswered (its object destroyed), it cancels.
/// </summary>
public sealed class PurchaseDialog : MonoBehaviour
{
    public const string TemplatePath = "Prefabs/UI/PurchaseDialog";

    public Image? iconImage;
    public Text? titleText;
    public Text? descriptionText;
    public Text? priceText;
    public Text? buyText;

    private Action? _onBuy;
    private Action? _onCancel;

    /// <summary>The product on the sheet.</summary>
    public Product? product { get; private set; }

    public bool IsAnswered { get; private set; }

    public static void RegisterTemplate(GameRuntime runtime) => runtime.Content.RegisterTemplate(TemplatePath, BuildTemplate);

    /// <summary>Shows the sheet for <paramref name="product"/>; null (after an error log) when its template is missing.</summary>
    public static PurchaseDialog? Open(Product product, Action onBuy, Action onCancel)
    {
        var template = Resources.Load<GameObject>(TemplatePath);
        if (template is null)
        {
            Debug.LogError("Tag Vornal log Store: no purchase sheet at " + TemplatePath);
            return null;
        }

        var copy = Instantiate(template);
        DontDestroyOnLoad(copy);
        var sheet = copy.GetComponent<PurchaseDialog>()!;
        sheet.Show(product, onBuy, onCancel);
        return sheet;
    }

    /// <summary>The sheet showing now, if any.</summary>
    public static PurchaseDialog? Showing() => FindObjectOfType<PurchaseDialog>();

    public void OnPressBuy() => Answer(buy: true);

    public void OnPressCancel() => Answer(buy: false);

    protected override void OnDestroy()
    {
        if (!IsAnswered)
        {
            IsAnswered = true;
            _onCancel?.Invoke();
        }
    }

    private void Show(Product shown, Action onBuy, Action onCancel)
    {
        product = shown;
        _onBuy = onBuy;
        _onCancel = onCancel;
        var item = LocalStore.Current.Catalogue.Find(shown.definition.id);
        if (iconImage is not null)
        {
            iconImage.sprite = UIKit.Skin.Get(item?.icon ?? "icon_star");
        }

        titleText?.text = shown.metadata.localizedTitle;
        descriptionText?.text = shown.metadata.localizedDescription;
        var price = shown.metadata.localizedPriceString + (shown.definition.type == ProductType.Subscription ? " / week" : string.Empty);
        priceText?.text = price;
        buyText?.text = "BUY " + shown.metadata.localizedPriceString;
    }

    private void Answer(bool buy)
    {
        if (IsAnswered)
        {
            return;
        }

        IsAnswered = true;
        Destroy(gameObject);
        (buy ? _onBuy : _onCancel)?.Invoke();
    }

    private static GameObject BuildTemplate()
    {
        var go = UIObject.CreateTemplate("PurchaseDialog");
        UIKit.OverlayCanvas(go, 460);
        var sheet = go.AddComponent<PurchaseDialog>();
        var parts = PurchaseDialogLayout.Build(go.transform);
        sheet.iconImage = parts.Icon;
        sheet.titleText = parts.Title;
        sheet.descriptionText = parts.Description;
        sheet.priceText = parts.Price;
        sheet.buyText = parts.BuyText;
        parts.Buy.onClick.AddPersistentListener(sheet, static s => s.OnPressBuy());
        parts.Cancel.onClick.AddPersistentListener(sheet, static s => s.OnPressCancel());
        parts.Close.onClick.AddPersistentListener(sheet, static s => s.OnPressCancel());
        return go;
    }
}
