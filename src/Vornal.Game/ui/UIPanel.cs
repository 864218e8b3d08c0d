using System.Collections;

namespace Vornal.Game.UI;

/// <summary>
/// A panel of the page navigator: shown or hidden with its own show or hide clip (on real time, so
/// it also plays over a paused game). A frozen panel is not hidden by page changes.
/// </summary>
public sealed class UIPanel : MonoBehaviour
{
    public bool freez;
    public string hide = string.Empty;
    public string show = string.Empty;
    public string currentClip = string.Empty;
    public UIClipPlayer? anim;

    private bool _isPlaying;

    /// <summary>Number of panels playing a clip right now.</summary>
    public static int uiAnimation
    {
        get => GameRuntime.Current.GetSystem<UIPanelState>().uiAnimation;
        set => GameRuntime.Current.GetSystem<UIPanelState>().uiAnimation = value;
    }

    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (_isPlaying == value)
            {
                return;
            }

            _isPlaying = value;
            uiAnimation += value ? 1 : -1;
        }
    }

    protected override void Awake() => anim ??= GetComponent<UIClipPlayer>();

    protected override void OnEnable() => freez = false;

    protected override void OnDisable()
    {
        // A clip cut short by deactivation is no longer playing.
        isPlaying = false;
    }

    public void SetVisible(bool visible, bool immediate)
    {
        if (gameObject.activeSelf == visible)
        {
            return;
        }

        currentClip = string.Empty;
        string clip;
        if (visible)
        {
            gameObject.SetActive(true);
            if (string.IsNullOrEmpty(show))
            {
                return;
            }

            clip = show;
        }
        else
        {
            if (string.IsNullOrEmpty(hide))
            {
                gameObject.SetActive(false);
                return;
            }

            clip = hide;
        }

        currentClip = clip;
        if (immediate)
        {
            var length = anim?.Find(clip)?.length ?? 0f;
            anim?.Sample(clip, length);
            if (!visible)
            {
                gameObject.SetActive(false);
            }

            return;
        }

        PlayClip(clip);
    }

    public void PlayClip(string clip)
    {
        if (isPlaying || !isActiveAndEnabled)
        {
            return;
        }

        StartCoroutine(Play(clip));
    }

    /// <summary>Deactivates the panel (bound to clip events).</summary>
    public void DeActive() => gameObject.SetActive(false);

    private IEnumerator Play(string clip)
    {
        isPlaying = true;
        var length = anim?.Find(clip)?.length ?? 0f;
        var position = 0f;
        anim?.Sample(clip, 0f);
        while (position < length)
        {
            yield return null;
            position += MathF.Min(GameRuntime.Current.Time.unscaledDeltaTime, 1f / 3f);
            anim?.Sample(clip, position);
        }

        isPlaying = false;
        if (clip == hide)
        {
            gameObject.SetActive(false);
        }
    }
}
