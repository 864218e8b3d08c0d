using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// Debug scenes that open the home scene on one of its faces or with one of its popups up, to look at
/// them: --scene HomeVictory, HomeFailed, SkinShopPreview, SkinShopRescuePreview, SkinRewardPreview, ShopPreview,
/// SpecialOfferPreview or SettingPreview. They change only what a play hands to the home screen, never
/// the saved profile.
/// </summary>
public static class HomePreviewScene
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scenes = runtime.SceneManager;
        scenes.Register("HomeVictory", static s => Face(s, won: true));
        scenes.Register("HomeFailed", static s => Face(s, won: false));
        scenes.Register("SkinShopPreview", static s => WithPopup(s, GlobalUIInfo.SkinShopPopup, 2, 20));
        scenes.Register("SkinShopRescuePreview", static s => WithPopup(s, GlobalUIInfo.SkinShopPopup, 1, 9));
        scenes.Register("SkinRewardPreview", static s => WithPopup(s, GlobalUIInfo.SkinRewardPopup, null));
        scenes.Register("ShopPreview", static s => WithPopup(s, GlobalUIInfo.ShopPopup, null));
        scenes.Register("SpecialOfferPreview", static s => WithPopup(s, GlobalUIInfo.SpecialOfferPopup, null));
        scenes.Register("SettingPreview", static s => WithPopup(s, GlobalUIInfo.SettingPopup, null));
    }

    private static void Face(Scene scene, bool won)
    {
        var hand = HomeHandOver.Current;
        hand.isGoHome = false;
        hand.isWin = won;
        hand.collectedCoins = won ? 850 : 0;
        HomeScene.Build(scene);
    }

    private static void WithPopup(Scene scene, string path, object? argument, int lookAtSkin = -1)
    {
        HomeHandOver.Current.isGoHome = true;
        HomeScene.Build(scene);
        var director = new GameObject(nameof(HomePreviewDirector)).AddComponent<HomePreviewDirector>();
        director.popup = path;
        director.argument = argument;
        director.lookAtSkin = lookAtSkin;
    }
}
