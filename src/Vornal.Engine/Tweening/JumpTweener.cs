/*
 * Adds a rectified sine on Y to a straight line from Origin to the end point, so each hop takes
 * off from and lands on that line.
 */
namespace Vornal.Engine;

/// <summary>Moves to an end point while hopping: <c>numJumps</c> arcs of <c>jumpPower</c> height on Y.</summary>
internal sealed class JumpTweener : VectorMotionTweener
{
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;

    public JumpTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(manager, getter, setter, duration)
    {
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
        EaseKind = Ease.Linear;
    }

    protected override void Prepare()
    {
    }

    protected override Vector3 Evaluate(float eased)
    {
        // The sine of a multiple of π is not exactly zero in floats, so the end is returned
        // directly.
        if (eased >= 1f)
        {
            return _end;
        }

        var basePoint = Vector3.Lerp(Origin, _end, eased);
        // With 2 jumps, 0.25 and 0.75 give full height and 0.5 touches the line.
        var hop = MathF.Abs(MathF.Sin(eased * MathF.PI * _jumps));
        return basePoint + new Vector3(0f, _power * hop, 0f);
    }
}
