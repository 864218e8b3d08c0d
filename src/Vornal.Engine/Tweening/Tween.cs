namespace Vornal.Engine;

/// <summary>
/// A timed animation run by the runtime's <see cref="TweenManager"/>. Time is kept as a position:
/// the delay runs first, then <see cref="Duration(bool)"/> seconds per loop; every update renders the
/// value for the current position, so sequences can place nested tweens at any time.
/// Settings are chained with the extension methods of <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>Float slack on completion tests, so 60 steps of 1/60 s finish a 1 s tween.</summary>
    internal const double Epsilon = 1e-5;

    private double _delayElapsed;
    private double _elapsed;
    private bool _startFired;

    internal Tween(TweenManager manager)
    {
        Manager = manager;
    }

    internal TweenManager Manager { get; }

    /// <summary>The sequence this tween is nested in; nested tweens are driven by it, not by the manager.</summary>
    internal Sequence? Parent { get; set; }

    internal bool Killed { get; private set; }

    internal bool Started { get; private set; }

    internal bool Completed { get; private set; }

    internal bool Playing { get; set; } = true;

    internal float DelaySeconds { get; set; }

    /// <summary>Seconds per loop; for a speed-based tween, units per second until it starts.</summary>
    internal float LoopDuration { get; set; }

    internal int Loops { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal Ease EaseKind { get; set; } = Ease.OutQuad;

    internal float Overshoot { get; set; } = EaseFunctions.DefaultOvershoot;

    internal Func<float, float>? CustomEase { get; set; }

    internal bool SpeedBased { get; set; }

    internal bool Relative { get; set; }

    internal bool AutoKill { get; set; } = true;

    internal GameObject? Link { get; set; }

    internal TweenCallback? StartCallback { get; set; }

    internal TweenCallback? UpdateCallback { get; set; }

    internal TweenCallback? StepCompleteCallback { get; set; }

    internal TweenCallback? CompleteCallback { get; set; }

    internal TweenCallback? KillCallback { get; set; }

    /// <summary>The object this tween animates; kills by target and destroyed-target checks use it.</summary>
    public object? target { get; internal set; }

    /// <summary>An optional id; <see cref="DOTween.Kill"/> also matches it.</summary>
    public object? id { get; internal set; }

    /// <summary>True when the tween runs on real time (on while the time scale is 0).</summary>
    public bool isIndependentUpdate { get; internal set; }

    /// <summary>Loops of -1 run forever.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : (double)LoopDuration * Loops;

    public bool IsActive() => !Killed;

    public bool IsPlaying() => !Killed && Playing && !Completed;

    public bool IsComplete() => !Killed && Completed;

    /// <summary>Seconds played after the delay, over all loops or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops || LoopDuration <= 0f)
        {
            return (float)_elapsed;
        }

        var inLoop = _elapsed - (Math.Floor(_elapsed / LoopDuration) * LoopDuration);
        return Completed ? LoopDuration : (float)inLoop;
    }

    /// <summary>The length of one loop or of all loops (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? (float)FullDuration : LoopDuration;

    public int CompletedLoops() => LoopDuration <= 0f ? (Completed ? Math.Max(Loops, 1) : 0) : CompletedLoopsAt(_elapsed);

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed || Parent is not null)
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (Killed)
            {
                return;
            }
        }

        MarkKilled(fireCallback: true);
    }

    /// <summary>Jumps to the end, firing the completion call-backs once. Endless loops end with the current loop.</summary>
    public void Complete()
    {
        if (Killed || Parent is not null || Completed)
        {
            return;
        }

        _delayElapsed = DelaySeconds;
        if (!EnsureStarted())
        {
            return;
        }

        if (Loops < 0)
        {
            Loops = LoopDuration > 0f ? CompletedLoopsAt(_elapsed) + 1 : 1;
        }

        GotoElapsed(FullDuration);
    }

    /// <summary>Plays again from the start (delay included).</summary>
    public void Restart()
    {
        if (Killed || Parent is not null)
        {
            return;
        }

        _delayElapsed = 0;
        Completed = false;
        Playing = true;
        _startFired = false;
        if (Started)
        {
            Rewind();
        }
    }

    /// <summary>A wait for a timed routine that ends when the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>Captures start values when the tween first plays; false when its target is gone.</summary>
    private protected abstract bool Startup();

    /// <summary>Renders loop <paramref name="loopIndex"/> at progress <paramref name="progress"/> (0..1, before easing).</summary>
    private protected abstract void ApplyProgress(int loopIndex, float progress);

    /// <summary>Called when loop <paramref name="loopIndex"/> ends and another follows.</summary>
    private protected virtual void OnLoopBoundary(int loopIndex)
    {
    }

    /// <summary>The distance a speed-based tween travels, read after <see cref="Startup"/>.</summary>
    private protected virtual float SpeedDistance() => 0f;

    private protected virtual void OnKilled()
    {
    }

    /// <summary>The eased progress of loop <paramref name="loopIndex"/> (Yoyo loops run backwards on odd loops).</summary>
    private protected float EasedProgress(int loopIndex, float progress)
    {
        if (LoopKind == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            progress = 1f - progress;
        }

        if (CustomEase is { } curve)
        {
            return progress <= 0f ? 0f : progress >= 1f ? 1f : curve(progress);
        }

        return EaseFunctions.Evaluate(EaseKind, progress, Overshoot);
    }

    internal bool IsTargetGone() =>
        (target is EngineObject o && !EngineObject.IsAlive(o)) || (Link is not null && !EngineObject.IsAlive(Link));

    internal bool Matches(object key) => ReferenceEquals(target, key) || (id is not null && (ReferenceEquals(id, key) || id.Equals(key)));

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (Killed || !Playing || Completed)
        {
            return;
        }

        if (_delayElapsed < DelaySeconds)
        {
            _delayElapsed += dt;
            if (_delayElapsed < DelaySeconds - Epsilon)
            {
                return;
            }

            dt = (float)(_delayElapsed - DelaySeconds);
            _delayElapsed = DelaySeconds;
        }

        if (!EnsureStarted())
        {
            return;
        }

        GotoElapsed(_elapsed + dt);
    }

    /// <summary>Renders a nested tween at <paramref name="localTime"/> seconds from its place in the sequence.</summary>
    internal void RenderInSequence(double localTime)
    {
        var t = localTime - DelaySeconds;
        if (t < 0)
        {
            if (Started && _elapsed > 0)
            {
                GotoElapsed(0);
            }

            return;
        }

        var position = Math.Min(t, FullDuration);
        if (Started && position == _elapsed)
        {
            // Already there: re-applying would overwrite a later part that animates the same value.
            return;
        }

        if (!EnsureStarted())
        {
            return;
        }

        GotoElapsed(position);
    }

    /// <summary>Back to the start values with no call-backs; completion may fire again.</summary>
    internal void Rewind()
    {
        Completed = false;
        _startFired = false;
        _elapsed = 0;
        if (Started)
        {
            RenderStart();
        }
    }

    /// <summary>Puts the target back on its start values without call-backs.</summary>
    private protected virtual void RenderStart() => ApplyProgress(0, 0f);

    internal void MarkKilled(bool fireCallback)
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        Playing = false;
        OnKilled();
        if (fireCallback)
        {
            KillCallback?.Invoke();
        }
    }

    internal void ForceLoopsForSequence()
    {
        if (Loops < 0)
        {
            Loops = 1;
        }

        SpeedBased = false;
        isIndependentUpdate = false;
    }

    private bool EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            if (IsTargetGone() || !Startup())
            {
                MarkKilled(fireCallback: false);
                return false;
            }

            if (SpeedBased && Parent is null)
            {
                var speed = LoopDuration;
                var distance = SpeedDistance();
                LoopDuration = speed > 0f && distance > 0f ? distance / speed : 0f;
            }
        }

        if (!_startFired)
        {
            _startFired = true;
            StartCallback?.Invoke();
        }

        return !Killed;
    }

    private int CompletedLoopsAt(double elapsed)
    {
        if (LoopDuration <= 0f)
        {
            return 0;
        }

        var done = (int)Math.Floor((elapsed + Epsilon) / LoopDuration);
        return Loops >= 0 ? Math.Min(done, Loops) : done;
    }

    private void GotoElapsed(double elapsed)
    {
        var full = FullDuration;
        var finishing = Loops >= 0 && elapsed >= full - Epsilon;
        if (finishing)
        {
            elapsed = full;
        }

        var crossed = 0;
        int loopIndex;
        float progress;
        if (LoopDuration <= 0f)
        {
            // A zero-length tween lands on its end at once; an endless one completes a loop per update.
            loopIndex = finishing ? Math.Max(Loops - 1, 0) : 0;
            progress = 1f;
            crossed = finishing ? (Completed ? 0 : Math.Max(Loops, 1)) : (elapsed > _elapsed ? 1 : 0);
        }
        else
        {
            var before = CompletedLoopsAt(_elapsed);
            var after = CompletedLoopsAt(elapsed);
            if (after > before)
            {
                crossed = after - before;
                var last = Loops >= 0 ? Math.Min(after, Loops - 1) : after;
                for (var k = before; k < last; k++)
                {
                    OnLoopBoundary(k);
                }
            }

            if (finishing)
            {
                loopIndex = Loops - 1;
                progress = 1f;
            }
            else
            {
                loopIndex = after;
                progress = (float)Math.Clamp((elapsed - ((double)after * LoopDuration)) / LoopDuration, 0, 1);
            }
        }

        _elapsed = elapsed;
        ApplyProgress(loopIndex, progress);
        if (Killed)
        {
            return;
        }

        UpdateCallback?.Invoke();
        for (var i = 0; i < crossed && !Killed; i++)
        {
            StepCompleteCallback?.Invoke();
        }

        if (finishing && !Completed && !Killed)
        {
            Completed = true;
            CompleteCallback?.Invoke();
            if (AutoKill && Parent is null)
            {
                MarkKilled(fireCallback: true);
            }
        }
    }
}
