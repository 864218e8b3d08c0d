using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>
/// The mask that covers a scene change: a full-screen veil over every canvas that closes
/// ("TransitionMaskIn") and opens ("TransitionMaskOut") in real time, so it also runs while the game is
/// paused. While closed it swallows touches. Each end of a clip runs the callback stored for it once.
/// </summary>
public sealed class TransitionFX : SingletonBehaviour<TransitionFX>
{
    public const string ClipMaskIn = "TransitionMaskIn";
    public const string ClipMaskOut = "TransitionMaskOut";

    /// <summary>Seconds each clip takes.</summary>
    public const float ClipDuration = 0.35f;

    /// <summary>Drawn over the menus and popups of every scene.</summary>
    public const int SortingOrder = 1000;

    public Image? mask;
    public Action? endStartFadeAction;
    public Action? endEndFadeAction;

    /// <summary>The clip playing or last played.</summary>
    public string CurrentClip { get; private set; } = string.Empty;

    /// <summary>The last opening of the mask has finished (cleared by <see cref="StartFade"/>).</summary>
    public static bool fadeDone
    {
        get => GameRuntime.Current.GetSystem<TransitionFadeState>().FadeDone;
        set => GameRuntime.Current.GetSystem<TransitionFadeState>().FadeDone = value;
    }

    /// <summary>Whether the mask covers the screen (closed, closing or opening).</summary>
    public bool IsCovering => mask is not null && mask.gameObject.activeSelf;

    /// <summary>A mask on its own canvas under <paramref name="parent"/>, open.</summary>
    public static TransitionFX Create(Transform parent)
    {
        var canvas = UIObject.CreateCanvas("TransitionFX", CanvasManager.ReferenceResolution, 1f, SortingOrder);
        canvas.transform.SetParent(parent, false);
        var veil = UIObject.CreateStretched("Mask", canvas.transform);
        var image = veil.AddComponent<Image>();
        image.color = WithAlpha(UIPalette.Navy, 0f);
        veil.SetActive(false);
        var fx = canvas.gameObject.AddComponent<TransitionFX>();
        fx.mask = image;
        return fx;
    }

    /// <summary>Closes the mask; <paramref name="action"/> runs once it is closed.</summary>
    public void StartFade(Action? action)
    {
        endStartFadeAction = action;
        fadeDone = false;
        Play(ClipMaskIn, 1f, EndStartFadeAction);
    }

    /// <summary>Opens the mask; <paramref name="action"/> runs once it is open.</summary>
    public void EndFade(Action? action)
    {
        endEndFadeAction = action;
        Play(ClipMaskOut, 0f, EndFadeAction);
    }

    /// <summary>The end of the closing clip: runs its stored callback once.</summary>
    public void EndStartFadeAction()
    {
        var action = endStartFadeAction;
        endStartFadeAction = null;
        action?.Invoke();
    }

    /// <summary>The end of the opening clip: the mask is open, and its stored callback runs once.</summary>
    public void EndFadeAction()
    {
        if (mask is not null)
        {
            mask.gameObject.SetActive(false);
        }

        fadeDone = true;
        var action = endEndFadeAction;
        endEndFadeAction = null;
        action?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (mask is not null)
        {
            mask.DOKill();
        }
    }

    private void Play(string clip, float alpha, Action ended)
    {
        CurrentClip = clip;
        if (mask is null)
        {
            ended();
            return;
        }

        mask.DOKill();
        mask.gameObject.SetActive(true);
        mask.DOFade(alpha, ClipDuration).SetEase(alpha > 0f ? Ease.OutQuad : Ease.InQuad).SetUpdate(true).OnComplete(() => ended());
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
