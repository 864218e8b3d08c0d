using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// A prize wheel of equal slices under a fixed indicator at the top. The result of a spin is drawn by
/// weight before the wheel moves; the wheel then turns many times with an ease-in-out motion and comes
/// to rest with the chosen slice under the indicator, ticking once per slice it passes. Its rest angle is
/// kept in the profile, so the wheel reopens where it stopped. Angles are degrees clockwise from the
/// indicator; the wheel's transform turns counter-clockwise for positive angles.
/// </summary>
public sealed class PickerWheel : MonoBehaviour
{
    public const string AllZeroError = "You can't set all pieces chance to zero";
    public const float ArrowKickAngle = -10f;
    public const float ArrowKickSpeed = 150f;

    public GameObject? linePrefab;
    public Transform? linesParent;
    public Transform? wheelCircle;
    public Transform? arrow;
    public GameObject? wheelPiecePrefab;
    public Transform? wheelPiecesParent;
    public Text? notifText;
    public SpinInfo itemSpinDataInfo = new();
    public AudioSource? audioSource;
    public AudioClip? tickAudioClip;
    public float volume = 0.5f;
    public float pitch = 1f;
    public int spinDuration = 8;
    public List<Sprite> listBgSpritePiece = new();
    public WheelPiece[] wheelPieces = [];
    public List<PieceController> listPieceController = new();
    public float maxAngle = 360f;
    public float angleCorrect = 22.5f;
    public Action? onSpinStartEvent;
    public Action<WheelPiece>? onSpinEndEvent;
    public bool _isSpinning;
    public Vector2 pieceMinSize = new(81f, 146f);
    public Vector2 pieceMaxSize = new(144f, 213f);
    public int piecesMin = 2;
    public int piecesMax = 12;
    public float pieceAngle;
    public float halfPieceAngle;
    public float halfPieceAngleWithPaddings;
    public double accumulatedWeight;

    /// <summary>The random source of the draws (the runtime's, so a seeded run repeats its spins).</summary>
    public GameRandom rand = GameRandom.Current;
    public List<int> nonZeroChancesIndices = new();
    public CanvasGroup? lightImage1;
    public CanvasGroup? lightImage2;
    public Transform? lightTitleDoAnim;

    // The running spin's angle, unwrapped, and its value at the last tick check.
    private float _prevAngle;
    private float _angle;
    private Tweener? _spin;

    public bool IsSpinning => _isSpinning;

    /// <summary>The wheel's present angle, 0 to 360.</summary>
    public float WheelAngle => wheelCircle is null ? 0f : Normalize(wheelCircle.localEulerAngles.Z);

    /// <summary>Slice count the wheel was last built with.</summary>
    public int PieceCount => wheelPieces.Length;

    public void SetData(SpinInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        itemSpinDataInfo = info;
        wheelPieces = new WheelPiece[info.listItemSpin.Length];
        for (var i = 0; i < wheelPieces.Length; i++)
        {
            wheelPieces[i] = new WheelPiece { Chance = info.listItemSpin[i].probability, Index = i };
        }

        SpawnPiece();
    }

    public void SpawnPiece()
    {
        var count = wheelPieces.Length;
        pieceAngle = maxAngle / Math.Max(1, count);
        halfPieceAngle = pieceAngle / 2f;
        halfPieceAngleWithPaddings = halfPieceAngle * 0.75f;
        DrawPieces();
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0)
        {
            Debug.LogError(AllZeroError);
        }

