namespace Vornal.Game.UI;

/// <summary>The menu stack's process-wide state, kept in the runtime so each test starts empty.</summary>
public sealed class CanvasManagerState
{
    public Canvas? UICanvas { get; set; }

    public float ScreenScale { get; set; } = 1f;

    public RectTransform? UIRectTrans { get; set; }

    public RectTransform? AdsRectTrans { get; set; }

    public string DefaultDataPath { get; set; } = GlobalUIInfo.UIDefaultPath;

    public Dictionary<string, Stack<BaseUIMenu>> UICached { get; } = new(StringComparer.Ordinal);

    public List<BaseUIMenu>[] OpenedUIStack { get; } = [new(), new(), new(), new()];

    public Action<BaseUIMenu>? EventOnMenuPushed { get; set; }

    public Action<BaseUIMenu>? EventOnMenuPopped { get; set; }

    public SystemLoadingPopup? SystemLoadingPopup { get; set; }

    public RectTransform[] LayerRoots { get; } = new RectTransform[4];

    /// <summary>The menu the keyboard and pad focus was last set up for.</summary>
    public BaseUIMenu? FocusedMenu { get; set; }

    /// <summary>The frame a back button last acted in: one back press closes one menu.</summary>
    public long BackHandledFrame { get; set; } = -1;
}
