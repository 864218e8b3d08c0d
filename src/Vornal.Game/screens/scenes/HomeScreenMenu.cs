namespace Vornal.Game;

/// <summary>
/// The home screen the game opens on until the full home screen is registered: the game's name, the
/// player's level and coins (bound to the profile) and a big PLAY button into the game scene. Opened
/// after a won level it shows the result's coins and flies them to the coin counter, which grants them
/// to the profile; the hand-over is cleared at once, so the result is granted once.
/// </summary>
public sealed class HomeScreenMenu : BaseUIMenu
{
    /// <summary>Coin icons a result flies to the counter.</summary>
    public const int ResultCoinIcons = 10;

    public Button? playButton;
    public RectTransform? titleBadge;
    public RectTransform? coinIcon;
    public GameObject? resultPanel;
    public Text? resultText;

    /// <summary>The coins of the result being shown; 0 when none is.</summary>
    public int ResultCoins { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        titleBadge?.transform.DOScale(1.03f, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        playButton?.transform.DOScale(1.06f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        ShowResult();
        if (API.Exists())
        {
            API.Instance.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        }
    }

    private void ShowResult()
    {
        var hand = HomeHandOver.Current;
        var coins = hand.collectedCoins;
        var won = hand.isWin && !hand.isGoHome;
        hand.isWin = false;
        hand.collectedCoins = 0;
        if (!won || coins <= 0 || resultPanel is null)
        {
            return;
        }

        ResultCoins = coins;
        resultPanel.SetActive(true);
        if (resultText is not null)
        {
            resultText.text = "+" + AbbrevationUtility.AbbreviateNumber(coins);
        }

        var effects = EffectsOnCanvas();
        effects.ShowItemsUIWithPos(ItemResourceType.Coin, resultPanel.transform, coins, ResultCoinIcons, 1f, HideResult);
    }

    private void HideResult()
    {
        ResultCoins = 0;
        if (resultPanel is not null && resultPanel != null)
        {
            resultPanel.SetActive(false);
        }
    }

    /// <summary>The reward flight of the home scene, aimed at this screen's coin counter (made with its icon pool on first use).</summary>
    private AddItemEffectManager EffectsOnCanvas()
    {
        if (!PoolingManager.Exists())
        {
            new GameObject(nameof(PoolingManager)).AddComponent<PoolingManager>();
        }

        var effects = FindObjectOfType<AddItemEffectManager>();
        if (effects is null)
        {
            var canvas = transform.parent ?? transform;
            effects = canvas.gameObject.AddComponent<AddItemEffectManager>();
            effects.canvasUI = canvas;
        }

        effects.posCoinUI = coinIcon?.transform;
        return effects;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (titleBadge is not null)
        {
            titleBadge.transform.DOKill();
            titleBadge.transform.localScale = Vector3.One;
        }

        if (playButton is not null)
        {
            playButton.transform.DOKill();
            playButton.transform.localScale = Vector3.One;
        }
    }

    public void Play()
    {
        if (API.Exists())
        {
            API.Instance.HideBanner();
        }

        SceneServices.Ensure().LoadSceneGamePlay();
    }

    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("HomeMenu");
        root.GetRectTransform().Stretch();
        var menu = root.AddComponent<HomeScreenMenu>();
        menu._UILayer = eUILayer.Menu;

        // Coins, top right.
        var coins = UIKit.Panel("CoinBar", root.transform, new Vector2(360f, 110f), UIPalette.Navy).rectTransform;
        coins.anchorMin = coins.anchorMax = new Vector2(1f, 1f);
        coins.pivot = new Vector2(1f, 1f);
        coins.anchoredPosition = new Vector2(-40f, -36f);
        menu.coinIcon = UIKit.Sprite("CoinIcon", coins.transform, "icon_coin", new Vector2(84f, 84f), Color.white, new Vector2(-120f, 0f)).rectTransform;
        Bind(UIKit.Label("CoinText", coins.transform, "0", 56, UIPalette.Gold, new Vector2(220f, 90f), new Vector2(40f, 0f)), TextData.TextType.Coin);

        // The name, on a badge.
        var badge = UIKit.Panel("TitleBadge", root.transform, new Vector2(1080f, 250f), UIPalette.Accent, new Vector2(0f, 250f)).rectTransform;
        UIKit.Label("TitleShadow", badge.transform, SplashLogo.Title, 132, UIPalette.PrimaryDark, new Vector2(1040f, 200f), new Vector2(5f, -10f));
        UIKit.Label("Title", badge.transform, SplashLogo.Title, 132, UIPalette.TextLight, new Vector2(1040f, 200f), new Vector2(0f, -4f));
        menu.titleBadge = badge;

        // The level the next play starts.
        var level = UIKit.Panel("LevelPill", root.transform, new Vector2(520f, 120f), UIPalette.Cream, new Vector2(0f, 20f)).rectTransform;
        Bind(UIKit.Label("LevelText", level.transform, "level 1", 70, UIPalette.TextDark, new Vector2(480f, 110f)), TextData.TextType.Level);

        var play = UIKit.TextButton("PlayButton", root.transform, "PLAY", UIPalette.Success, new Vector2(620f, 200f), new Vector2(0f, -230f), 110);
        play.onClick.AddPersistentListener(menu, static m => m.Play());
        menu.playButton = play;
        menu.mainButton = play;

        // The coins of a won level, shown while they fly to the counter.
        var result = UIKit.Panel("ResultPanel", root.transform, new Vector2(420f, 120f), UIPalette.Navy, new Vector2(0f, -470f));
        menu.resultText = UIKit.Label("ResultText", result.transform, "+0", 64, UIPalette.Gold, new Vector2(400f, 110f));
        menu.resultPanel = result.gameObject;
        result.gameObject.SetActive(false);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.UI_home);
        ScreenAnalytics.ForButton(play, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_play);
        return root;
    }

    private static void Bind(Text text, TextData.TextType type)
    {
        var data = text.gameObject.AddComponent<TextData>();
        data.textType = type;
        data.txtOut = text;
    }
}
