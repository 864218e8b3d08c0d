namespace Vornal.Engine;

/// <summary>
/// Base of the position, rotation and scale motions that are computed from where the target stood
/// when the tween began (shakes, punches, paths, jumps).
/// </summary>
internal abstract class VectorMotionTweener : Tweener
{
    private readonly DOGetter<Vector3> _getter;
    private readonly DOSetter<Vector3> _setter;

    protected VectorMotionTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, float duration)
        : base(manager)
    {
        _getter = getter;
        _setter = setter;
        LoopDuration = duration;
    }

    protected Vector3 Origin { get; private set; }

    /// <summary>Prepares the motion from <see cref="Origin"/>.</summary>
    protected abstract void Prepare();

    /// <summary>The value at eased progress <paramref name="eased"/>.</summary>
    protected abstract Vector3 Evaluate(float eased);

    private protected override bool Startup()
    {
        Origin = _getter();
        Prepare();
        return true;
    }

    private protected override void ApplyFrom(bool isRelative)
    {
        // A motion that starts and ends at the same place has no "from" form.
    }

    private protected override void ApplyProgress(int loopIndex, float progress)
    {
        var value = Evaluate(EasedProgress(loopIndex, progress));
        _setter(Snapping ? TweenMath.Vec3.Snap(value) : value);
    }
}
