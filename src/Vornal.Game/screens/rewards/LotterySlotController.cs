/*
 * Takes one gift box from closed to opened and back, with isOpen as the state that guards the
 * steps. Close restores the closed look, ShowButtons picks the button on offer, and SwitchToVideo
 * swaps the free button for the video one. Open does the immediate part, which is the buttons,
 * animation and sound, then starts Reveal, which waits for the animation before showing the prize.
 * The caller draws the prize and passes it to Open; nothing is chosen at random here.
 */
using System.Collections;
using System.Globalization;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Effects;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// One gift box of the lottery: closed with its free or video button, it opens once with the prize the
/// popup drew and shows it. Coins and hearts fly to their counters (the flight grants them); magnet time
/// and a skin are granted at once.
/// </summary>
public sealed class LotterySlotController : MonoBehaviour
{
    public ItemResourceData? itemResourceData;
    public SpriteResources? spriteResources;
    public Button? openNormalButton;
    public Button? openWithAdsButton;

    /// <summary>The box's entrance; its delay is also the delay of the entrance sound.</summary>
    public float entranceDelay;
    /// <summary>
    /// Set at the very start of Open, so it is already true while the lid is still moving.
    /// </summary>
    public bool isOpen;
    public LotteryBoxView? boxSkeleton;
    public Image? characterImg;
    public GameObject? rewardItemObj;
    public Image? rewardItemIconImage;
    public Text? rewardItemValueText;
    public GameObject? rewardSkinObj;
    public GameObject? textQuestionMark;
    public LotteryPopup.TypeItemLottery typeItemLottery;

    public void Close()
    {
        // Comes first so that a waiting Reveal cannot switch a prize display back on after it is
        // hidden below.
        StopAllCoroutines();
        boxSkeleton?.Play(LotteryBoxView.Close);
        rewardItemObj?.SetActive(false);
        rewardSkinObj?.SetActive(false);
        textQuestionMark?.SetActive(true);
        foreach (var button in Buttons())
        {
            button.interactable = true;
            // A shrink or grow still running from SwitchToVideo would overwrite the scale set on
            // the next line.
            button.transform.DOKill();
            button.transform.localScale = Vector3.One;
            // Both buttons come back on here, so ShowButtons has to follow to leave just one
            // visible.
            button.gameObject.SetActive(true);
        }

        isOpen = false;
    }

    /// <summary>Drops the box in, with its sound after the same delay.</summary>
    public void Entrance()
    {
        // Ends an earlier entrance, so a repeated call starts cleanly from zero scale.
        transform.DOKill();
        transform.localScale = Vector3.Zero;
        transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(entranceDelay);
        StartCoroutine(EntranceSound());
    }

