using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Game;
using Vornal.Game.Services;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The lottery of gift boxes the home screen opens after certain levels. Boxes open one by one, the first
/// free when the remote switch allows it and the others by rewarded video; each holds a prize drawn from
/// the weighted table. The best prize, a coin skin not yet owned, is shown framed at the top: it is in the
/// fourth box of a visit opened by video, or in the video box that brings the count of video boxes across
/// visits to the remote maximum. After four boxes the popup closes by itself.
/// </summary>
public sealed partial class LotteryPopup : SingletonUI<LotteryPopup>
{
    public const float FirstCloseDelay = 4.25f;
    public const float SetupDelay = 1f;
    public const float CloseButtonDelay = 3f;
    public const float AutoCloseDelay = 2.5f;

    public Image? bestPrizeImageDisplayCharacter;
    public GameObject? bestPrizeSkinShowObj;
    public SpriteResources? spriteResources;
    public Button? closeButton;
    public int currentOpenRewardTurn;
    public List<int> listIdSkinBestPrizeAvailable = new();
    public int indexSkin = -1;
    public List<ItemLotteryConfig> listItemLotteryConfigs = DefaultPrizes();
    public LotterySlotController[] listLottery = [];
    public int maxOpenRewardTurn = 4;

    /// <summary>The random source of the draws (the runtime's, so a seeded run repeats them).</summary>
    public GameRandom rand = GameRandom.Current;

    private Coroutine? _showClose;
    private Coroutine? _autoClose;

    /// <summary>The prize table the popup ships with: mostly coins, then hearts and magnet time, the skin rarely.</summary>
    public static List<ItemLotteryConfig> DefaultPrizes() =>
    [
        new() { rate = 0.45f, typeItemLottery = TypeItemLottery.COIN, valueReward = [200, 300, 500] },
        new() { rate = 0.05f, typeItemLottery = TypeItemLottery.SKIN, valueReward = [0] },
        new() { rate = 0.25f, typeItemLottery = TypeItemLottery.Heart, valueReward = [1, 2] },
        new() { rate = 0.25f, typeItemLottery = TypeItemLottery.Magnet, valueReward = [30, 60] },
    ];

    private static LotteryConfig Config() =>
        FirebaseRemote.Exists() ? FirebaseRemote.Instance.lotteryConfig : RemoteDefaults.LotteryConfig();

    protected override void Awake()
    {
        base.Awake();
        if (closeButton is not null)
        {
            closeButton.gameObject.SetActive(false);
            closeButton.onClick.AddListener(CloseClick);
        }

        foreach (var box in listLottery)
        {
            var slot = box;
            slot.openWithAdsButton?.onClick.AddListener(() => OpenWithVideo(slot));
            slot.openNormalButton?.onClick.AddListener(() => OpenFree(slot));
        }
    }

    protected override void Start() => _showClose = StartCoroutine(ShowCloseAfter(new WaitForSecondsRealtime(FirstCloseDelay)));

    protected override void OnEnable()
    {
        if (API.Exists())
        {
            API.Instance.HideBanner();
        }

        ChooseBestPrize();
        StartCoroutine(SetUpLater());
    }

    protected override void OnDisable()
    {
        if (API.Exists())
        {
            API.Instance.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        }

        StopAllCoroutines();
        _showClose = null;
        _autoClose = null;
    }

    /// <summary>A coin skin not owned, drawn uniformly, or -1 when every coin skin is owned.</summary>
    public void ChooseBestPrize()
    {
        listIdSkinBestPrizeAvailable.Clear();
        var data = GameData.instance;
        var available = new List<int>();
        if (data is not null)
        {
            foreach (var skin in data.skinCoinList)
            {
                if (!data.CheckSkinUnlock(skin))
                {
                    available.Add(skin);
                }
            }
        }

        indexSkin = -1;
        for (var i = 0; i < available.Count; i++)
        {
            indexSkin = available[rand.Next(available.Count)];
        }

        if (bestPrizeImageDisplayCharacter is not null && indexSkin >= 0)
        {
            bestPrizeImageDisplayCharacter.sprite = SpinRewards.SkinSprite(spriteResources, indexSkin) ?? bestPrizeImageDisplayCharacter.sprite;
        }

        bestPrizeSkinShowObj?.SetActive(indexSkin >= 0);
    }

    private IEnumerator SetUpLater()
    {
        yield return new WaitForSeconds(SetupDelay);
        SetUpBoxes();
    }

