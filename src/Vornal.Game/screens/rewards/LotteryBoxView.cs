namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The animated gift box of a lottery slot, drawn from interface images: "close" sways the closed box and
/// its bow in a loop; "open" squashes the box, throws the lid off and lets the glow out.
/// </summary>
public sealed class LotteryBoxView : MonoBehaviour
{
    public const string Close = "close";
    public const string Open = "open";
    public const float OpenSeconds = 0.6f;

    public Transform? body;
    public Transform? lid;
    public Image? glow;

    private Vector3 _lidRest;

    protected override void Awake()
    {
        if (lid is not null)
        {
            _lidRest = lid.localPosition;
        }
    }

    /// <summary>Length of an animation in seconds (the open plays once, the close loops).</summary>
    public static float Duration(string animation) => animation == Open ? OpenSeconds : 1.2f;

    public void Play(string animation)
    {
        Stop();
        if (body is null || lid is null)
        {
            return;
        }

        if (animation == Open)
        {
            var seq = DOTween.Sequence().SetTarget(this);
            seq.Append(body.DOScale(new Vector3(1.15f, 0.85f, 1f), 0.12f).SetEase(Ease.OutQuad));
            seq.Append(body.DOScale(Vector3.One, 0.18f).SetEase(Ease.OutBack));
            seq.Insert(0.12f, lid.DOLocalMove(_lidRest + new Vector3(70f, 150f, 0f), 0.35f).SetEase(Ease.OutQuad));
            seq.Insert(0.12f, lid.DOLocalRotate(new Vector3(0f, 0f, -35f), 0.35f));
            if (glow is not null)
            {
                glow.gameObject.SetActive(true);
                glow.transform.localScale = Vector3.Zero;
                seq.Insert(0.1f, glow.transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack));
            }

            return;
        }

        lid.localPosition = _lidRest;
        lid.localEulerAngles = Vector3.Zero;
        glow?.gameObject.SetActive(false);
        body.localEulerAngles = new Vector3(0f, 0f, -4f);
        body.DOLocalRotate(new Vector3(0f, 0f, 4f), 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void Stop()
    {
        DOTween.Kill(this);
        body?.DOKill();
        lid?.DOKill();
        glow?.transform.DOKill();
        if (body is not null)
        {
            body.localScale = Vector3.One;
            body.localEulerAngles = Vector3.Zero;
        }
    }

    protected override void OnDisable() => Stop();
}
