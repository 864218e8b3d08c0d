namespace Vornal.Engine;

/// <summary>
/// Runs the runtime's tweens once a frame, after the timed routines: game-time tweens by the scaled
/// frame time (stopped at time scale 0), real-time ones by the unscaled time. A tween whose target
/// was destroyed is dropped silently; one whose code throws is logged once and dropped, so a tween
/// never breaks the frame. Get it with <c>runtime.GetSystem&lt;TweenManager&gt;()</c>.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _ticking;

    /// <summary>Drives shake offsets; seeded so runs repeat exactly.</summary>
    internal Random Random { get; } = new(0x5EED);

    /// <summary>Tweens that are alive and not nested in a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            CountAlive(_tweens, ref count);
            CountAlive(_added, ref count);
            return count;
        }
    }

    public void Tick(TimeState time)
    {
        _ticking = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var tween = _tweens[i];
                if (tween.Killed || tween.Parent is not null)
                {
                    continue;
                }

                if (tween.IsTargetGone())
                {
                    tween.MarkKilled(fireCallback: false);
                    continue;
                }

                try
                {
                    tween.Advance(tween.isIndependentUpdate ? time.unscaledDeltaTime : time.deltaTime);
                }
                catch (Exception e)
                {
                    Debug.LogError($"A tween on {tween.target ?? "no target"} failed and was stopped: {e.Message}");
                    tween.MarkKilled(fireCallback: false);
                }
            }
        }
        finally
        {
            _ticking = false;
            Compact();
        }
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="key"/>; returns how many.</summary>
    public int Kill(object key, bool complete = false) => KillWhere(key, null, complete);

    /// <summary>Kills the tweens whose target is either of the keys (a transform and its game object).</summary>
    internal int Kill(object key, object? otherKey, bool complete) => KillWhere(key, otherKey, complete);

    public int KillAll(bool complete = false) => KillWhere(null, null, complete);

    public bool IsTweening(object key) => FindIn(_tweens, key) || FindIn(_added, key);

    /// <summary>Runs <paramref name="action"/> on each live top-level tween of <paramref name="key"/>; returns how many.</summary>
    internal int ForEach(object key, Action<Tween> action)
    {
        var count = 0;
        for (var i = 0; i < _tweens.Count + _added.Count; i++)
        {
            var tween = i < _tweens.Count ? _tweens[i] : _added[i - _tweens.Count];
            if (!tween.Killed && tween.Parent is null && tween.Matches(key))
            {
                action(tween);
                count++;
            }
        }

        return count;
    }

    internal void Add(Tween tween)
    {
        if (_ticking)
        {
            _added.Add(tween);
        }
        else
        {
            _tweens.Add(tween);
        }
    }

    private static void CountAlive(List<Tween> list, ref int count)
    {
        foreach (var t in list)
        {
            if (!t.Killed && t.Parent is null)
            {
                count++;
            }
        }
    }

    private static bool FindIn(List<Tween> list, object key)
    {
        foreach (var t in list)
        {
            if (!t.Killed && t.Parent is null && t.Matches(key))
            {
                return true;
            }
        }

        return false;
    }

    private int KillWhere(object? key, object? otherKey, bool complete)
    {
        var count = 0;

        // Call-backs may add or kill tweens, so walk by index over both lists as they stand.
        for (var i = 0; i < _tweens.Count + _added.Count; i++)
        {
            var tween = i < _tweens.Count ? _tweens[i] : _added[i - _tweens.Count];
            if (tween.Killed || tween.Parent is not null)
            {
                continue;
            }

            if (key is null || tween.Matches(key) || (otherKey is not null && tween.Matches(otherKey)))
            {
                tween.Kill(complete);
                count++;
            }
        }

        if (!_ticking)
        {
            Compact();
        }

        return count;
    }

    private void Compact()
    {
        _tweens.RemoveAll(static t => t.Killed || t.Parent is not null);
        if (_added.Count > 0)
        {
            foreach (var t in _added)
            {
                if (!t.Killed && t.Parent is null)
                {
                    _tweens.Add(t);
                }
            }

            _added.Clear();
        }
    }
}
