/*
 * Drives nested tweens and call-backs from one clock. The building methods store entries with a
 * start in seconds and grow LoopDuration; tweens and call-backs are refused once the sequence has
 * started. While playing, ApplyProgress turns eased progress into a local time, and Render
 * compares that with _position, the time last rendered, to choose a direction and find the
 * call-backs crossed. OnLoopBoundary completes a loop and, except for Yoyo, rewinds the children
 * for the next.
 */
namespace Vornal.Engine;

/// <summary>
/// Tweens and call-backs placed on one timeline. Nested tweens capture their start values when the
/// timeline first reaches them, so an appended move starts where the previous one ended. A sequence
/// eases its whole timeline (Linear unless set) and loops like any tween; Incremental loops play as Restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Start that Join reuses. Call-backs leave it alone, so a Join after AppendCallback still
    /// lines up with the tween before it.
    /// </summary>
    private float _lastStart;
    /// <summary>
    /// -1 means nothing rendered yet; being below 0, it lets a call-back placed at 0 count as
    /// crossed on the first render.
    /// </summary>
    private double _position = -1;

    internal Sequence(TweenManager manager)
        : base(manager)
    {
        EaseKind = Ease.Linear;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(LoopDuration, tween, moveLast: true);

    /// <summary>Adds a tween at the start, pushing everything else later.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanNest(tween))
        {
            return this;
        }

        // Opens the gap before placing: a tween with 0.5 s delay and 1 s length moves the other
        // entries 1.5 s later.
        Shift(tween.DelaySeconds + (float)tween.FullDuration);
        return Place(0f, tween, moveLast: true);
    }

    /// <summary>Adds a tween at the same time as the last one appended, inserted or prepended.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween, moveLast: false);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Place(MathF.Max(0f, atPosition), tween, moveLast: true);

    public Sequence AppendInterval(float interval)
    {
        // A Join after an interval starts with the gap, not after it: at length 2, an interval of
        // 1 leaves Join at 2 and the next Append at 3.
        _lastStart = LoopDuration;
        LoopDuration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence PrependInterval(float interval)
    {
        Shift(MathF.Max(0f, interval));
        return this;
    }

    public Sequence AppendCallback(TweenCallback callback) => InsertCallback(LoopDuration, callback);

    public Sequence PrependCallback(TweenCallback callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, TweenCallback callback)
    {
        if (Started)
        {
            Debug.LogWarning("A sequence cannot be changed after it has started.");
            return this;
        }

        atPosition = MathF.Max(0f, atPosition);
        _entries.Add(new Entry(atPosition, null, callback));
        LoopDuration = MathF.Max(LoopDuration, atPosition);
        return this;
    }

    /// <summary>
    /// Nothing to capture here, as nested tweens read their own start values when reached.
    /// </summary>
    private protected override bool Startup() => true;

    private protected override void ApplyProgress(int loopIndex, float progress)
    {
        var local = (double)EasedProgress(loopIndex, progress) * LoopDuration;
        Render(local);
    }

    /// <summary>
    /// Rendering at full progress first fires call-backs left between the last update and the
    /// loop's end. Yoyo keeps _position there, so the next loop runs backwards from it.
    /// </summary>
    private protected override void OnLoopBoundary(int loopIndex)
    {
        // Finish the loop that ended, then, unless the next loop plays backwards, rewind for a fresh pass.
        ApplyProgress(loopIndex, 1f);
        if (LoopKind != LoopType.Yoyo)
        {
            RewindChildren();
        }
    }

    private protected override void RenderStart() => RewindChildren();

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.MarkKilled(fireCallback: true);
        }
    }

    private void RewindChildren()
    {
        // Goes last to first so that, where several tweens drive one property, the earliest one's
        // start value is restored last and stays.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            _entries[i].Tween?.Rewind();
        }

        _position = -1;
    }

    private void Render(double local)
    {
        var previous = _position;
        _position = local;
        if (local >= previous)
        {
            // Killed is tested on each pass because a call-back may kill this sequence midway.
            for (var i = 0; i < _entries.Count && !Killed; i++)
            {
                var entry = _entries[i];
                if (entry.Tween is { } tween)
                {
                    if (local >= entry.Start || tween.Started)
                    {
                        tween.RenderInSequence(local - entry.Start);
                    }
                }
                else if (entry.Start > previous && entry.Start <= local + Epsilon)
                {
                    entry.Callback!.Invoke();
                }
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && !Killed; i--)
            {
                var entry = _entries[i];
                if (entry.Tween is { } tween)
                {
                    // A tween not yet started has no captured start value to go back to, so the
                    // backward pass leaves it out.
                    if (tween.Started)
                    {
                        tween.RenderInSequence(local - entry.Start);
                    }
                }
                else if (entry.Start <= previous && entry.Start > local)
                {
                    // Call-backs fire backwards too: going from 2 to 1 runs those at 2 and 1.5,
                    // but not one at 1.
                    entry.Callback!.Invoke();
                }
            }
        }
    }

    private Sequence Place(float at, Tween tween, bool moveLast)
    {
        if (!CanNest(tween))
        {
            return this;
        }

        tween.Parent = this;
        // Must come before FullDuration is read below, so the timeline length reflects the
        // adjusted loops.
        tween.ForceLoopsForSequence();
        _entries.Add(new Entry(at, tween, null));
        // Grows only when the tween ends past the current end: at length 3, a 1 s tween at 1
        // changes nothing, one at 2.5 gives 3.5.
        LoopDuration = MathF.Max(LoopDuration, at + tween.DelaySeconds + (float)tween.FullDuration);
        if (moveLast)
        {
            _lastStart = at;
        }

        return this;
    }

    private bool CanNest(Tween tween)
    {
        if (Started)
        {
            Debug.LogWarning("A sequence cannot be changed after it has started.");
            return false;
        }

        if (tween is null || tween == this || tween.Killed || tween.Parent is not null || tween.Started)
        {
            Debug.LogWarning("Only a fresh tween that is in no other sequence can be added to a sequence.");
            return false;
        }

        return true;
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            // Entry is a value type, so the shifted copy has to be written back into the list.
            _entries[i] = _entries[i] with { Start = _entries[i].Start + by };
        }

        LoopDuration += by;
        _lastStart += by;
    }

    /// <summary>
    /// Holds either a tween or a call-back, never both; Render relies on this when it calls
    /// Callback without a null check.
    /// </summary>
    private readonly record struct Entry(float Start, Tween? Tween, TweenCallback? Callback);
}
