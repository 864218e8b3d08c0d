namespace Vornal.Game;

/// <summary>
/// The home screen the game opens on until the full home screen is registered: the game's name, the
/// player's level and coins (bound to the profile) and a big PLAY button into the game scene.
/// </summary>
public sealed class HomeScreenMenu : BaseUIMenu
{
    public Button? playButton;
    public RectTransform? titleBadge;

    protected override void OnEnable()
    {
        base.OnEnable();
        titleBadge?.transform.DOScale(1.03f, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        playButton?.transform.DOScale(1.06f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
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

    public void Play() => SceneServices.Ensure().LoadSceneGamePlay();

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
        UIKit.Sprite("CoinIcon", coins.transform, "icon_coin", new Vector2(84f, 84f), Color.white, new Vector2(-120f, 0f));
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
        return root;
    }

    private static void Bind(Text text, TextData.TextType type)
    {
        var data = text.gameObject.AddComponent<TextData>();
        data.textType = type;
        data.txtOut = text;
    }
}
