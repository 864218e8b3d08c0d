/*
 * Ties template paths to the methods that build them, and adds the catalogue manager to a services
 * object when none is found. The two entry points don't call each other, so a caller needs both
 * for the full set-up.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.UI;

namespace Vornal.Game.Promo;

/// <summary>Registers the cross-promotion's templates, its list popup, the no-network panel and the preview scenes.</summary>
public static class PromoContent
{
    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var content = runtime.Content;
        content.RegisterTemplate(MoregameManager.FullTemplatePath, MoreGameFullManager.BuildTemplate);
        content.RegisterTemplate(MoregameManager.ItemTemplatePath, MoregameItemUi.BuildTemplate);
        // The key joins the default UI path to the popup's identifier, so changing either one
        // moves the template.
        content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + MoreGamesPopup.Identifier, MoreGamesPopup.BuildTemplate);
        content.RegisterTemplate(NetworkManager.PanelTemplatePath, NetworkManager.BuildPanelTemplate);
        MoreGamesPreviewScene.Register(runtime);
    }

    /// <summary>The catalogue, once per runtime, on the services object.</summary>
    public static void EnsureServices(GameObject services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Both lookups must come back empty; a manager found by either one stays, and no second is
        // added.
        if (!MoregameManager.Exists() && EngineObject.FindObjectOfType<MoregameManager>() is null)
        {
            services.AddComponent<MoregameManager>();
        }
    }
}
