using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Starts the gallery's menu stack once the scene is awake, as a scene's manager does.</summary>
public sealed class UIGallerySceneStarter : MonoBehaviour
{
    protected override void Awake()
    {
        // The gallery shows its own sample balances unless a profile is loaded.
        TextDataSources.Current.Source ??= new UIGallerySceneProfile();
        CanvasManager.ClearAllCacheUI();
    }

    protected override void Start() => CanvasManager.Init(GlobalUIInfo.UIDefaultPath, UIGalleryScene.MenuIdentifier, null);
}