    private IEnumerator EntranceSound()
    {
        yield return new WaitForSeconds(entranceDelay);
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("BoxAppearLottery");
        }
    }

    /// <summary>Shows only the free button (<paramref name="free"/>) or only the video button.</summary>
    public void ShowButtons(bool free)
    {
        openNormalButton?.gameObject.SetActive(free);
        openWithAdsButton?.gameObject.SetActive(!free);
    }

    /// <summary>Turns a closed box's free button into the video button, with a shrink and a grow.</summary>
    public void SwitchToVideo()
    {
        // An opened box has already hidden its buttons, and the swap needs both of them.
        if (isOpen || openNormalButton is null || openWithAdsButton is null)
        {
            return;
        }

        // Neither button takes taps during the swap. The video button becomes usable when its
        // growth ends, after 0.5 + 1.5 + 0.5 = 2.5 seconds.
        openNormalButton.interactable = false;
        openWithAdsButton.interactable = false;
        var free = openNormalButton.transform;
        var video = openWithAdsButton.transform;
        free.DOKill();
        video.DOKill();
        free.DOScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            openNormalButton.gameObject.SetActive(false);
            openWithAdsButton.gameObject.SetActive(true);
            // Set in the same callback that activates the button, so it stays invisible through
            // the 1.5 second delay instead of flashing at full size.
            video.localScale = Vector3.Zero;
            video.DOScale(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(1.5f).OnComplete(() => openWithAdsButton.interactable = true);
        });
    }

    /// <summary>
    /// For a coin, heart or magnet prize only amount is used, and for a skin only skin.
    /// </summary>
    public void Open(LotteryPopup.TypeItemLottery kind, int amount, int skin)
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        openNormalButton?.gameObject.SetActive(false);
        openWithAdsButton?.gameObject.SetActive(false);
        boxSkeleton?.Play(LotteryBoxView.Open);
        typeItemLottery = kind;
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("OpenBoxLottery");
        }

        // Clears both displays, so that Reveal has just the matching one to switch on.
        rewardItemObj?.SetActive(false);
        rewardSkinObj?.SetActive(false);
        StartCoroutine(Reveal(kind, amount, skin));
    }

    private IEnumerator Reveal(LotteryPopup.TypeItemLottery kind, int amount, int skin)
    {
        // Waits in real time for as long as the view reports for its opening animation, so a
        // changed time scale does not hold back the prize.
        yield return new WaitForSecondsRealtime(LotteryBoxView.Duration(LotteryBoxView.Open));
        textQuestionMark?.SetActive(false);
        var data = GameData.instance;
        switch (kind)
        {
            case LotteryPopup.TypeItemLottery.COIN:
            case LotteryPopup.TypeItemLottery.Heart:
                var resource = kind == LotteryPopup.TypeItemLottery.COIN ? ItemResourceType.Coin : ItemResourceType.Heart;
                ShowItem(resource, amount);
                if (AddItemEffectManager.Exists())
                {
                    // The flight starts at the prize display, or at the box itself when there is
                    // none. This case does not change GameData itself, unlike the magnet and skin
                    // cases.
                    AddItemEffectManager.Instance.ShowItemsUIWithPos(resource, rewardItemObj is not null ? rewardItemObj.transform : transform, amount, 10, 1f);
                }

                this.PostEvent(EventID.UpdateData);
                break;
            case LotteryPopup.TypeItemLottery.Magnet:
                ShowItem(ItemResourceType.Magnet, amount);
                if (data is not null)
                {
                    // Adds to the time already held: 30 left plus a prize of 60 gives 90.
                    data.MagnetTime += amount;
                }

                this.PostEvent(EventID.UpdateData);
                break;
            case LotteryPopup.TypeItemLottery.SKIN:
                if (characterImg is not null)
                {
                    // When no sprite is found for the skin, the image keeps the one it has.
                    characterImg.sprite = SpinRewards.SkinSprite(spriteResources, skin) ?? characterImg.sprite;
                }

                rewardSkinObj?.SetActive(true);
                Pop(rewardSkinObj);
                if (data is not null)
                {
                    // Unlocked before it is selected, and both before the events, so listeners
                    // that read the profile find the new skin in place.
                    data.UnlockSkin(skin);
                    data.SkinSelectedID = skin;
                }

                this.PostEvent(EventID.UpdateShopSkin);
                this.PostEvent(EventID.UpdateData);
                break;
        }
    }

    private void ShowItem(ItemResourceType kind, int amount)
    {
        if (rewardItemIconImage is not null)
        {
            rewardItemIconImage.sprite = SpinRewards.IconOf(itemResourceData, kind);
        }

        if (rewardItemValueText is not null)
        {
            // The invariant culture gives the same digits on a device of any language: 500 becomes
            // "+500".
            rewardItemValueText.text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        }

        rewardItemObj?.SetActive(true);
        Pop(rewardItemObj);
    }

    private static void Pop(GameObject? display)
    {
        if (display is null)
        {
            return;
        }

        // Restarts the growth from zero even if an earlier one is still running on the same
        // display.
        display.transform.DOKill();
        display.transform.localScale = Vector3.Zero;
        display.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        foreach (var button in Buttons())
        {
            button.transform.DOKill();
            // Leaves the buttons at zero scale; Close puts them back to full size.
            button.transform.localScale = Vector3.Zero;
        }
    }

    /// <summary>
    /// Yields only the buttons that are assigned, so Close and OnDisable need no null checks of
    /// their own.
    /// </summary>
    private IEnumerable<Button> Buttons()
    {
        if (openNormalButton is not null)
        {
            yield return openNormalButton;
        }

        if (openWithAdsButton is not null)
        {
            yield return openWithAdsButton;
        }
    }
}
