using Vornal.Game.Ads;
using Vornal.Game.Promo;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// Debug scenes of the cross-promotion, on the lasting services and a plain menu with a MORE GAMES
/// button: "MoreGamesPreview" opens the more-games list, "MoregameFullPreview" the full-screen promotion
/// of the featured game, and "NoNetworkPreview" plays offline and presses a game in the list, which
/// brings up the no-network panel. Opened with --scene NAME.
/// </summary>
public static class MoreGamesPreviewScene
{
    public const string ListScene = "MoreGamesPreview";
    public const string FullScene = "MoregameFullPreview";
    public const string OfflineScene = "NoNetworkPreview";
    public const string MenuIdentifier = "Debug/PromoPreviewMenu";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(ListScene, static _ => Build(MoreGamesPreviewDirector.Show.List));
        runtime.SceneManager.Register(FullScene, static _ => Build(MoreGamesPreviewDirector.Show.Full));
        runtime.SceneManager.Register(OfflineScene, static _ => Build(MoreGamesPreviewDirector.Show.Offline));
        runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + MenuIdentifier, BuildMenu);
    }

    private static void Build(MoreGamesPreviewDirector.Show show)
    {
        LocalAdNetwork.Current.Settings.AppOpen.LoadFailureRate = 1f;
        SceneServices.Ensure();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = UIPalette.Sky;
        var canvas = CanvasManager.CreateGameCanvas();
        SceneBackdrop.Create(canvas.transform, UIPalette.Sky).transform.SetAsFirstSibling();
        var director = canvas.gameObject.AddComponent<MoreGamesPreviewDirector>();
        director.show = show;
    }

    private static GameObject BuildMenu()
    {
        var root = UIObject.CreateTemplate("PromoPreviewMenu");
        root.GetRectTransform().Stretch();
        var menu = root.AddComponent<BaseUIMenu>();
        UIKit.Label("Title", root.transform, "VORNAL RUN", 110, UIPalette.TextLight, new Vector2(1200f, 160f), new Vector2(0f, 260f));
        var more = UIKit.TextButton("MoreGames", root.transform, "MORE GAMES", UIPalette.Accent, new Vector2(480f, 130f), new Vector2(0f, -40f), 52);
        more.onClick.AddPersistentListener(menu, static _ => MoreGamesPopup.Open());
        menu.mainButton = more;
        return root;
    }
}
