/*
 * Drives one offer card from its itemData record, where null means not dealt yet. Turn flips the
 * card and, halfway, asks the owning PersonalPopup to deal, which comes back through SetItemData
 * and UpdateUI. WatchVideo and OnVideo then raise the record's progress, and Take marks it
 * collected and grants the reward. Each change to the record is passed to GameData before the
 * display is refreshed, and UpdateUI rebuilds the face from the record alone. PersonalPopup's
 * Awake sets owner and id, which the dealing and the number of videos depend on.
 */
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Effects;
using Vornal.Game.Services;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// One personal offer card: face down until tapped, then dealt a skin or an item that is earned by
/// watching rewarded videos (two for the three normal cards, three for the gold ones) and taken with its
/// get button.
/// </summary>
public sealed class PersonalItemController : MonoBehaviour
{
    public Button? getAdsButton;
    public Button? collectedButton;
    public Button? getItButton;
    public Button? bgCardButton;
    public Text? titleText;
    public GameObject? characterOrSkinObj;
    public Image? skinImage;
    public GameObject? itemObj;
    public Image? iconItemImage;
    public Text? itemValueText;
    public GameObject? progressParrentObj;
    public Image? fillProgressImage;
    public Text? progressValueText;
    public Transform? cardFlipObj;
    public Image? cardFlipImage;
    /// <summary>The mark on the back of a face-down card.</summary>
    public GameObject? backMark;
    public Sprite? cardCloseSprite;
    public Sprite? cardOpenSprite;
    public Sprite? cardCloseGoldSprite;
    public Sprite? cardOpenGoldSprite;
    public SpriteResources? spriteResources;
    public PersonalItemData? itemData;
    public int id;
    /// <summary>
    /// Changes together with itemData in SetItemData and ResetData; once it is true, Turn refuses
    /// to deal again.
    /// </summary>
    public bool isSetData;
    /// <summary>
    /// Turn sets it before the flip starts, which stops a second tap from dealing twice; UpdateUI
    /// later works it out again from the record.
    /// </summary>
    public bool isCardOpen;

    /// <summary>The popup the card deals through (set by the popup when it is made).</summary>
    public PersonalPopup? owner;

    public int GetID => id;

    /// <summary>
    /// Ids count from zero, so 0 to 2 are normal cards and 3 upwards are gold.
    /// </summary>
    public bool IsGold => id >= PersonalPopup.NormalCards;

    public void SetId(int slot)
    {
        id = slot;
        if (cardFlipImage is not null)
        {
            // The id decides between the normal and gold back, so the sprite has to be chosen
            // again whenever the id changes.
            cardFlipImage.sprite = IsGold ? cardCloseGoldSprite : cardCloseSprite;
        }
    }

    /// <summary>
    /// Only stores the record; the caller has to run UpdateUI afterwards for the card to show it.
    /// </summary>
    public void SetItemData(PersonalItemData data)
    {
        itemData = data;
        isSetData = true;
    }

    public void ResetData()
    {
        // Touches no visuals: the popup calls UpdateUI next, which takes its null branch and lays
        // the card face down.
        itemData = null;
        isSetData = false;
        isCardOpen = false;
    }

    protected override void Awake()
    {
        bgCardButton?.onClick.AddListener(Turn);
        getAdsButton?.onClick.AddListener(WatchVideo);
        getItButton?.onClick.AddListener(Take);
    }

    /// <summary>Turns a face-down card over and deals it.</summary>
    public void Turn()
    {
        if (isCardOpen || isSetData || cardFlipObj is null)
        {
            return;
        }

        isCardOpen = true;
        if (bgCardButton is not null)
        {
            bgCardButton.interactable = false;
        }

        // The buttons stay hidden for the whole flip and come back with the UpdateUI(true) at its
        // end.
        ShowButtons(false, false, false);
        cardFlipObj.DOKill();
        if (cardFlipImage is not null)
        {
            cardFlipImage.sprite = IsGold ? cardCloseGoldSprite : cardCloseSprite;
        }

        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("FlipCard");
        }

