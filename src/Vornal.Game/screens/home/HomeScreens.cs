/*
 * Hands the runtime's content registry one build method for the home menu and for each popup,
 * keyed by UIDefaultPath plus the menu's name. The methods are passed as delegates, so nothing is
 * built during registration itself.
 */
using Vornal.Game.Screens.Shop;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Home;

/// <summary>Registers the home screen and the popups it opens as menu templates under "Prefabs/UI/".</summary>
public static class HomeScreens
{
    public static void Register(GameRuntime runtime)
    {
        // A null runtime throws here, before any template has been registered.
        ArgumentNullException.ThrowIfNull(runtime);
        var content = runtime.Content;
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.HomeMenu, HomeMenuTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.SkinShopPopup, SkinShopTemplate.Build);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.SkinRewardPopup, SkinRewardPopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.ShopPopup, ShopPopup.BuildTemplate);
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.SpecialOfferPopup, SpecialOfferPopup.BuildTemplate);
    }
}
