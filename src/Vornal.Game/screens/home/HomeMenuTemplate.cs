/*
 * Builds the home screen's object tree and hands its controls to a HomeMenuUI component, which
 * drives them later. Build creates the root, then TopBar, SideButtons, Showcase and Faces each add
 * a section and fill fields of that same menu, so the analytics tags must come after all four.
 * Siblings created later are drawn on top, which decides much of the order here. Feature,
 * AdButton, Counter and Ribbon make the repeated pieces, and Anchor pins a piece to an edge of the
 * screen. Parts that depend on the visit's state are built inactive, and HomeMenuUI switches them
 * on.
 */
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Home;

/// <summary>
/// Builds the home screen's template: the counters along the top, the feature buttons down both sides
/// (anchored to the edges, so they follow the window's shape), the skin showcase in the middle with its
/// video buttons, and the three faces' panels and buttons along the bottom.
/// </summary>
public static class HomeMenuTemplate
{
    public static GameObject Build()
    {
        var root = UIObject.CreateTemplate("HomeMenu");
        root.GetRectTransform().Stretch();
        // The component is added before any section is built, because the sections store their
        // buttons, texts and panels in it.
        var menu = root.AddComponent<HomeMenuUI>();
        menu._UILayer = eUILayer.Menu;
        var counters = root.AddComponent<HomeRewardTargets>();

        TopBar(root.transform, menu, counters);
        SideButtons(root.transform, menu);
        Showcase(root.transform, menu);
        Faces(root.transform, menu);

        // The reward badge shows over everything else on the screen.
        counters.rewardPlace = UIKit.Rect("RewardBadge", root.transform, new Vector2(220f, 220f), new Vector2(0f, 60f));

        // Added after the sections, so it lies over them and takes their clicks. The image is
        // fully transparent, so nothing is seen while it blocks; HomeMenuUI.BlockClicks switches
        // it on for a short time on arrival.
        var block = UIObject.CreateStretched("BlockClick", root.transform);
        block.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        block.SetActive(false);
        menu.blockClickObj = block;

        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.UI_home);
        // Each field read here must have been filled by a section method above. Dropping a button
        // from its section means dropping its line here as well, as the null-forgiving marks hide
        // the missing value from the compiler.
        ScreenAnalytics.ForButton(menu.playButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_play);
        ScreenAnalytics.ForButton(menu.settingButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_settings);
        ScreenAnalytics.ForButton(menu.skinButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_skin);
        ScreenAnalytics.ForButton(menu.shopButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_shop);
        ScreenAnalytics.ForButton(menu.spinButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_spin);
        ScreenAnalytics.ForButton(menu.giftButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_gifts);
        ScreenAnalytics.ForButton(menu.specialButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_special);
        ScreenAnalytics.ForButton(menu.nextSkinButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_next);
        ScreenAnalytics.ForButton(menu.prevSkinButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_previous);
        ScreenAnalytics.ForButton(menu.trySkinAdsButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_try_skin);
        ScreenAnalytics.ForButton(menu.getSkinAdsButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_get_skin_ads);
        ScreenAnalytics.ForButton(menu.coinBonusbutton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_x2_reward);
        ScreenAnalytics.ForButton(menu.skipButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_skip_level);
        ScreenAnalytics.ForButton(menu.heartAdsButton!, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_getmore_heart);
        return root;
    }

    private static void TopBar(Transform root, HomeMenuUI menu, HomeRewardTargets counters)
    {
        // Anchored to the top left corner with its centre 90 in and 80 down. At 120 wide that
        // leaves 30 units to the left edge and 20 to the top.
        var settings = UIKit.IconButton("SettingButton", root, "icon_gear", UIPalette.NavySoft, 120f);
        Anchor(settings.transform, new Vector2(0f, 1f), new Vector2(90f, -80f));
        menu.settingButton = settings;
        settings.gameObject.AddComponent<HomeSetting>();

        // 700 wide with its centre 380 from the right edge, so the bar ends 30 units inside the
        // screen (380 - 350).
        var bar = UIKit.Rect("Counters", root, new Vector2(700f, 100f));
        Anchor(bar, new Vector2(1f, 1f), new Vector2(-380f, -80f));
        // The pills are 280 wide: the heart's covers -330 to -50 and the coin's 20 to 300 within
        // the bar, which leaves 70 between them. The returned icon places are kept in the
        // HomeRewardTargets component.
        counters.heartIcon = Counter(bar, "Heart", "icon_heart", TextData.TextType.Heart, new Vector2(-190f, 0f));
        counters.coinIcon = Counter(bar, "Coin", "icon_coin", TextData.TextType.Coin, new Vector2(160f, 0f));
        // Centred on the right end of the coin pill (x 300), so it overlaps it; created after the
        // pill so that it is drawn above.
        var coinShop = UIKit.IconButton("CoinShop", bar.transform, "icon_plus", UIPalette.Success, 62f, new Vector2(300f, 0f));
        coinShop.onClick.AddPersistentListener(menu, static m => m.ShopButtonClick());

    }

    /// <summary>
    /// Makes one pill with its icon over the left end (-125 of a half width of 140) and a value
    /// text carrying a TextData of the given type. Returns the icon's rectangle, not the pill's,
    /// because the icon is the place the caller stores.
    /// </summary>
    private static RectTransform Counter(RectTransform bar, string name, string icon, TextData.TextType type, Vector2 position)
    {
        var pill = UIKit.Panel(name + "Counter", bar.transform, new Vector2(280f, 90f), UIPalette.Navy, position).rectTransform;
        var iconImg = UIKit.Sprite(name + "Icon", pill.transform, icon, new Vector2(100f, 100f), Color.white, new Vector2(-125f, 0f));
        iconImg.preserveAspect = true;
        var value = UIKit.Label("Value", pill.transform, "0", 50, UIPalette.Gold, new Vector2(190f, 84f), new Vector2(30f, 0f));
        value.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -3f);
        var data = value.gameObject.AddComponent<TextData>();
        data.textType = type;
        data.txtOut = value;
        return iconImg.rectTransform;
    }

    /// <summary>
    /// The columns are anchored to the middle of the left and right edges, and the features are
    /// placed by their height within the column. On the left they stand 210 apart (210, 0, -210),
    /// on the right 230 apart (80, -150, -380), below the heart video button at 290.
    /// </summary>
    private static void SideButtons(Transform root, HomeMenuUI menu)
    {
        var left = UIKit.Rect("LeftColumn", root, new Vector2(220f, 700f));
        Anchor(left, new Vector2(0f, 0.5f), new Vector2(150f, 10f));
        menu.skinButton = Feature(left, "SkinButton", "SKINS", UIPalette.Purple, "circle", 210f, out menu.skinNotifi);
        // Relies on the icon button naming its picture child "Icon"; with another name the lookup
        // gives null and the build fails here.
        var icon = menu.skinButton.transform.Find("Icon")!.GetComponent<Image>()!;
        // Replaces the generic circle by a skin picture. White leaves the picture's own colours
        // untinted, and the smaller size fits it inside the 150 button.
        icon.sprite = SkinCategories.Picture(0);
        icon.color = Color.white;
        icon.rectTransform.sizeDelta = new Vector2(118f, 118f);
        // Kept so that HomeMenuUI.SetUpMenu can swap in a random skin's picture once the menu
        // settles.
        menu.skinShopIcon = icon;
        menu.shopButton = Feature(left, "ShopButton", "SHOP", UIPalette.Success, "icon_cart", 0f, out _);
        menu.specialButton = Feature(left, "SpecialButton", "OFFER", UIPalette.Accent, "icon_star", -210f, out _);
        // A child of the offer button, so it disappears with it when CheckShowSpecial hides the
        // button. At -150 it sits right under the name label, which ends at -125.
        var timer = UIKit.Panel("TimePackOffer", menu.specialButton.transform, new Vector2(190f, 52f), UIPalette.Danger, new Vector2(0f, -150f), shadow: false);
        // The text shown until HomeMenuUI's countdown first writes the time left.
        menu.timePackOfferText = UIKit.Label("Text", timer.transform, "04h 00m", 32, UIPalette.TextLight, new Vector2(180f, 50f));
        UIPulse.On(menu.specialButton, 1f, 0.6f, 6f);

        var right = UIKit.Rect("RightColumn", root, new Vector2(220f, 700f));
        Anchor(right, new Vector2(1f, 0.5f), new Vector2(-150f, 10f));
        // Shifted 20 to the left because it is wider than the features: its centre is then 170
        // from the screen's edge and its half width 145, which leaves 25 units. The label is
        // rewritten by UpdateHeartAdsValueText with the amount the ad gives.
        var heartAds = AdButton(right.transform, "HeartAdsButton", "+2 HEARTS", UIPalette.Danger, new Vector2(290f, 90f), out var heartText, 34, new Vector2(-20f, 290f));
        menu.heartAdsButton = heartAds;
        menu.heartAdsValueText = heartText;
        menu.spinButton = Feature(right, "SpinButton", "SPIN", UIPalette.Primary, "icon_wheel", 80f, out menu.spinNotifi);
        menu.spinButton.transform.Find("Icon")!.gameObject.AddComponent<RotateImg>().speed = -60f;
        menu.giftButton = Feature(right, "GiftButton", "GIFTS", UIPalette.Danger, "icon_gift", -150f, out menu.giftNotifi);
        menu.rankButton = Feature(right, "RankButton", "RANKS", UIPalette.Accent, "icon_star", -380f, out _);
    }

    /// <summary>A round feature button with its name under it and a notification dot at its shoulder.</summary>
    private static Button Feature(RectTransform column, string name, string label, Color color, string icon, float y, out GameObject? dot)
    {
        // The button is raised 20 above the given height to make room for the name under it.
        var button = UIKit.IconButton(name, column.transform, icon, color, 150f, new Vector2(0f, y + 20f));
        var tag = UIKit.Label("Name", button.transform, label, 38, UIPalette.TextLight, new Vector2(220f, 50f), new Vector2(0f, -100f));
        tag.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -3f);
        // The offset (56, 56) is about 79 from the centre, just beyond the 75 radius of the round
        // button, so the dot sits on its upper right rim.
        var mark = UIKit.Sprite("Notifi", button.transform, "circle", new Vector2(48f, 48f), UIPalette.Danger, new Vector2(56f, 56f));
        UIKit.Label("Mark", mark.transform, "!", 36, UIPalette.TextLight, new Vector2(48f, 48f));
        UIPulse.On(mark, 1.18f, 0.45f);
        // Dots start hidden; HomeMenuUI.CheckNotifiButton decides which of them show. Features
        // whose caller discards the dot still carry one, which simply stays inactive.
        mark.gameObject.SetActive(false);
        dot = mark.gameObject;
        return button;
    }

    /// <summary>
    /// Stacks the glow, the pedestal and the skin picture in that order, so the skin is drawn in
    /// front. The picture set here is replaced when HomeMenuUI.LoadSkinContent runs in its Start.
    /// </summary>
    private static void Showcase(Transform root, HomeMenuUI menu)
    {
        var stage = UIKit.Rect("Showcase", root, new Vector2(760f, 520f), new Vector2(0f, 40f));
        var glow = UIKit.Sprite("Glow", stage.transform, "circle", new Vector2(430f, 430f), new Color(1f, 1f, 1f, 0.35f), new Vector2(0f, 30f));
        UIPulse.On(glow, 1.06f, 1.4f);
        UIKit.Panel("Pedestal", stage.transform, new Vector2(340f, 60f), UIPalette.NavySoft, new Vector2(0f, -170f));
        var player = UIKit.Sprite("PlayerImage", stage.transform, "circle", new Vector2(300f, 300f), Color.white, new Vector2(0f, 0f));
        player.sprite = SkinCategories.Picture(0);
        player.preserveAspect = true;
        menu.playerImage = player;

        menu.prevSkinButton = UIKit.IconButton("PrevSkin", stage.transform, "icon_back", UIPalette.Primary, 100f, new Vector2(-300f, 20f));
        menu.nextSkinButton = UIKit.IconButton("NextSkin", stage.transform, "icon_next", UIPalette.Primary, 100f, new Vector2(300f, 20f));
        // At 250 wide and 135 to either side of the middle, the two buttons keep a gap of 20. This
        // x must agree with SkinButtonOffset in HomeMenuUI, which moves the try button between the
        // middle and this place.
        menu.trySkinAdsButton = AdButton(stage.transform, "TrySkinAds", "TRY", UIPalette.Accent, new Vector2(250f, 90f), out _, 44, new Vector2(-135f, -240f));
        menu.getSkinAdsButton = AdButton(stage.transform, "GetSkinAds", "GET", UIPalette.Success, new Vector2(250f, 90f), out _, 44, new Vector2(135f, -240f));
        // The get, coin and premium buttons share one place. That works because LoadSkinContent
        // hides them all first and then shows at most one of the three.
        menu.shopSkinCoinButton = UIKit.TextButton("ShopSkinCoin", stage.transform, "BUY", UIPalette.Gold, new Vector2(250f, 90f), new Vector2(135f, -240f), 44);
        menu.shopSkinPremiumButton = UIKit.TextButton("ShopSkinPremium", stage.transform, "UNLOCK", UIPalette.Purple, new Vector2(250f, 90f), new Vector2(135f, -240f), 44);
        menu.unlockSkinButton = null;
        // All four start hidden, as which of them apply depends on the shown skin and the profile.
        foreach (var b in new[] { menu.trySkinAdsButton, menu.getSkinAdsButton, menu.shopSkinCoinButton, menu.shopSkinPremiumButton })
        {
            b.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Builds the three faces' panels in nearly the same spot, all inactive; HomeMenuUI.SetUpMenu
    /// activates one of them. The bottom row holds their buttons, of which only play starts active.
    /// </summary>
    private static void Faces(Transform root, HomeMenuUI menu)
    {
        // Plain: the name on its badge and the level the next play starts.
        var home = UIKit.Rect("HomeContent", root, new Vector2(1000f, 300f), new Vector2(0f, 340f));
        var badge = UIKit.Panel("TitleBadge", home.transform, new Vector2(800f, 150f), UIPalette.Accent, new Vector2(0f, 20f)).rectTransform;
        // The darker copy is created first and set 4 right and 6 lower than the title, so it shows
        // behind it as a shadow. Both texts must stay the same, size included.
        UIKit.Label("TitleShadow", badge.transform, SplashLogo.Title, 100, UIPalette.PrimaryDark, new Vector2(840f, 140f), new Vector2(4f, -8f));
        UIKit.Label("Title", badge.transform, SplashLogo.Title, 100, UIPalette.TextLight, new Vector2(840f, 140f), new Vector2(0f, -2f));
        UIPulse.On(badge, 1.03f, 1.2f);
        var level = UIKit.Panel("LevelPill", home.transform, new Vector2(340f, 76f), UIPalette.Cream, new Vector2(0f, -100f)).rectTransform;
        var levelText = UIKit.Label("LevelText", level.transform, "level 1", 46, UIPalette.TextDark, new Vector2(320f, 70f));
        // The level text gets its value through TextData, like the counters in the top bar.
        var data = levelText.gameObject.AddComponent<TextData>();
        data.textType = TextData.TextType.Level;
        data.txtOut = levelText;
        home.gameObject.SetActive(false);
        menu.homeContent = home.gameObject;

        // Victory: rays behind a ribbon, the coins earned and the doubled claim.
        var win = UIKit.Rect("VictoryContent", root, new Vector2(1000f, 300f), new Vector2(0f, 330f));
        // Created before the ribbon so that the turning star lies behind it.
        var rays = UIKit.Sprite("EffWin", win.transform, "icon_star", new Vector2(520f, 520f), new Color(1f, 0.85f, 0.3f, 0.45f), new Vector2(0f, -10f));
        rays.gameObject.AddComponent<RotateImg>().speed = -45f;
        // Inactive on its own, apart from the panel: the panel appears when the menu settles and
        // the star later, together with the victory sound in HomeMenuUI.FaceSound.
        rays.gameObject.SetActive(false);
        menu.effWinContent = rays.gameObject;
        Ribbon(win.transform, "LEVEL COMPLETE!", UIPalette.Success);
        win.gameObject.SetActive(false);
        menu.victoryContent = win.gameObject;

        // Failed: a ribbon and the skip by video.
        var failed = UIKit.Rect("FailedContent", root, new Vector2(1000f, 300f), new Vector2(0f, 330f));
        Ribbon(failed.transform, "LEVEL FAILED", UIPalette.Danger);
        UIKit.Label("Hint", failed.transform, "Skip it with a video and go on", 40, UIPalette.TextLight, new Vector2(900f, 60f), new Vector2(0f, -95f))
            .gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -3f);
        failed.gameObject.SetActive(false);
        menu.failedContent = failed.gameObject;

        // The bottom row: play, or the face's claim and skip with the later "tap to play".
        var bottom = UIKit.Rect("Bottom", root, new Vector2(1000f, 200f));
        // The row's centre is 200 above the bottom edge. The play button, 170 high, then reaches
        // down to 115, clear of the "tap to play" button, whose top is at 95.
        Anchor(bottom, new Vector2(0.5f, 0f), new Vector2(0f, 200f));
        menu.playButton = UIKit.TextButton("PlayButton", bottom.transform, "PLAY", UIPalette.Success, new Vector2(520f, 170f), Vector2.Zero, 96);

        // Shown from the start for the plain face (the keyboard focus starts on it); the other faces hide it until their claim.
        menu.mainButton = menu.playButton;
        // The label is filled in by SetUpMenu with twice the coins of the result, and its text is
        // kept in the menu for that.
        menu.coinBonusbutton = AdButton(bottom.transform, "CoinBonusButton", "+0", UIPalette.Accent, new Vector2(520f, 150f), out menu.coinX2Text, 64);
        // The coin and the tilted "x2" tag are children of the claim button, so they hide and show
        // with it.
        UIKit.Sprite("Coin", menu.coinBonusbutton.transform, "icon_coin", new Vector2(70f, 70f), Color.white, new Vector2(190f, 0f));
        var claim = UIKit.Panel("Claim", menu.coinBonusbutton.transform, new Vector2(170f, 56f), UIPalette.Danger, new Vector2(230f, 70f), shadow: false);
        claim.transform.localEulerAngles = new Vector3(0f, 0f, -8f);
        UIKit.Label("Text", claim.transform, "x2", 40, UIPalette.TextLight, new Vector2(160f, 52f));
        menu.coinBonusbutton.gameObject.SetActive(false);
        // The skip button uses the same place in the row as the claim; victory shows one and
        // failure the other.
        menu.skipButton = AdButton(bottom.transform, "SkipButton", "SKIP LEVEL", UIPalette.Purple, new Vector2(520f, 150f), out _, 56);
        menu.skipButton.gameObject.SetActive(false);
        // Hangs on the root with its own bottom anchor instead of in the row. It stays hidden
        // until HomeMenuUI shows it some seconds after a victory or failed face comes up.
        menu.tapPlayButton = UIKit.TextButton("TapPlayButton", root, "TAP TO PLAY", new Color(0f, 0f, 0f, 0.35f), new Vector2(420f, 80f), null, 40);
        Anchor(menu.tapPlayButton.transform, new Vector2(0.5f, 0f), new Vector2(0f, 55f));
        menu.tapPlayButton.gameObject.SetActive(false);
    }

    /// <summary>
    /// Draws the title twice, the translucent black copy first, so that it falls behind the light
    /// one as a shadow.
    /// </summary>
    private static void Ribbon(Transform parent, string title, Color color)
    {
        var ribbon = UIKit.Panel("Ribbon", parent, new Vector2(800f, 140f), color).rectTransform;
        UIKit.Label("Shadow", ribbon.transform, title, 80, new Color(0f, 0f, 0f, 0.25f), new Vector2(780f, 130f), new Vector2(4f, -8f));
        UIKit.Label("Title", ribbon.transform, title, 80, UIPalette.TextLight, new Vector2(780f, 130f), new Vector2(0f, -2f));
        UIPulse.On(ribbon, 1.04f, 0.9f);
    }

    /// <summary>A button that plays a rewarded video: the video mark at its left and its label.</summary>
    public static Button AdButton(Transform parent, string name, string label, Color color, Vector2 size, out Text? text, int fontSize = 44, Vector2? position = null)
    {
        var button = UIKit.TextButton(name, parent, label, color, size, position, fontSize);
        // The mark's centre is 54 from the button's left edge at any width: a 250 wide button puts
        // it at -125 + 54 = -71. With its own width of 72, it covers 18 to 90 from that edge.
        var mark = UIKit.Panel("Video", button.transform, new Vector2(72f, 56f), new Color(0f, 0f, 0f, 0.25f), new Vector2((-size.X / 2f) + 54f, 0f), shadow: false);
        UIKit.Sprite("Icon", mark.transform, "icon_video", new Vector2(48f, 48f), UIPalette.TextLight);
        // Gives null if the button has no child named "Label", which is why the out parameter is
        // nullable.
        text = button.transform.Find("Label")?.GetComponent<Text>();
        if (text is not null)
        {
            // Moves the text's left edge to 90, where the video mark ends, so that long labels do
            // not run under it.
            text.rectTransform.offsetMin = new Vector2(90f, 10f);
        }

        return button;
    }

    /// <summary>
    /// Gives both anchor corners the same point, so the piece keeps its size and stays at a fixed
    /// distance from that point when the window changes shape. An anchor of (0, 1) is the top left,
    /// (0.5, 0) the middle of the bottom edge.
    /// </summary>
    private static void Anchor(Component t, Vector2 anchor, Vector2 position)
    {
        var rt = t.gameObject.GetRectTransform();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
    }
}