    /// <summary>Every box closed and entering again, each with the free button or the video button.</summary>
    public void SetUpBoxes()
    {
        if (closeButton is not null)
        {
            closeButton.gameObject.SetActive(false);
            closeButton.interactable = true;
        }

        StopAllCoroutines();
        _showClose = null;
        _autoClose = null;
        currentOpenRewardTurn = 0;
        var free = Config().FreeLotteryFirstOpen;
        foreach (var box in listLottery)
        {
            box.Close();
            box.Entrance();
            box.ShowButtons(free);
        }

        if (!free)
        {
            RestartCloseDelay();
        }
    }

    public void OpenFree(LotterySlotController box)
    {
        if (box.isOpen)
        {
            return;
        }

        OpenPrize(box, false);
        closeButton?.gameObject.SetActive(false);
        RestartCloseDelay();
        if (currentOpenRewardTurn == 1)
        {
            foreach (var other in listLottery)
            {
                other.SwitchToVideo();
            }
        }
    }

    public void OpenWithVideo(LotterySlotController box)
    {
        if (box.isOpen)
        {
            return;
        }

        API.Instance.ShowReward(ok =>
        {
            if (ok && !box.isOpen)
            {
                OpenPrize(box, true);
            }
        }, AnalyticID.RewardPlaceID.LotteryOpenBoxAds);
    }

    /// <summary>Counts the box, applies the guaranteed-skin rule for a video box, else draws a row, and opens the box with it.</summary>
    public void OpenPrize(LotterySlotController box, bool withVideo)
    {
        if (box.isOpen)
        {
            return;
        }

        currentOpenRewardTurn += 1;
        var config = Config();
        var data = GameData.instance;
        if (withVideo && data is not null && data.CountRewardLottery < config.MaxCountAdsRewardSkin)
        {
            data.CountRewardLottery += 1;
        }

        if (currentOpenRewardTurn >= maxOpenRewardTurn)
        {
            if (_autoClose is not null)
            {
                StopCoroutine(_autoClose);
            }

            _autoClose = StartCoroutine(AutoClose());
        }

        if (withVideo && data is not null
            && (currentOpenRewardTurn == maxOpenRewardTurn || data.CountRewardLottery >= config.MaxCountAdsRewardSkin))
        {
            currentOpenRewardTurn = 0;
            data.CountRewardLottery = 0;
            if (indexSkin != -1)
            {
                box.Open(listItemLotteryConfigs[1].typeItemLottery, 0, indexSkin);
                indexSkin = -1;
                return;
            }
        }

        var row = DrawRow();
        if (row.typeItemLottery == TypeItemLottery.SKIN)
        {
            if (indexSkin != -1)
            {
                box.Open(TypeItemLottery.SKIN, 0, indexSkin);
                indexSkin = -1;
                return;
            }

            row = listItemLotteryConfigs[0];
        }

        var amounts = row.valueReward;
        box.Open(row.typeItemLottery, amounts.Length == 0 ? 0 : amounts[rand.Next(amounts.Length)], -1);
    }

    /// <summary>A row by its rate, skipping rows of rate 0; the first row when the rates fall short of the draw.</summary>
    public ItemLotteryConfig DrawRow()
    {
        var r = rand.Value;
        var sum = 0f;
        foreach (var row in listItemLotteryConfigs)
        {
            if (row.rate == 0f)
            {
                continue;
            }

            if (sum <= r && r < sum + row.rate)
            {
                return row;
            }

            sum += row.rate;
        }

        return listItemLotteryConfigs[0];
    }

    private void RestartCloseDelay()
    {
        if (_showClose is not null)
        {
            StopCoroutine(_showClose);
        }

        _showClose = StartCoroutine(ShowCloseAfter(new WaitForSeconds(CloseButtonDelay)));
    }

    private IEnumerator ShowCloseAfter(YieldInstruction wait)
    {
        yield return wait;
        closeButton?.gameObject.SetActive(true);
        _showClose = null;
    }

    private IEnumerator AutoClose()
    {
        if (closeButton is not null)
        {
            closeButton.interactable = false;
        }

        yield return new WaitForSeconds(AutoCloseDelay);
        if (closeButton is not null)
        {
            closeButton.interactable = true;
        }

        _autoClose = null;
        CloseClick();
    }

    public void CloseClick()
    {
        this.PostEvent(EventID.CloseDailyReward);
        GameScreenKit.Close(this);
    }
}
