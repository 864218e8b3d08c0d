namespace Vornal.Game.UI;

/// <summary>
/// Base of every screen and popup: a template loaded by path, opened on its layer by
/// <see cref="CanvasManager.Push"/>, hidden back into the cache by <see cref="Pop"/>.
/// </summary>
public class BaseUIMenu : BaseUIComp
{
    public eUILayer _UILayer = eUILayer.Menu;
    public bool _Unique = true;
    public bool _canDestroy;

    /// <summary>The button the keyboard and pad focus is on when the menu opens (none: the first in reading order).</summary>
    public Selectable? mainButton;

    /// <summary>Whether the keyboard and pad move and press the focus while this menu is on top (off for a running level's screen, whose keys are the play's).</summary>
    public bool keyboardNavigation = true;

    /// <summary>The path the menu was loaded from, relative to the root path; its cache key.</summary>
    public string UIIdentifier { get; set; } = string.Empty;

    /// <summary>Seconds this menu has been the top of the Menu layer since it was last pushed.</summary>
    public float MenuActiveTime { get; set; }

    public bool IsUnique => _Unique;

    public bool CanDestroy => _canDestroy;

    /// <summary>Called each time the menu is pushed, after it is shown and added to its layer.</summary>
    public virtual void Init(object[]? initParams)
    {
    }

    /// <summary>Closes this menu.</summary>
    public virtual void Pop() => CanvasManager.PopSelf(this, false);

    /// <summary>The back-key action of the menu.</summary>
    public virtual void HandleSafeChoice()
    {
    }

    public void UpdateActiveTime(float delta) => MenuActiveTime += delta;

    public void ResetActiveTime() => MenuActiveTime = 0f;
}
