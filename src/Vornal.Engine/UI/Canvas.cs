namespace Vornal.Engine;

/// <summary>
/// The root of an interface: a screen-space area of window size (divided by its scale factor) whose
/// children are drawn over the world in hierarchy order. Canvases draw in <see cref="sortingOrder"/>
/// order; a nested canvas with <see cref="overrideSorting"/> sorts on its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder { get; set; }

    public bool overrideSorting { get; set; }

    public string sortingLayerName { get; set; } = "Default";

    public Camera? worldCamera { get; set; }

    public float planeDistance { get; set; } = 100f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Window pixels per canvas unit; set by the canvas's scaler each frame when it has one.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : 1f;
    }

    internal int RegistrationOrder { get; set; }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas(); p is not null; p = p.ParentCanvas())
            {
                c = p;
            }

            return c;
        }
    }

    /// <summary>The canvas area in window pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var rt = GameRuntime.Current;
            return new Rect(0f, 0f, rt.ScreenWidth, rt.ScreenHeight);
        }
    }

    internal bool SortsOnItsOwn => isRootCanvas || overrideSorting;

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c is not null && c.enabled)
            {
                return c;
            }
        }

        return null;
    }

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        var ui = GameRuntime.Current.GetSystem<UISystem>();
        if (activeAndEnabled)
        {
            ui.Register(this);
        }
        else
        {
            ui.Unregister(this);
        }
    }

    internal override void OnDetached() => GameRuntime.CurrentOrNull?.GetSystem<UISystem>().Unregister(this);
}
