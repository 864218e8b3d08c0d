using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>
/// A scene's manager whose scene is a menu stack: it drops the menus the last scene cached as it wakes
/// and opens the scene's first screen, <see cref="FirstMenu"/>, as it starts.
/// </summary>
public abstract class MenuSceneManager<T> : SingletonBehaviour<T>
    where T : MonoBehaviour
{
    /// <summary>The identifier of the screen the menu stack starts with.</summary>
    protected abstract string FirstMenu { get; }

    protected override void Awake()
    {
        base.Awake();
        CanvasManager.ClearAllCacheUI();
    }

    protected override void Start() => CanvasManager.Init(GlobalUIInfo.UIDefaultPath, FirstMenu, null);
}
