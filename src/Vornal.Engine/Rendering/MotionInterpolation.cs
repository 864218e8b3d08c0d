namespace Vornal.Engine;

/// <summary>
/// Draws moving bodies (and the main camera) between the states the simulation has stepped through, so
/// motion looks even although physics steps at 50 Hz, frames come at 60 Hz and the display may run at
/// 60, 120 or 144 Hz. Nothing here changes the simulation: positions are swapped in for the draw only
/// (<see cref="BeginDraw"/>) and put back exactly afterwards (<see cref="EndDraw"/>).
///
/// Two levels:
/// <list type="bullet">
/// <item>Within a frame, a dynamic or kinematic body is drawn between where its last two physics steps
/// left it, by the fraction of a step the clock has not yet simulated (<see cref="StepFraction"/>). A body
/// moved since its last step by anything else (a tween, a teleport) is drawn where it is.</item>
/// <item>Between frames, when the display shows a moment between two simulated frames (the host passes the
/// fraction of a frame), the bodies and the camera are drawn between their last two frames' places.</item>
/// </list>
/// </summary>
public sealed class MotionInterpolation
{
    /// <summary>Further than this in one step or frame (world units) is a jump, drawn at once rather than on the way.</summary>
    public const float JumpDistance = 1f;

    /// <summary>Closer than this (world units, far below a pixel) to where it is, a thing is drawn where it is.</summary>
    public const float Negligible = 1e-4f;

    private readonly TimeState _time;
    private readonly Func<List<Rigidbody2D>?> _bodies;
    private readonly Func<Camera?> _mainCamera;
    private readonly List<Transform> _moved = new(16);
    private readonly List<Vector3> _saved = new(16);

    private Transform? _camera;
    private bool _cameraValid;
    private Vector3 _cameraPrevious;
    private Vector3 _cameraCurrent;

    internal MotionInterpolation(TimeState time, Func<List<Rigidbody2D>?> bodies, Func<Camera?> mainCamera)
    {
        _time = time;
        _bodies = bodies;
        _mainCamera = mainCamera;
    }

    /// <summary>Off: everything is drawn where the simulation has it.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Whether the last draw showed anything (a body or the camera) away from where the simulation has it:
    /// false means the picture is the plain simulated state.
    /// </summary>
    public bool InterpolatedThisFrame { get; private set; }

    /// <summary>How far the clock is into the next physics step, 0 to 1.</summary>
    public float StepFraction => _time.fixedDeltaTime > 0f ? Math.Clamp((float)(_time.FixedAccumulator / _time.fixedDeltaTime), 0f, 1f) : 0f;

    /// <summary>
    /// Where <paramref name="t"/> is drawn this frame, in world space: between its last two physics steps
    /// when it is a moving body, else its position. A camera that follows a body follows this point.
    /// </summary>
    public Vector3 DrawnPosition(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var body = t.GetComponent<Rigidbody2D>();
        if (body is null || !Tracks(body))
        {
            return t.position;
        }

        var local = StepDrawn(body);
        return t.parent is null ? local : t.parent.TransformPoint(local);
    }

