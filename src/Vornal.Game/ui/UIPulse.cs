namespace Vornal.Game.UI;

/// <summary>
/// A gentle idle motion while the object is shown: it breathes to <see cref="scale"/> and back, and
/// sways by <see cref="tilt"/> degrees when that is set (real time, so it also plays over a pause).
/// </summary>
public sealed class UIPulse : MonoBehaviour
{
    public float scale = 1.05f;
    public float tilt;
    public float seconds = 0.8f;

    public static UIPulse On(Component target, float scale, float seconds, float tilt = 0f)
    {
        var pulse = target.gameObject.AddComponent<UIPulse>();
        pulse.scale = scale;
        pulse.seconds = seconds;
        pulse.tilt = tilt;
        return pulse;
    }

    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.localEulerAngles = Vector3.Zero;
        if (scale != 1f)
        {
            transform.DOScale(scale, seconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }

        if (tilt != 0f)
        {
            transform.localEulerAngles = new Vector3(0f, 0f, -tilt);
            transform.DOLocalRotate(new Vector3(0f, 0f, tilt), seconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.localEulerAngles = Vector3.Zero;
    }
}
