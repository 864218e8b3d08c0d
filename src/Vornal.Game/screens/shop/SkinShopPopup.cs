/*
 * Runs the skin shop around one piece of state, selectedSkinID, the skin being looked at. Every
 * tap on a cell and every completed action except earning coins goes through SkinItemClick, which
 * redraws the preview, picks the buttons and posts UpdateSkinItemShop so that the cells refresh
 * their markers. The button handlers change the profile first, then post events and redraw. Prices
 * are loaded in OnEnable, ahead of the first display in Start.
 */
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Home;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Shop;

/// <summary>
/// The skin shop ("Popups/SkinShopPopup"): a grid of every skin and a large preview of the one being
/// looked at, with the buttons its category and state allow — wear it, try it for one play or get it by
/// rewarded video, buy it with coins, earn coins by video, or go to the shop of packs. Coin prices come
/// from the remote "SkinShop2" record each time the shop is shown.
/// </summary>
public sealed class SkinShopPopup : SingletonUI<SkinShopPopup>
{
    public Image? characterImage;
    public Button? buyCoinBtn;
    public Button? shopSkinPremiumButton;
    public Button? tryBtn;
    public Button? getBtn;
    public Button? selectBtn;
    public Button? getCoinBtn;
    public Text? unlockAT;
    public Text? priceText;
    public Text? textCoinAds;
    public ScrollRect? scrollRect;
    public SpriteResources? spriteResources;
    /// <summary>
    /// The skin in the preview, which need not be owned or worn; the worn one is the profile's
    /// SkinSelectedID. Grid cells read this to decide whether to show their ring.
    /// </summary>
    public int selectedSkinID;

    /// <summary>Coin price by skin id; replaced by the remote list whenever the shop is shown.</summary>
    public List<int> skinCoinsPrice = DefaultPrices();

    /// <summary>Scroll positions (1 = top) of the premium, rescue and coin sections.</summary>
    public List<float> scrollviewList = [1f, 0.6f, 0.25f];

    /// <summary>
    /// Keeps the listeners from being added twice, which would make one tap run its handler twice.
    /// </summary>
    private bool _bound;