    /// <summary>Before each physics step: the step starts from where each body is now.</summary>
    internal void BeforeFixedStep()
    {
        var bodies = _bodies();
        if (bodies is null)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            ref var h = ref body.Motion;
            var t = body.transform;
            var local = t.localPosition;
            if (!h.Valid || !ReferenceEquals(h.Parent, t.parent) || local != h.Current)
            {
                // New, re-parented or moved since its last step: nothing to draw it coming from.
                h.Valid = true;
                h.Parent = t.parent;
                h.Current = local;
            }

            h.Previous = h.Current;
        }
    }

    /// <summary>After each physics step (and FixedUpdate): where the step left each body.</summary>
    internal void AfterFixedStep()
    {
        var bodies = _bodies();
        if (bodies is null)
        {
            return;
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            ref var h = ref body.Motion;
            var t = body.transform;
            var local = t.localPosition;
            if (!ReferenceEquals(h.Parent, t.parent) || Vector3.DistanceSquared(local, h.Previous) > JumpDistance * JumpDistance)
            {
                h.Previous = local;
            }

            h.Parent = t.parent;
            h.Current = local;
        }
    }

    /// <summary>At the end of each frame: where each body and the camera would be drawn now, for drawing between frames.</summary>
    internal void EndFrame()
    {
        var bodies = _bodies();
        if (bodies is not null)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                ref var h = ref body.Motion;
                var drawn = Tracks(body) ? StepDrawn(body) : body.transform.localPosition;
                var sameParent = h.FrameValid && ReferenceEquals(h.FrameParent, body.transform.parent);
                h.FramePrevious = sameParent && Vector3.DistanceSquared(drawn, h.FrameCurrent) <= JumpDistance * JumpDistance ? h.FrameCurrent : drawn;
                h.FrameCurrent = drawn;
                h.FrameParent = body.transform.parent;
                h.FrameValid = true;
            }
        }

        var camera = _mainCamera()?.transform;
        if (!ReferenceEquals(camera, _camera))
        {
            _camera = camera;
            _cameraValid = false;
        }

        if (camera is not null)
        {
            var now = camera.localPosition;
            _cameraPrevious = _cameraValid && Vector3.DistanceSquared(now, _cameraCurrent) <= JumpDistance * JumpDistance ? _cameraCurrent : now;
            _cameraCurrent = now;
            _cameraValid = true;
        }
    }

    /// <summary>
    /// Moves what is drawn between steps to its drawn place. <paramref name="frameFraction"/> is how far the
    /// display is from the previous simulated frame to the last one (1: show the last frame).
    /// </summary>
    internal void BeginDraw(float frameFraction)
    {
        InterpolatedThisFrame = false;
        _moved.Clear();
        _saved.Clear();
        if (!Enabled)
        {
            return;
        }

        var f = Math.Clamp(frameFraction, 0f, 1f);
        var bodies = _bodies();
        if (bodies is not null)
        {
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                ref var h = ref body.Motion;
                var t = body.transform;
                Vector3 drawn;
                if (f < 1f && h.FrameValid && ReferenceEquals(h.FrameParent, t.parent))
                {
                    drawn = Vector3.Lerp(h.FramePrevious, h.FrameCurrent, f);
                }
                else if (Tracks(body))
                {
                    drawn = StepDrawn(body);
                }
                else
                {
                    continue;
                }

                Shift(t, drawn);
            }
        }

        if (f < 1f && _cameraValid && _camera is not null && _camera)
        {
            Shift(_camera, Vector3.Lerp(_cameraPrevious, _cameraCurrent, f));
        }
    }

    /// <summary>Puts back everything <see cref="BeginDraw"/> moved, exactly as it was.</summary>
    internal void EndDraw()
    {
        for (var i = _moved.Count - 1; i >= 0; i--)
        {
            _moved[i].localPosition = _saved[i];
        }

        _moved.Clear();
        _saved.Clear();
    }

    private void Shift(Transform t, Vector3 drawn)
    {
        var real = t.localPosition;
        if (Vector3.DistanceSquared(drawn, real) < Negligible * Negligible)
        {
            return;
        }

        _moved.Add(t);
        _saved.Add(real);
        t.localPosition = drawn;
        InterpolatedThisFrame = true;
    }

    private bool Tracks(Rigidbody2D body)
    {
        ref var h = ref body.Motion;
        var t = body.transform;
        return Enabled && h.Valid && body.bodyType != RigidbodyType2D.Static && ReferenceEquals(h.Parent, t.parent) && t.localPosition == h.Current;
    }

    private Vector3 StepDrawn(Rigidbody2D body)
    {
        ref var h = ref body.Motion;
        var drawn = Vector3.Lerp(h.Previous, h.Current, StepFraction);
        drawn.Z = h.Current.Z;
        return drawn;
    }
}
