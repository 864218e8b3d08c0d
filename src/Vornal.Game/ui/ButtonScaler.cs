/*
 * Pointer down and pointer up each start a tween through ScaleTo, which ends the running one
 * first, so the latest event decides the final size.
 */
namespace Vornal.Game.UI;

/// <summary>Press feedback: the button shrinks to <see cref="endScale"/> while pressed (0.1 s, linear, real time) and plays the click sound.</summary>
public sealed class ButtonScaler : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 startScale = Vector2.One;
    public Vector2 endScale = new(0.92f, 0.92f);
    public bool useAudio = true;
    public bool useScaleEffect = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (useScaleEffect)
        {
            ScaleTo(endScale);
        }

        if (useAudio)
        {
            UISoundHook.Current.Play?.Invoke("ButtonClick");
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (useScaleEffect)
        {
            ScaleTo(startScale);
        }
    }

    /// <summary>
    /// A button hidden in mid-press may get no pointer up, so it snaps back here; the tween is
    /// killed first, or it could overwrite the restored scale.
    /// </summary>
    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localScale = new Vector3(startScale.X, startScale.Y, 1f);
    }

    private void ScaleTo(Vector2 s)
    {
        transform.DOKill();
        transform.DOScale(new Vector3(s.X, s.Y, 0f), 0.1f).SetEase(Ease.Linear).SetUpdate(true);
    }
}
