using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Home;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// One cell of the skin shop's grid: the skin's picture with a lock while it is not owned, a gold ring
/// on the skin being looked at and a check on the skin being worn. A tap shows the skin in the shop.
/// </summary>
public sealed class SkinShopItem : MonoBehaviour
{
    public GameObject? selectObject;
    public GameObject? selectedObject;
    public GameObject? lockedObject;
    public Image? skinImage;
    public Button? itemButton;
    public int skinIndex;

    private Action<Component?, object?>? _onRefresh;

    protected override void Start() => itemButton?.onClick.AddListener(Click);

    protected override void OnEnable()
    {
        _onRefresh ??= (_, _) => SetData();
        this.RegisterListener(EventID.UpdateSkinItemShop, _onRefresh);
        SetData();
    }

    protected override void OnDisable()
    {
        if (_onRefresh is not null)
        {
            this.RemoveListener(EventID.UpdateSkinItemShop, _onRefresh);
        }
    }

    private void Click()
    {
        if (SkinShopPopup.IsInstanceValid())
        {
            SkinShopPopup.instance.SkinItemClick(skinIndex, false);
        }
    }

    /// <summary>Refreshes the picture and the three markers from the profile and the shop.</summary>
    public void SetData()
    {
        if (skinImage is not null)
        {
            skinImage.sprite = SkinCategories.Picture(skinIndex);
        }

        var profile = GameData.instance;
        if (profile is null)
        {
            return;
        }

        var owned = profile.CheckSkinUnlock(skinIndex);
        lockedObject?.SetActive(!owned);
        if (!owned)
        {
            selectedObject?.SetActive(false);
            selectObject?.SetActive(false);
        }

        if (skinIndex == profile.SkinSelectedID)
        {
            selectedObject?.SetActive(true);
            selectObject?.SetActive(false);
            return;
        }

        selectedObject?.SetActive(false);
        var lookedAt = SkinShopPopup.IsInstanceValid() && SkinShopPopup.instance.selectedSkinID == skinIndex;
        selectObject?.SetActive(lookedAt);
    }
}
