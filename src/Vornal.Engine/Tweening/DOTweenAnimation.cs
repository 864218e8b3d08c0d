namespace Vornal.Engine;

/// <summary>
/// A tween prepared on an object by its designer (in a level or screen asset) and played by code or on
/// start. The fields keep the names designers use. Fade and Color animate the object's tinted component
/// (sprite, text or interface image); the others its transform.
/// </summary>
public sealed class DOTweenAnimation : MonoBehaviour
{
    private Tween? _tween;

    public DOTweenAnimationType animationType { get; set; }

    public float duration { get; set; } = 1f;

    public float delay { get; set; }

    public Ease easeType { get; set; } = Ease.OutQuad;

    /// <summary>Loops of -1 repeat forever.</summary>
    public int loops { get; set; } = 1;

    public LoopType loopType { get; set; }

    public string? id { get; set; }

    public bool isRelative { get; set; }

    public bool isFrom { get; set; }

    public bool isIndependentUpdate { get; set; }

    public bool isSpeedBased { get; set; }

    /// <summary>Plays on start; otherwise the first <see cref="DOPlay"/> or <see cref="DORestart"/> does.</summary>
    public bool autoPlay { get; set; } = true;

    /// <summary>When false the tween stays after it completes, so it can be replayed cheaply.</summary>
    public bool autoKill { get; set; } = true;

    public float endValueFloat { get; set; }

    public Vector3 endValueV3 { get; set; }

    public Color endValueColor { get; set; } = Color.white;

    /// <summary>Vibrato of punches and shakes.</summary>
    public int optionalInt0 { get; set; } = 10;

    /// <summary>Elasticity of punches, randomness of shakes.</summary>
    public float optionalFloat0 { get; set; } = 1f;

    /// <summary>Fade-out of shakes.</summary>
    public bool optionalBool0 { get; set; } = true;

    public RotateMode optionalRotationMode { get; set; } = RotateMode.Fast;

    public Action? onStart { get; set; }

    public Action? onStepComplete { get; set; }

    public Action? onComplete { get; set; }

    /// <summary>The live tween, if one has been made and not killed.</summary>
    public Tween? tween => _tween is { } t && t.IsActive() ? t : null;

    /// <summary>Makes the tween (replacing a live one) and returns it, or null when there is nothing to animate.</summary>
    public Tween? CreateTween()
    {
        _tween?.Kill();
        _tween = Build();
        if (_tween is null)
        {
            return null;
        }

        _tween.SetTarget(gameObject).SetDelay(delay).SetLoops(loops, loopType).SetEase(easeType)
            .SetUpdate(isIndependentUpdate).SetSpeedBased(isSpeedBased).SetRelative(isRelative).SetAutoKill(autoKill).SetId(id);
        if (onStart is not null)
        {
            _tween.OnStart(() => onStart?.Invoke());
        }

        if (onStepComplete is not null)
        {
            _tween.OnStepComplete(() => onStepComplete?.Invoke());
        }

        if (onComplete is not null)
        {
            _tween.OnComplete(() => onComplete?.Invoke());
        }

        if (isFrom && _tween is Tweener tweener)
        {
            tweener.From(isRelative);
        }

        return _tween;
    }

    public void DOPlay()
    {
        if (tween is { } t)
        {
            t.Play();
        }
        else
        {
            CreateTween();
        }
    }

    public void DOPause() => tween?.Pause();

    /// <summary>Plays from the start, making the tween again if it has already ended.</summary>
    public void DORestart()
    {
        if (tween is { } t)
        {
            t.Restart();
        }
        else
        {
            CreateTween();
        }
    }

    public void DOComplete() => tween?.Complete();

    public void DOKill()
    {
        _tween?.Kill();
        _tween = null;
    }

    protected internal override void OnCloned(Component original) => _tween = null;

    /// <summary>Makes the tween at start, paused when it does not play by itself, so the first play or restart costs nothing.</summary>
    protected internal override void Start()
    {
        if (tween is null && CreateTween() is { } made && !autoPlay)
        {
            made.Pause();
        }
    }

    protected internal override void OnDestroy() => DOKill();

    private Tween? Build()
    {
        var t = transform;
        switch (animationType)
        {
            case DOTweenAnimationType.Move: return t.DOMove(endValueV3, duration);
            case DOTweenAnimationType.LocalMove: return t.DOLocalMove(endValueV3, duration);
            case DOTweenAnimationType.Rotate: return t.DORotate(endValueV3, duration, optionalRotationMode);
            case DOTweenAnimationType.LocalRotate: return t.DOLocalRotate(endValueV3, duration, optionalRotationMode);
            case DOTweenAnimationType.Scale: return t.DOScale(endValueV3, duration);
            case DOTweenAnimationType.PunchPosition: return t.DOPunchPosition(endValueV3, duration, optionalInt0, optionalFloat0);
            case DOTweenAnimationType.PunchRotation: return t.DOPunchRotation(endValueV3, duration, optionalInt0, optionalFloat0);
            case DOTweenAnimationType.PunchScale: return t.DOPunchScale(endValueV3, duration, optionalInt0, optionalFloat0);
            case DOTweenAnimationType.ShakePosition: return t.DOShakePosition(duration, endValueV3, optionalInt0, optionalFloat0, false, optionalBool0);
            case DOTweenAnimationType.ShakeRotation: return t.DOShakeRotation(duration, endValueV3, optionalInt0, optionalFloat0, optionalBool0);
            case DOTweenAnimationType.ShakeScale: return t.DOShakeScale(duration, endValueV3, optionalInt0, optionalFloat0, optionalBool0);
            case DOTweenAnimationType.Color:
            case DOTweenAnimationType.Fade:
                var tinted = GetComponent<IColorTweenTarget>();
                if (tinted is null)
                {
                    Debug.LogWarning($"{name}: a {animationType} animation needs a tinted component (sprite, text or image).");
                    return null;
                }

                return animationType == DOTweenAnimationType.Fade ? tinted.DOFade(endValueFloat, duration) : tinted.DOColor(endValueColor, duration);
            default:
                return null;
        }
    }
}
