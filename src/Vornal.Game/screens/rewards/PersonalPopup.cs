using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// Personal offers: face-down cards that, tapped, deal a skin the player does not own (never one dealt
/// before) or an amount of coins or hearts, each earned by rewarded videos and then taken. Dealt cards stay
/// in the profile for the offer period of <see cref="PersonalConfig.TimeResetPersonal"/> hours from the first
/// deal; the first showing after the period is over clears them.
/// </summary>
public sealed class PersonalPopup : SingletonUI<PersonalPopup>
{
    /// <summary>Slots below this are normal cards (two videos, coin skins); the others are gold (three videos, premium skins).</summary>
    public const int NormalCards = 3;

    public GameObject? blockClickObj;
    public CanvasGroup? canvasGroup;
    public Transform? panel;
    public Button? closeButton;
    public Text? infoTimeResetText;

    /// <summary>The countdown's pill, shown only while a period runs.</summary>
    public GameObject? resetPill;
    public ItemResourceData? itemData;
    public List<PersonalItemController> listPersonalItemSlot = new();
    public List<ItemPersonalInfo> listItemPersonalInfo =
    [
        new() { id = 0, itemType = ItemResourceType.Coin, rewardValue = [500, 800, 1000] },
        new() { id = 1, itemType = ItemResourceType.Heart, rewardValue = [1, 2] },
        new() { id = 2, itemType = ItemResourceType.Magnet, rewardValue = [60] },
        new() { id = 3, itemType = ItemResourceType.Diamond, rewardValue = [5] },
    ];
    public List<ItemPersonalInfo> listItemPersonalGoldInfo =
    [
        new() { id = 0, itemType = ItemResourceType.Coin, rewardValue = [2000, 3000] },
        new() { id = 1, itemType = ItemResourceType.Heart, rewardValue = [3, 5] },
    ];
    public List<int> listSkinLockedSetup = new();
    public float timeRemaining;
    public bool isCheckTimeReset;

    /// <summary>The random source of the deals (the runtime's, so a seeded run repeats them).</summary>
    public GameRandom rand = GameRandom.Current;

    private readonly WaitForSecondsRealtime _second = new(1f);
    private Coroutine? _countdown;

    public static int GetCountAdsProgress(int id) => id <= 2 ? 2 : 3;