        // Making the card the sequence's target lets DOKill on cardFlipObj stop the whole flip.
        var seq = DOTween.Sequence().SetTarget(cardFlipObj);
        seq.Append(cardFlipObj.DOScaleX(0f, 0.2f).SetEase(Ease.Linear));
        // Runs after 0.2 seconds, when the card has zero width, so the change of face and the
        // dealing are not seen.
        seq.AppendCallback(() =>
        {
            if (cardFlipImage is not null)
            {
                cardFlipImage.sprite = IsGold ? cardOpenGoldSprite : cardOpenSprite;
            }

            // As first sibling the card background draws beneath the title and reward, which would
            // otherwise be covered.
            cardFlipObj.SetAsFirstSibling();
            backMark?.SetActive(false);
            // The popup stores a record in this card and calls UpdateUI(false), which fills the
            // face without showing buttons yet.
            owner?.SetDataPersonalItem(this);
        });
        seq.Append(cardFlipObj.DOScaleX(1f, 0.2f).SetEase(Ease.Linear));
        // If the popup could not deal because there is no GameData, itemData is still null and
        // this call turns the card face down and tappable again.
        seq.OnComplete(() => UpdateUI(true));
    }

    public void WatchVideo()
    {
        if (itemData is null || itemData.isCollected)
        {
            return;
        }

        API.Instance.ShowReward(OnVideo, AnalyticID.RewardPlaceID.GetAdsPersonal);
    }

    private void OnVideo(bool success)
    {
        // Checked again because the answer arrives later, when the record may have been cleared or
        // collected in the meantime.
        if (!success || itemData is null || itemData.isCollected)
        {
            return;
        }

        // A normal card needs two videos: the first gives 1/2 and keeps the video button, the
        // second gives 2/2 and brings up the get button.
        itemData.progress += 1;
        GameData.instance?.SetPresonalItemData(itemData);
        UpdatePrivateProgressBar();
        UpdateButtons();
    }

    public void Take()
    {
        // A gold card with two videos watched stops here, since it needs three.
        if (itemData is null || !isSetData || itemData.isCollected || itemData.progress < PersonalPopup.GetCountAdsProgress(id))
        {
            return;
        }

        // Marked and stored before the reward is given, so a repeated tap is stopped by the check
        // above.
        itemData.isCollected = true;
        var data = GameData.instance;
        data?.SetPresonalItemData(itemData);
        UpdateUI(true);
        if (itemData.rewardType == PersonalRewardType.SKIN)
        {
            if (data is not null)
            {
                data.UnlockSkin(itemData.rewardValue);
                data.SkinSelectedID = itemData.rewardValue;
            }

            this.PostEvent(EventID.UpdateShopSkin);
        }
        else if (itemData.itemResourceType is ItemResourceType.Coin or ItemResourceType.Heart && AddItemEffectManager.Exists())
        {
            // Only coins and hearts get here; the popup deals from the first two entries of its
            // tables, which are set up as these two types.
            AddItemEffectManager.Instance.ShowItemsUI(itemData.itemResourceType, itemData.rewardValue, 10);
        }

        this.PostEvent(EventID.UpdateData);
    }

    /// <summary>
    /// With isCheckButton false the buttons are left as they are, which the deal in mid-flip relies
    /// on.
    /// </summary>
    public void UpdateUI(bool isCheckButton)
    {
        var gold = IsGold;
        if (itemData is null)
        {
            isCardOpen = false;
            if (cardFlipImage is not null)
            {
                cardFlipImage.sprite = gold ? cardCloseGoldSprite : cardCloseSprite;
            }

            if (bgCardButton is not null)
            {
                bgCardButton.interactable = true;
            }

            // As last sibling the card back draws over the contents.
            cardFlipObj?.SetAsLastSibling();
            SetFace(false);
            if (isCheckButton)
            {
                ShowButtons(false, false, false);
            }

            return;
        }

        // A collected record counts as face up even if its flip flag is not set.
        var faceUp = itemData.isFlip || itemData.isCollected;
        isCardOpen = faceUp;
        if (bgCardButton is not null)
        {
            bgCardButton.interactable = !faceUp;
        }

        if (cardFlipImage is not null)
        {
            cardFlipImage.sprite = faceUp ? (gold ? cardOpenGoldSprite : cardOpenSprite) : (gold ? cardCloseGoldSprite : cardCloseSprite);
        }

        if (faceUp)
        {
            cardFlipObj?.SetAsFirstSibling();
        }

        SetFace(faceUp);
        if (itemData.rewardType == PersonalRewardType.ITEM)
        {
            Put(titleText, "ITEM");
            characterOrSkinObj?.SetActive(false);
            itemObj?.SetActive(faceUp);
            Put(itemValueText, "+" + itemData.rewardValue.ToString(CultureInfo.InvariantCulture));
            if (iconItemImage is not null)
            {
                // The owner looks the icon up through its normal table and catalogue; if any step
                // gives null, SpinRewards supplies the icon instead.
                iconItemImage.sprite = owner?.GetItemResourceInfo(itemData.itemResourceType)?.icon ?? SpinRewards.IconOf(null, itemData.itemResourceType);
            }
        }
        else
        {
            Put(titleText, "SKIN");
            itemObj?.SetActive(false);
            characterOrSkinObj?.SetActive(faceUp);
            if (skinImage is not null)
            {
                skinImage.sprite = SpinRewards.SkinSprite(spriteResources, itemData.rewardValue) ?? skinImage.sprite;
            }
        }

        // Runs after SetFace because it makes the final decision on whether the progress bar
        // shows.
        UpdatePrivateProgressBar();
        if (isCheckButton)
        {
            UpdateButtons();
        }
    }

    public void UpdatePrivateProgressBar()
    {
        if (itemData is null)
        {
            progressParrentObj?.SetActive(false);
            return;
        }

        var needed = PersonalPopup.GetCountAdsProgress(id);
        // Visible only while the card is flipped and its reward not yet taken.
        progressParrentObj?.SetActive(!itemData.isCollected && (itemData.isFlip || itemData.isCollected));
        if (fillProgressImage is not null)
        {
            // The cast avoids integer division, which would turn 1 of 2 into 0 instead of 0.5; the
            // clamp holds the bar at full if progress exceeds the need.
            fillProgressImage.fillAmount = Math.Clamp(itemData.progress / (float)needed, 0f, 1f);
        }

        Put(progressValueText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", itemData.progress, needed));
    }

    private void UpdateButtons()
    {
        if (itemData is null)
        {
            ShowButtons(false, false, false);
            return;
        }

        if (itemData.isCollected)
        {
            ShowButtons(false, true, false);
            return;
        }

        var ready = itemData.progress >= PersonalPopup.GetCountAdsProgress(id);
        // Exactly one of the two is shown: the video button below the required count, the get
        // button from that count on.
        ShowButtons(!ready, false, ready);
    }

    private void ShowButtons(bool ads, bool collected, bool getIt)
    {
        getAdsButton?.gameObject.SetActive(ads);
        collectedButton?.gameObject.SetActive(collected);
        getItButton?.gameObject.SetActive(getIt);
    }

    private void SetFace(bool faceUp)
    {
        // Turning face up shows only the title here, because UpdateUI picks the item or skin
        // display by reward type; turning face down hides them all.
        titleText?.gameObject.SetActive(faceUp);
        backMark?.SetActive(!faceUp);
        if (!faceUp)
        {
            itemObj?.SetActive(false);
            characterOrSkinObj?.SetActive(false);
            progressParrentObj?.SetActive(false);
        }
    }

    private static void Put(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
