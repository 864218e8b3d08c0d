/*
 * Holds started routines and, on each Tick, resumes those whose wait is over. Start runs a routine
 * to its first wait at once and lists it only if it is still waiting. Routines that finish stay
 * listed until a Tick or Clear removes them, so Count skips them.
 */
namespace Vornal.Engine;

/// <summary>Resumes running routines once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new(64);
    private readonly TimeState _time;

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var c in _running)
            {
                if (!c.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal void Start(Coroutine coroutine)
    {
        if (coroutine.Advance(_time))
        {
            _running.Add(coroutine);
        }
    }

    internal void Tick()
    {
        // Routines started during this pass land past count, so their first check comes on the
        // next Tick.
        var count = _running.Count;
        var anyDone = false;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone)
            {
                anyDone = true;
                continue;
            }

            if (c.ReadyToResume(_time) && !c.Advance(_time))
            {
                anyDone = true;
            }
        }

        if (anyDone)
        {
            _running.RemoveAll(static c => c.IsDone);
        }
    }

    internal void Clear()
    {
        foreach (var c in _running)
        {
            c.Finish();
        }

        _running.Clear();
    }
}
