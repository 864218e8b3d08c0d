namespace Vornal.Game;

/// <summary>Press feedback: the button shrinks to <see cref="endScale"/> while pressed (0.1 s, real time) and plays the click sound.</summary>
public sealed class ButtonScaler : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 startScale = Vector2.One;
    public Vector2 endScale = new(0.92f, 0.92f);
    public bool useAudio = true;
    public bool useScaleEffect = true;

    private Coroutine? _running;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (useScaleEffect)
        {
            Run(new Vector3(endScale.X, endScale.Y, 0f));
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
            Run(new Vector3(startScale.X, startScale.Y, 0f));
        }
    }

    protected override void OnDisable()
    {
        _running = null;
        transform.localScale = new Vector3(startScale.X, startScale.Y, 1f);
    }

    private void Run(Vector3 to)
    {
        if (_running is not null)
        {
            StopCoroutine(_running);
        }

        _running = StartCoroutine(UIMotion.ScaleTo(transform, to, 0.1f));
    }
}