    private static int PeriodHours() =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.personalConfig.TimeResetPersonal : RemoteDefaults.PersonalConfig().TimeResetPersonal;

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < listPersonalItemSlot.Count; i++)
        {
            listPersonalItemSlot[i].owner = this;
            listPersonalItemSlot[i].SetId(i);
        }
    }

    protected override void Start() => closeButton?.onClick.AddListener(CloseClick);

    protected override void OnEnable()
    {
        isCheckTimeReset = false;
        var data = GameData.instance;
        if (data is not null && data.ListPersonalItemData().Count > 0)
        {
            CheckTimeReset();
            if (timeRemaining <= 1f)
            {
                data.ResetListPersonalItemData();
                data.TimeResetPersonal = string.Empty;
                isCheckTimeReset = false;
                listSkinLockedSetup.Clear();
                StopCountdown();
            }
        }

        if (data is not null && data.ListPersonalItemData().Count > 0)
        {
            foreach (var card in data.ListPersonalItemData())
            {
                foreach (var slot in listPersonalItemSlot)
                {
                    if (slot.id == card.id)
                    {
                        slot.SetItemData(card);
                        CheckCard(card);
                        slot.UpdateUI(true);
                    }
                }
            }
        }
        else
        {
            foreach (var slot in listPersonalItemSlot)
            {
                slot.ResetData();
                slot.UpdateUI(true);
            }

            if (infoTimeResetText is not null)
            {
                infoTimeResetText.text = string.Empty;
            }

            resetPill?.SetActive(false);
        }

        PlayOpen();
    }

    protected override void OnDisable() => StopCountdown();

    /// <summary>The coin skins neither owned nor ever dealt, in catalogue order.</summary>
    public List<int> LockedNormalSkinList() => Locked(GameData.instance?.skinCoinList);

    /// <summary>The premium skins neither owned nor ever dealt, in catalogue order.</summary>
    public List<int> LockedPremiumSkinList() => Locked(GameData.instance?.skinPremiumList);

    private static List<int> Locked(List<int>? skins)
    {
        var list = new List<int>();
        if (skins is null || GameData.instance is not { } data)
        {
            return list;
        }

        foreach (var skin in skins)
        {
            if (!data.CheckSkinUnlock(skin) && !data.IsAddedListSkinIDPersonal(skin))
            {
                list.Add(skin);
            }
        }

        return list;
    }

    /// <summary>Deals the card in <paramref name="card"/>'s slot: a locked skin of its class, else an item of its table.</summary>
    public void SetDataPersonalItem(PersonalItemController card)
    {
        if (GameData.instance is not { } data)
        {
            return;
        }

        var record = new PersonalItemData { id = card.id, itemResourceType = ItemResourceType.Coin, progress = 0 };
        var gold = card.id >= NormalCards;
        var skins = gold ? LockedPremiumSkinList() : LockedNormalSkinList();
        if (skins.Count > 0)
        {
            record.rewardType = PersonalRewardType.SKIN;
            record.rewardValue = skins[rand.Next(skins.Count)];
            data.AddListSkinIDPersonal(record.rewardValue);
        }
        else
        {
            var table = gold ? listItemPersonalGoldInfo : listItemPersonalInfo;
            var deal = table[rand.Next(Math.Min(2, table.Count))];
            record.rewardType = PersonalRewardType.ITEM;
            record.itemResourceType = deal.itemType;
            record.rewardValue = deal.rewardValue.Count == 0 ? 0 : deal.rewardValue[rand.Next(deal.rewardValue.Count)];
        }

        record.isFlip = true;
        record.isCollected = false;
        data.SetPresonalItemData(record);
        card.SetItemData(data.GetPersonalItemData(record.id) ?? record);
        CheckCard(card.itemData!);
        card.UpdateUI(false);
        CheckTimeReset();
    }

    /// <summary>Refreshes the progress and buttons of every dealt card.</summary>
    public void CheckSlotItemProgress()
    {
        foreach (var slot in listPersonalItemSlot)
        {
            if (slot.isSetData)
            {
                slot.UpdatePrivateProgressBar();
                slot.UpdateUI(true);
            }
        }
    }

    public ItemPersonalInfo? GetItemPersonalInfo(ItemResourceType type)
    {
        foreach (var info in listItemPersonalInfo)
        {
            if (info.itemType == type)
            {
                return info;
            }
        }

        return null;
    }

    public ItemResourceInfo? GetItemResourceInfo(ItemResourceType type)
    {
        var info = GetItemPersonalInfo(type);
        if (info is null)
        {
            return null;
        }

        var catalogue = itemData ?? ItemResourceData.Shared;
        return catalogue.GetIndexItemByType(info.itemType) >= 0 ? catalogue.GetInfoByType(info.itemType) : null;
    }

    // A skin card not yet taken whose skin the player owns by now (bought in the shop) counts as taken.
    private static void CheckCard(PersonalItemData card)
    {
        if (card.rewardType == PersonalRewardType.SKIN && !card.isCollected && GameData.instance is { } data && data.CheckSkinUnlock(card.rewardValue))
        {
            card.isCollected = true;
            data.SetPresonalItemData(card);
        }
    }

    /// <summary>Examines the offer period once per showing: starts it when none runs, and counts it down.</summary>
    private void CheckTimeReset()
    {
        if (isCheckTimeReset || GameData.instance is not { } data)
        {
            return;
        }

        isCheckTimeReset = true;
        var hours = PeriodHours();
        if (data.TimeResetPersonal.Length == 0)
        {
            data.TimeResetPersonal = GameClock.Current.NowStamp();
            timeRemaining = hours * 3600f;
        }
        else
        {
            timeRemaining = GameClock.Current.SecondsLeft(data.TimeResetPersonal, hours);
        }

        if (infoTimeResetText is not null)
        {
            infoTimeResetText.text = ResetText;
        }

        resetPill?.SetActive(true);
        StopCountdown();
        _countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return _second;
            timeRemaining -= 1f;
            if (infoTimeResetText is not null)
            {
                infoTimeResetText.text = ResetText;
            }

            if (timeRemaining <= 1f)
            {
                // A new period starts; the cards are cleared by the next showing after it is over.
                if (GameData.instance is { } data)
                {
                    data.TimeResetPersonal = GameClock.Current.NowStamp();
                }

                _countdown = null;
                yield break;
            }
        }
    }

    private void StopCountdown()
    {
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
        }
    }

    public void StartEventAnimOpenPopup() => blockClickObj?.SetActive(true);

    public void EndEventAnimOpenPopup() => blockClickObj?.SetActive(false);

    public void StartEventAnimClosePopup() => blockClickObj?.SetActive(true);

    public void EndEventAnimClosePopup()
    {
        blockClickObj?.SetActive(false);
        Pop();
    }

    // "OpenPopup": the popup fades in as its panel grows, blocking taps until it is in place.
    private void PlayOpen()
    {
        StartEventAnimOpenPopup();
        if (canvasGroup is not null)
        {
            canvasGroup.DOKill();
            canvasGroup.alpha = 0f;
            canvasGroup.DOFade(1f, 0.2f).SetUpdate(true);
        }

        var target = panel ?? transform;
        target.DOKill();
        target.localScale = new Vector3(0.7f, 0.7f, 1f);
        target.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(EndEventAnimOpenPopup);
    }

    // "ClosePopup": the reverse; its end pops the popup.
    public void CloseClick()
    {
        StartEventAnimClosePopup();
        canvasGroup?.DOKill();
        canvasGroup?.DOFade(0f, 0.16f).SetUpdate(true);
        var target = panel ?? transform;
        target.DOKill();
        target.DOScale(0.7f, 0.16f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(EndEventAnimClosePopup);
    }

    /// <summary>The time left of the offer period as the countdown shows it.</summary>
    public string ResetText => "RESET AFTER " + AbbrevationUtility.AbbrevationTimeAuto(MathF.Max(0f, timeRemaining));
}