    /// <summary>
    /// The index is the skin id, so the sixteen zeros hold the places of ids 0 to 15, which the
    /// grid lists as premium and rescue. Id 16 costs 10000 and id 31 costs 50000.
    /// </summary>
    public static List<int> DefaultPrices() =>
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        10000, 15000, 20000, 23000, 25000, 30000, 33000, 37000, 40000, 44000, 50000, 52500, 56000, 50000, 55000, 50000,
    ];

    private static GameData? Profile => GameData.instance;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (FirebaseRemote.Exists())
        {
            // Makes a new list, so changes to the popup's prices do not reach the remote record.
            // The whole list is replaced: ids past the end of a shorter remote list have no price,
            // even if the defaults had one.
            skinCoinsPrice = new List<int>(FirebaseRemote.Instance.skinshop2.SkinCoinsPrice);
        }
    }

    public override void Init(object[]? initParams)
    {
        // The first parameter picks the section: 0 premium, 1 rescue, 2 coins. A missing or
        // non-integer value means 0, while an integer outside the list leaves the scroll position
        // alone. Init with 2 scrolls to 0.25.
        var section = initParams is { Length: > 0 } && initParams[0] is int index ? index : 0;
        if (scrollRect is not null && section >= 0 && section < scrollviewList.Count)
        {
            scrollRect.verticalNormalizedPosition = scrollviewList[section];
        }
    }

    protected override void Start()
    {
        if (!_bound)
        {
            _bound = true;
            selectBtn?.onClick.AddListener(SelectClick);
            getBtn?.onClick.AddListener(GetClick);
            tryBtn?.onClick.AddListener(TryClick);
            getCoinBtn?.onClick.AddListener(GetCoinClick);
            shopSkinPremiumButton?.onClick.AddListener(OpenShop);
            buyCoinBtn?.onClick.AddListener(BuyCoinClick);
        }

        var profile = Profile;
        selectedSkinID = profile?.SkinSelectedID ?? 0;
        // Opens on the worn skin. Passing true holds back UpdateShopSkin, since nothing has
        // changed yet.
        SkinItemClick(selectedSkinID, true);
        if (textCoinAds is not null)
        {
            textCoinAds.text = "+" + CoinsOfAd().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The coin price of a skin, or -1 when the price list has none for it.</summary>
    public int PriceOf(int skinId) => skinId >= 0 && skinId < skinCoinsPrice.Count ? skinCoinsPrice[skinId] : -1;

    /// <summary>
    /// Used for both the button's label and the payout, so the two agree as long as the remote
    /// value stays the same. Without remote settings it is 0.
    /// </summary>
    private static int CoinsOfAd() => FirebaseRemote.Exists() ? FirebaseRemote.Instance.gameRemote.CoinGetInReward : 0;

    /// <summary>Shows skin <paramref name="skinIndex"/> in the preview with its buttons; <paramref name="canSetHomeSkin"/> (the shop's start) posts no skin change.</summary>
    public void SkinItemClick(int skinIndex, bool canSetHomeSkin)
    {
        // Must be set before UpdateSkinItemShop is posted below, because the cells compare their
        // own id with it while handling that event.
        selectedSkinID = skinIndex;
        if (characterImage is not null)
        {
            characterImage.sprite = SkinCategories.Picture(skinIndex);
            var t = characterImage.transform;
            // Stops the pop of the previous tap before the scale is reset; otherwise two tweens
            // would pull at the same scale.
            t.DOKill();
            t.localScale = new Vector3(0.8f, 0.8f, 1f);
            t.DOScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true);
        }

        // Everything is hidden first, so ShowButtonsFor only has to switch on what applies and
        // nothing lingers from the last skin.
        foreach (var b in new[] { buyCoinBtn, shopSkinPremiumButton, tryBtn, getBtn, selectBtn, getCoinBtn })
        {
            b?.gameObject.SetActive(false);
        }

        UnlockLabel()?.SetActive(false);
        var profile = Profile;
        if (profile is not null)
        {
            ShowButtonsFor(profile, skinIndex);
        }

        if (!canSetHomeSkin)
        {
            this.PostEvent(EventID.UpdateShopSkin);
        }

        this.PostEvent(EventID.UpdateSkinItemShop);
    }

    private void ShowButtonsFor(GameData profile, int skinIndex)
    {
        // Ownership is tested first, so an owned skin of any category offers only the choice to
        // wear it, and not even that when it is already worn.
        if (profile.CheckSkinUnlock(skinIndex))
        {
            selectBtn?.gameObject.SetActive(skinIndex != profile.SkinSelectedID);
            return;
        }

        if (SkinCategories.IsRescue(profile, skinIndex, out var level))
        {
            // For a rescue level of 5, a player at LevelUnlocked 4 sees the unlock label and the
            // try button, while one at 5 sees the get button instead.
            if (profile.LevelUnlocked < level)
            {
                UnlockLabel()?.SetActive(true);
                if (unlockAT is not null)
                {
                    unlockAT.text = "unlock at level " + level.ToString(CultureInfo.InvariantCulture);
                }

                tryBtn?.gameObject.SetActive(true);
            }
            else
            {
                getBtn?.gameObject.SetActive(true);
            }

            return;
        }

        if (SkinCategories.IsPremium(profile, skinIndex))
        {
            tryBtn?.gameObject.SetActive(true);
            shopSkinPremiumButton?.gameObject.SetActive(true);
            return;
        }

        // Whatever is neither owned, rescue nor premium is treated as a coin skin. A price of -1
        // shows "---" and disables the buy button; affordability is not checked until the click.
        getCoinBtn?.gameObject.SetActive(true);
        buyCoinBtn?.gameObject.SetActive(true);
        var price = PriceOf(skinIndex);
        if (buyCoinBtn is not null)
        {
            buyCoinBtn.interactable = price >= 0;
        }

        if (priceText is not null)
        {
            priceText.text = price >= 0 ? price.ToString(CultureInfo.InvariantCulture) : "---";
        }
    }

    /// <summary>
    /// Returns the panel behind the text, so background and text are shown and hidden together. It
    /// depends on the text being a direct child of that panel.
    /// </summary>
    private GameObject? UnlockLabel() => unlockAT?.transform.parent?.gameObject;

    public void SelectClick()
    {
        var profile = Profile;
        if (profile is null)
        {
            return;
        }

        profile.SkinSelectedID = selectedSkinID;
        this.PostEvent(EventID.UpdateShopSkin);
        // Redraws so that the wear button disappears and the cells move their check mark. This
        // call posts UpdateShopSkin as well, so listeners must bear hearing it twice for one
        // click.
        SkinItemClick(selectedSkinID, false);
        Track(SkinTrackingOccasion.Selected, selectedSkinID);
    }

    public void GetClick() => API.Instance.ShowReward(success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        // Unlocked before it is worn, so listeners of the events that follow find the skin both
        // owned and selected.
        profile.UnlockSkin(selectedSkinID);
        profile.SkinSelectedID = selectedSkinID;
        this.PostEvent(EventID.UpdateShopSkin);
        Track(SkinTrackingOccasion.GotByVideo, selectedSkinID);
        UISoundHook.Current.Play?.Invoke("SuccessReward");
        SkinItemClick(selectedSkinID, false);
    }, AnalyticID.RewardPlaceID.GetSkinShop);

    public void GetCoinClick() => API.Instance.ShowReward(success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        profile.Coin += CoinsOfAd();
        UISoundHook.Current.Play?.Invoke("CollectCoin");
        // Only the coin displays need to hear of this. The shop's buttons do not depend on the
        // balance, so no redraw follows.
        this.PostEvent(EventID.UpdateData);
    }, AnalyticID.RewardPlaceID.GetSkinShop);

    public void TryClick() => API.Instance.ShowReward(success =>
    {
        var profile = Profile;
        if (!success || profile is null)
        {
            return;
        }

        // The trial is recorded before play is started, so the round begins with it in place. The
        // skin is not unlocked, so the redraw below still shows it as locked.
        profile.BeginSkinTrial(selectedSkinID);
        if (HomeMenuUI.IsInstanceValid())
        {
            HomeMenuUI.instance.PlayButtonClick();
        }

        SkinItemClick(selectedSkinID, false);
        Track(SkinTrackingOccasion.TriedByVideo, selectedSkinID);
    }, AnalyticID.RewardPlaceID.TrySkinShop);

    public void OpenShop() => CanvasManager.Push(GlobalUIInfo.ShopPopup, null);

    /// <summary>Buys the coin skin being looked at, or opens the shop when the coins are short.</summary>
    public void BuyCoinClick()
    {
        var profile = Profile;
        var price = PriceOf(selectedSkinID);
        if (profile is null || price < 0)
        {
            return;
        }

        // With 9000 coins and a price of 10000 the pack shop opens and nothing is charged. A
        // balance equal to the price is enough and leaves 0.
        if (profile.Coin < price)
        {
            OpenShop();
            return;
        }

        profile.Coin -= price;
        profile.UnlockSkin(selectedSkinID);
        profile.SkinSelectedID = selectedSkinID;
        this.PostEvent(EventID.UpdateShopSkin);
        this.PostEvent(EventID.UpdateData);
        UISoundHook.Current.Play?.Invoke("SuccessReward");
        SkinItemClick(selectedSkinID, false);
        Track(SkinTrackingOccasion.BoughtWithCoins, selectedSkinID);
    }

    private static void Track(SkinTrackingOccasion occasion, int skinId)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackSkin(occasion, skinId);
        }
    }
}