        if (GameData.instance is { } data && wheelCircle is not null)
        {
            wheelCircle.localEulerAngles = new Vector3(0f, 0f, data.StartAngleSpin);
        }
    }

    public void UpdateDisplay()
    {
        foreach (var piece in listPieceController)
        {
            piece.UpdateDisplay();
        }
    }

    public void UpdateDisplay(int index)
    {
        if (index >= 0 && index < listPieceController.Count)
        {
            listPieceController[index].UpdateDisplay();
        }
    }

    public void SetNotifText(string text)
    {
        if (notifText is not null)
        {
            notifText.text = "Free spin in:\n" + text;
        }
    }

    public void OnSpinStart(Action callback) => onSpinStartEvent = callback;

    public void OnSpinEnd(Action<WheelPiece> callback) => onSpinEndEvent = callback;

    public void Spin()
    {
        if (_isSpinning || wheelPieces.Length == 0)
        {
            return;
        }

        _isSpinning = true;
        onSpinStartEvent?.Invoke();
        CalculateWeightsAndIndices();
        if (nonZeroChancesIndices.Count == 0)
        {
            Debug.LogError(AllZeroError);
        }

        var index = GetRandomPieceIndex();
        var piece = wheelPieces[index];
        var rest = StopOffset(index, rand.Value);
        var start = WheelAngle;
        var turn = (maxAngle * ((2 * spinDuration) - 1)) + rest + start;
        _prevAngle = start;
        _angle = start;
        _spin = DOTween.To(() => _angle, SetAngle, start - turn, spinDuration)
            .SetEase(Ease.InOutQuart)
            .SetTarget(this)
            .OnUpdate(CountTicks)
            .OnComplete(() => FinishSpin(piece));
    }

    /// <summary>
    /// The turn R that brings slice <paramref name="index"/> under the indicator: a point between
    /// (padding − b) rem 360 and (−b − padding) rem 360, b being the slice's centre, picked by
    /// <paramref name="t"/> in [0, 1]. The wheel comes to rest at −R modulo 360.
    /// </summary>
    public float StopOffset(int index, float t)
    {
        var b = angleCorrect + (pieceAngle * index);
        var from = (halfPieceAngleWithPaddings - b) % 360f;
        var to = (-b - halfPieceAngleWithPaddings) % 360f;
        return from + ((to - from) * Mathf.Clamp01(t));
    }

    /// <summary>Sums the weights slice by slice and lists the slices that can be won.</summary>
    public void CalculateWeightsAndIndices()
    {
        accumulatedWeight = 0d;
        nonZeroChancesIndices.Clear();
        for (var i = 0; i < wheelPieces.Length; i++)
        {
            var piece = wheelPieces[i];
            accumulatedWeight += piece.Chance;
            piece.Index = i;
            piece._weight = accumulatedWeight;
            if (piece.Chance > 0f)
            {
                nonZeroChancesIndices.Add(i);
            }
        }
    }

    /// <summary>A slice drawn with probability of its weight over the sum of all weights; slice 0 when none weighs anything.</summary>
    public int GetRandomPieceIndex()
    {
        var r = rand.Value * accumulatedWeight;
        var index = 0;
        for (var i = 0; i < wheelPieces.Length; i++)
        {
            if (r <= wheelPieces[i]._weight)
            {
                index = i;
                break;
            }
        }

        // r can be 0 exactly while leading slices weigh nothing: such a slice must never win.
        if (wheelPieces.Length > 0 && wheelPieces[index].Chance == 0f && nonZeroChancesIndices.Count > 0)
        {
            index = nonZeroChancesIndices[rand.Next(nonZeroChancesIndices.Count)];
        }

        return index;
    }

    /// <summary>Every slice pops in one after another as the popup opens.</summary>
    public void StartFX()
    {
        for (var i = 0; i < listPieceController.Count; i++)
        {
            var t = listPieceController[i].transform;
            t.DOKill();
            t.localScale = Vector3.Zero;
            t.DOScale(1f, 0.2f).SetEase(Ease.InOutBack).SetDelay(0.3f + (0.02f * i));
        }
    }

    /// <summary>Every slice shrinks away, the last first, as the popup closes.</summary>
    public void CloseFX()
    {
        var order = 0;
        for (var i = listPieceController.Count - 1; i >= 0; i--, order++)
        {
            var t = listPieceController[i].transform;
            t.DOKill();
            t.localScale = Vector3.One;
            t.DOScale(0f, 0.2f).SetEase(Ease.InOutBack).SetDelay(0.02f * order);
        }
    }

    protected override void OnEnable() => BlinkLights();

    protected override void OnDisable()
    {
        lightImage1?.DOKill();
        lightImage2?.DOKill();
    }

    private void DrawPieces()
    {
        foreach (var old in listPieceController)
        {
            if (old)
            {
                Destroy(old.gameObject);
            }
        }

        listPieceController.Clear();
        if (linesParent is not null)
        {
            for (var i = linesParent.childCount - 1; i >= 0; i--)
            {
                var child = linesParent.GetChild(i).gameObject;
                if (child != linePrefab)
                {
                    Destroy(child);
                }
            }
        }

        if (wheelPiecePrefab is null || wheelPiecesParent is null)
        {
            return;
        }

        var count = wheelPieces.Length;
        var t = Mathf.Clamp01((count - piecesMin) / (float)(piecesMax - piecesMin));
        var contentSize = pieceMinSize + ((pieceMaxSize - pieceMinSize) * (1f - t));
        for (var i = 0; i < count; i++)
        {
            var pieceObject = Instantiate(wheelPiecePrefab, wheelPiecesParent);
            pieceObject.name = "Piece " + i;
            pieceObject.SetActive(true);
            var pieceRect = pieceObject.GetRectTransform();
            pieceRect.anchoredPosition = Vector2.Zero;
            if (pieceObject.transform.childCount > 1)
            {
                pieceObject.transform.GetChild(1).GetRectTransform().sizeDelta = contentSize;
            }

            var piece = pieceObject.GetComponent<PieceController>()!;
            piece.Setup(itemSpinDataInfo.listItemSpin[i]);
            if (listBgSpritePiece.Count > 0)
            {
                piece.SetBGSprite(listBgSpritePiece[i & 1]);
            }

            if (linePrefab is not null && linesParent is not null)
            {
                var line = Instantiate(linePrefab, linesParent);
                line.SetActive(true);
                line.transform.localEulerAngles = new Vector3(0f, 0f, -(pieceAngle * i));
            }

            pieceObject.transform.localEulerAngles = new Vector3(0f, 0f, -(halfPieceAngle + (pieceAngle * i)));
            listPieceController.Add(piece);
        }
    }

    private void SetAngle(float angle)
    {
        _angle = angle;
        if (wheelCircle is not null)
        {
            wheelCircle.localEulerAngles = new Vector3(0f, 0f, angle);
        }
    }

    // One tick per slice passed: a separator line comes under the indicator each time the wheel's angle
    // crosses a multiple of the slice angle. At full speed the wheel passes more than a slice in a frame,
    // so the lines crossed since the last step are counted, and the clip plays once for the step.
    private void CountTicks()
    {
        var before = MathF.Floor(_prevAngle / pieceAngle);
        var now = MathF.Floor(_angle / pieceAngle);
        var crossed = (int)MathF.Abs(now - before);
        _prevAngle = _angle;
        if (crossed > 0)
        {
            TickCount += crossed;
            Tick();
        }
    }

    private void Tick()
    {
        if (audioSource is not null && tickAudioClip is not null)
        {
            audioSource.volume = volume;
            audioSource.pitch = pitch;
            audioSource.PlayOneShot(tickAudioClip);
        }

        if (arrow is not null)
        {
            arrow.DOKill();
            var seq = DOTween.Sequence().SetTarget(arrow);
            seq.Append(arrow.DOLocalRotate(new Vector3(0f, 0f, ArrowKickAngle), ArrowKickSpeed).SetSpeedBased());
            seq.Append(arrow.DOLocalRotate(Vector3.Zero, ArrowKickSpeed).SetSpeedBased());
        }
    }

    /// <summary>Ticks played since the wheel was made.</summary>
    public int TickCount { get; private set; }

    private void FinishSpin(WheelPiece piece)
    {
        _isSpinning = false;
        _spin = null;
        var end = onSpinEndEvent;
        onSpinStartEvent = null;
        onSpinEndEvent = null;
        end?.Invoke(piece);
        if (GameData.instance is { } data)
        {
            data.StartAngleSpin = WheelAngle;
        }
    }

    private void BlinkLights()
    {
        if (lightImage1 is null || lightImage2 is null)
        {
            return;
        }

        lightImage1.DOKill();
        lightImage2.DOKill();
        lightImage1.alpha = 1f;
        lightImage2.alpha = 0f;
        var seq = DOTween.Sequence().SetTarget(lightImage1);
        seq.AppendInterval(0.5f);
        seq.Append(lightImage1.DOFade(0f, 0.1f));
        seq.Join(lightImage2.DOFade(1f, 0.1f));
        seq.AppendInterval(0.5f);
        seq.Append(lightImage1.DOFade(1f, 0.1f));
        seq.Join(lightImage2.DOFade(0f, 0.1f));
        seq.SetLoops(-1);
    }

    private static float Normalize(float angle)
    {
        var a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }
}
