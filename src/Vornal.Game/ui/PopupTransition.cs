namespace Vornal.Game.UI;

/// <summary>
/// How the game's popups come and go: the veil fades in and the panel scales up with a little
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
            group.DOKill();
            group.alpha = 0f;
            group.blocksRaycasts = true;
            group.DOFade(1f, InSeconds * 0.6f).SetUpdate(true);
        }

        if (panel is not null)
        {
            panel.DOKill();
            panel.localScale = new Vector3(0.6f, 0.6f, 1f);
            panel.DOScale(Vector3.One, InSeconds).SetEase(Ease.OutBack).SetUpdate(true);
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
        if (group is not null)
        {
            group.blocksRaycasts = false;
            group.DOKill();
            group.DOFade(0f, OutSeconds).SetUpdate(true);
        }

        var target = panel ?? transform;
        target.DOKill();
        target.DOScale(new Vector3(0.7f, 0.7f, 1f), OutSeconds).SetEase(Ease.InBack).SetUpdate(true).OnComplete(Finish);
    }

    private void Finish()
    {
        (panel ?? transform).localScale = Vector3.One;
        var menu = GetComponent<BaseUIMenu>();
        if (menu is not null)
        {
            menu.Pop();
        }
        else
        {
            gameObject.SetActive(false);
        }
    }
}
