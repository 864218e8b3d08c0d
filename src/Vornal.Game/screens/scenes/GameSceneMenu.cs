/*
 * Builds the in-game screen as a template and runs its way home. BuildTemplate lays out the home
 * button, level pill and coin bar under one stretched root, and GameScene.BuildCanvas registers it
 * only when no template holds that path. The button and the back key both end in GoHome, which
 * marks the hand-over and then asks the scene loader for the home scene.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>
/// The in-game screen until the full one is registered: the level number, the coins and a home button;
/// the back key (Escape) also goes home.
/// </summary>
public sealed class GameSceneMenu : BaseUIMenu
{
    public void GoHome()
    {
        // Set before the load because the home screen reads it on opening: with this flag true,
        // ShowResult clears the pending win and coins without showing or flying them.
        HomeHandOver.Current.isGoHome = true;
        SceneServices.Ensure().LoadSceneHome();
    }

    protected override void Update()
    {
        if (CanvasManager.TakeBackKey(this))
        {
            // A back press while a scene is loading does nothing, so it cannot request a second
            // load.
            var loader = SingletonLookup.FindLive<SceneLoadManager>();
            if (loader is null || !loader.isLoading)
            {
                GoHome();
            }
        }
    }

    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("GameMenu");
        root.GetRectTransform().Stretch();
        var menu = root.AddComponent<GameSceneMenu>();
        menu._UILayer = eUILayer.Menu;
        menu.keyboardNavigation = false;

        var home = UIKit.IconButton("HomeButton", root.transform, "icon_home", UIPalette.Primary, 130f);
        var homeRect = home.GetComponent<RectTransform>()!;
        homeRect.anchorMin = homeRect.anchorMax = new Vector2(0f, 1f);
        homeRect.anchoredPosition = new Vector2(110f, -100f);
        home.onClick.AddPersistentListener(menu, static m => m.GoHome());

        var level = UIKit.Panel("LevelPill", root.transform, new Vector2(380f, 100f), UIPalette.Navy).rectTransform;
        level.anchorMin = level.anchorMax = new Vector2(0.5f, 1f);
        level.anchoredPosition = new Vector2(0f, -90f);
        Bind(UIKit.Label("LevelText", level.transform, "level 1", 56, UIPalette.TextLight, new Vector2(360f, 90f)), TextData.TextType.Level);

        var coins = UIKit.Panel("CoinBar", root.transform, new Vector2(320f, 100f), UIPalette.Navy).rectTransform;
        coins.anchorMin = coins.anchorMax = new Vector2(1f, 1f);
        coins.pivot = new Vector2(1f, 1f);
        // Anchor and pivot are both the top right corner, so the bar's own corner stays 40 units
        // in from both edges whatever its size.
        coins.anchoredPosition = new Vector2(-40f, -40f);
        UIKit.Sprite("CoinIcon", coins.transform, "icon_coin", new Vector2(76f, 76f), Color.white, new Vector2(-105f, 0f));
        Bind(UIKit.Label("CoinText", coins.transform, "0", 50, UIPalette.Gold, new Vector2(200f, 90f), new Vector2(35f, 0f)), TextData.TextType.Coin);
        return root;
    }

    private static void Bind(Text text, TextData.TextType type)
    {
        var data = text.gameObject.AddComponent<TextData>();
        data.textType = type;
        data.txtOut = text;
    }
}
