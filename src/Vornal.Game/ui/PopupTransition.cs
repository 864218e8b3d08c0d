namespace Vornal.Game;

/// <summary>
/// How the game's popups come and go: the dim veil fades in and the panel scales up with a little
/// overshoot when shown; <see cref="Close"/> plays it backwards and then pops the menu. Runs on real
/// time, so it also plays over a paused game.
/// </summary>
public sealed class PopupTransition : MonoBehaviour
{
    public const float InSeconds = 0.24f;
    public const float OutSeconds = 0.16f;

    public Transform? panel;
    public CanvasGroup? group;

    private bool _closing;

    public bool IsClosing => _closing;

    protected override void OnEnable()
    {
        _closing = false;
        if (group is not null)
        {
            group.alpha = 0f;
            group.blocksRaycasts = true;
            StartCoroutine(UIMotion.FadeTo(group, 1f, InSeconds * 0.6f));
        }

        if (panel is not null)
        {
            panel.localScale = new Vector3(0.6f, 0.6f, 1f);
            StartCoroutine(UIMotion.ScaleTo(panel, Vector3.One, InSeconds, UIMotion.OutBack));
        }
    }

    /// <summary>Plays the closing animation, then pops the menu this popup belongs to.</summary>
    public void Close()
    {
        if (_closing || !isActiveAndEnabled)
        {
            return;
        }

        _closing = true;
        var menu = GetComponent<BaseUIMenu>();
        if (group is not null)
        {
            group.blocksRaycasts = false;
            StartCoroutine(UIMotion.FadeTo(group, 0f, OutSeconds));
        }

        var target = panel ?? transform;
        StartCoroutine(UIMotion.ScaleTo(target, new Vector3(0.7f, 0.7f, 1f), OutSeconds, UIMotion.InBack, () =>
        {
            target.localScale = Vector3.One;
            if (menu is not null)
            {
                menu.Pop();
            }
            else
            {
                gameObject.SetActive(false);
            }
        }));
    }
}
