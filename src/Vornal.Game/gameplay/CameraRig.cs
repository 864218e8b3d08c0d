namespace Vornal.Game.Gameplay;

/// <summary>
/// Moves its camera after the weighted mean of its targets (per axis, by influence), smoothly: the
/// view closes a share of the gap each second set by <see cref="FollowSmoothness"/>. The view then stays
/// inside the numeric boundaries and the shake is added on top. Runs in LateUpdate, after everything moved.
/// </summary>
public sealed class CameraRig : MonoBehaviour
{
    private Vector2 _follow;
    private bool _snap = true;

    public List<CameraTarget> CameraTargets = new();

    /// <summary>Per-second rate of the follow; 0 snaps at once.</summary>
    public float FollowSmoothness = 6f;

    /// <summary>Where the view sits relative to the targets (e.g. a little ahead or above).</summary>
    public Vector2 Offset;

    public NumericBoundaries? Boundaries;

    public CameraShake? Shake;

    public Camera? TargetCamera;

    /// <summary>The followed point before boundaries and shake.</summary>
    public Vector2 FollowPosition => _follow;

    public CameraTarget AddCameraTarget(Transform? target, float influenceH = 1f, float influenceV = 1f)
    {
        var t = new CameraTarget { TargetTransform = target, TargetInfluenceH = influenceH, TargetInfluenceV = influenceV };
        CameraTargets.Add(t);
        return t;
    }

    public void RemoveAllCameraTargets() => CameraTargets.Clear();

    /// <summary>The next update jumps straight to the targets instead of travelling.</summary>
    public void SnapToTargets() => _snap = true;

    protected override void Awake()
    {
        TargetCamera ??= GetComponent<Camera>();
        Shake ??= GetComponent<CameraShake>();
        Boundaries ??= GetComponent<NumericBoundaries>();
        var p = transform.position;
        _follow = new Vector2(p.X, p.Y);
    }

    protected override void LateUpdate() => Advance(Time.deltaTime);

    /// <summary>One update of the rig over <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        var p = transform.position;
        if (TryTargetPoint(out var goal))
        {
            goal += Offset;
            if (_snap || FollowSmoothness <= 0f)
            {
                _follow = goal;
                _snap = false;
            }
            else
            {
                _follow += (goal - _follow) * (1f - MathF.Exp(-FollowSmoothness * dt));
            }
        }

        var view = _follow;
        if (Boundaries is not null && TargetCamera is not null)
        {
            var half = new Vector2(TargetCamera.orthographicSize * TargetCamera.aspect, TargetCamera.orthographicSize);
            view = Boundaries.Clamp(view, half);
        }

        if (Shake is not null)
        {
            Shake.Advance(dt);
            view += Shake.Offset;
        }

        transform.position = new Vector3(view.X, view.Y, p.Z);
    }

    private bool TryTargetPoint(out Vector2 point)
    {
        float sumX = 0f, sumY = 0f, wX = 0f, wY = 0f;
        var motion = GameRuntime.Current.Motion;
        foreach (var t in CameraTargets)
        {
            var tr = t.TargetTransform;
            if (tr is null || tr == null)
            {
                continue;
            }

            // Where the target is drawn, so the view moves as evenly as the body does on screen.
            var q = motion.DrawnPosition(tr);
            sumX += (q.X + t.TargetOffset.X) * t.TargetInfluenceH;
            sumY += (q.Y + t.TargetOffset.Y) * t.TargetInfluenceV;
            wX += t.TargetInfluenceH;
            wY += t.TargetInfluenceV;
        }

        point = new Vector2(wX > 0f ? sumX / wX : _follow.X, wY > 0f ? sumY / wY : _follow.Y);
        return wX > 0f || wY > 0f;
    }
}
