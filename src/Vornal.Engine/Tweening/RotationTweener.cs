/*
 * Interpolates Euler angles axis by axis through the base tweener; the mode matters only in
 * ResolveEnd, which turns the requested angles into the ones to reach.
 */
namespace Vornal.Engine;

/// <summary>Tweens Euler angles in degrees, reading the end angles by <see cref="RotateMode"/>.</summary>
internal sealed class RotationTweener : ValueTweener<Vector3, TweenMath.Vec3>
{
    private readonly RotateMode _mode;

    public RotationTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
        : base(manager, getter, setter, endValue, duration)
    {
        _mode = mode;
    }

    /// <summary>
    /// The result may lie outside 0..360 on purpose: in Fast mode 350° to 10° has a delta of 20 and
    /// resolves to 370°, which avoids turning 340° backwards.
    /// </summary>
    private protected override Vector3 ResolveEnd(Vector3 start, Vector3 end)
    {
        if (Relative || _mode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd)
        {
            return start + end;
        }

        if (_mode == RotateMode.FastBeyond360)
        {
            return end;
        }

        // The shortest way round on each axis.
        return new Vector3(
            start.X + Mathf.DeltaAngle(start.X, end.X),
            start.Y + Mathf.DeltaAngle(start.Y, end.Y),
            start.Z + Mathf.DeltaAngle(start.Z, end.Z));
    }
}
