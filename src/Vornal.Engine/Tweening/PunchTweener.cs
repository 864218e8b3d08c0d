namespace Vornal.Engine;

/// <summary>
/// Punches a vector towards start + punch and lets it spring back, swinging <c>vibrato</c> times with
/// a decaying amplitude; <c>elasticity</c> (0..1) scales the swings past the start. Ends on the start.
/// </summary>
internal sealed class PunchTweener : VectorMotionTweener
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, getter, setter, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        EaseKind = Ease.Linear;
    }

    protected override void Prepare()
    {
    }

    protected override Vector3 Evaluate(float eased)
    {
        if (eased <= 0f || eased >= 1f)
        {
            return Origin;
        }

        var swing = MathF.Sin(eased * MathF.PI * _vibrato);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        return Origin + (_punch * (swing * (1f - eased)));
    }
}
