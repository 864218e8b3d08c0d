using System.Collections;

namespace Vornal.Game.UI;

/// <summary>The toast's own life: it fades in when shown, stays <see cref="showSeconds"/> (real time) and fades out; showing it again restarts it.</summary>
public sealed class ToastPanel : MonoBehaviour
{
    public float showSeconds = 2f;
    public CanvasGroup? group;

    private Coroutine? _life;

    public void Restart()
    {
        if (_life is not null)
        {
            StopCoroutine(_life);
        }

        if (isActiveAndEnabled)
        {
            _life = StartCoroutine(Life());
        }
    }

    protected override void OnEnable() => Restart();

    private IEnumerator Life()
    {
        if (group is not null)
        {
            group.DOKill();
            group.alpha = 0f;
            yield return group.DOFade(1f, 0.15f).SetUpdate(true).WaitForCompletion();
        }

        yield return new WaitForSecondsRealtime(showSeconds);
        if (group is not null)
        {
            yield return group.DOFade(0f, 0.25f).SetUpdate(true).WaitForCompletion();
        }

        _life = null;
        gameObject.SetActive(false);
    }
}
