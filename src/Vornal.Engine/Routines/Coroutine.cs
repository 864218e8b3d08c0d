/*
 * Drives an iterator from one wait to the next. Advance runs the top of a stack of iterators until
 * SetWait records a real wait; ReadyToResume then tests that wait against the clock, and the
 * scheduler calls Advance again once it is over. Finish ends the routine, whether it ran out,
 * threw or was stopped from outside, and tells the owner. The other wait fields have meaning only
 * for the kind last stored in _wait.
 */
using System.Collections;

namespace Vornal.Engine;

/// <summary>A running timed routine. It belongs to the behaviour that started it and ends with it.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private double _until;
    private long _afterFrame;
    private CustomYieldInstruction? _custom;
    private Coroutine? _inner;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    private enum WaitKind
    {
        Frame,
        GameTime,
        RealTime,
        Custom,
        Routine,
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal void Finish()
    {
        // The owner hears of the end only once, and a call back into Finish from RoutineEnded
        // returns here because IsDone is set first.
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _stack.Clear();
        _custom = null;
        _inner = null;
        Owner.RoutineEnded(this);
    }

    internal bool ReadyToResume(TimeState time)
    {
        switch (_wait)
        {
            case WaitKind.Frame:
                return time.frameCount > _afterFrame;
            case WaitKind.GameTime:
                // A wait of 0 seconds still lasts until a later frame, and the 1e-9 slack accepts
                // a clock sum that rounding left just short of _until.
                return time.frameCount > _afterFrame && time.timeAsDouble >= _until - 1e-9;
            case WaitKind.RealTime:
                return time.frameCount > _afterFrame && time.realtimeAsDouble >= _until - 1e-9;
            case WaitKind.Custom:
                return !_custom!.keepWaiting;
            case WaitKind.Routine:
                return _inner!.IsDone;
            default:
                return true;
        }
    }

    /// <summary>Runs the routine up to its next wait. Answers false once it has ended.</summary>
    internal bool Advance(TimeState time)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A throw in a nested iterator ends the whole routine; the iterators beneath it on
                // the stack get no chance to catch it.
                Debug.LogError($"Error in a routine of {Owner.GetType().Name} on '{Owner.name}': {ex.Message}");
                Finish();
                return false;
            }

            // MoveNext can run code that finishes this routine, which empties the stack, so the
            // Pop below would throw.
            if (IsDone)
            {
                return false;
            }

            if (!moved)
            {
                // The iterator beneath continues in this same call, with no frame in between.
                _stack.Pop();
                continue;
            }

            if (SetWait(top.Current, time))
            {
                return true;
            }
        }

        Finish();
        return false;
    }

    /// <summary>Records what the routine waits for; false when the yielded value needs no waiting.</summary>
    private bool SetWait(object? yielded, TimeState time)
    {
        _afterFrame = time.frameCount;
        switch (yielded)
        {
            case null:
            case WaitForEndOfFrame:
            case WaitForFixedUpdate:
                _wait = WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                _wait = WaitKind.GameTime;
                // Yielding 0.5 seconds at game time 2.0 gives 2.5.
                _until = time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                _wait = WaitKind.RealTime;
                _until = time.realtimeAsDouble + r.waitTime;
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting)
                {
                    return false;
                }

                _wait = WaitKind.Custom;
                _custom = c;
                return true;
            case Coroutine inner:
                if (inner.IsDone)
                {
                    return false;
                }

                _wait = WaitKind.Routine;
                _inner = inner;
                return true;
            case IEnumerator nested:
                // Answering false makes Advance loop and start the nested iterator in the same
                // frame.
                _stack.Push(nested);
                return false;
            default:
                _wait = WaitKind.Frame;
                return true;
        }
    }
}
