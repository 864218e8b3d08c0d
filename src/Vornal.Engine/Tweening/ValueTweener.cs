/*
 * Interpolates between two values with the arithmetic of TMath and writes each result through the
 * setter. Startup settles the start, the end and their difference, which ApplyProgress then only
 * reads. Tweener.From may run ApplyFrom before that; it settles both ends early and raises
 * _fromApplied, so Startup keeps them and computes just the difference.
 */
namespace Vornal.Engine;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal class ValueTweener<T, TMath> : Tweener
    where TMath : struct, ITweenMath<T>
{
    private readonly DOGetter<T> _getter;
    private readonly DOSetter<T> _setter;
    private T _end;
    private T _start = default!;
    private T _change = default!;
    private bool _fromApplied;

    public ValueTweener(TweenManager manager, DOGetter<T> getter, DOSetter<T> setter, T endValue, float duration)
        : base(manager)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        LoopDuration = duration;
    }

    /// <summary>Turns the requested end into the one tweened to, once the start is known.</summary>
    private protected virtual T ResolveEnd(T start, T end) => Relative ? TMath.Add(start, end) : end;

    private protected override bool Startup()
    {
        if (!_fromApplied)
        {
            _start = _getter();
            _end = ResolveEnd(_start, _end);
        }

        _change = TMath.Subtract(_end, _start);
        return true;
    }

    private protected override void ApplyFrom(bool isRelative)
    {
        var current = _getter();
        // ResolveEnd reads Relative, so the flag is swapped for that call and then restored. With
        // a current value of 10 and an end of 3, a relative call starts at 13, otherwise at 3.
        var relative = Relative;
        Relative = isRelative;
        _start = ResolveEnd(current, _end);
        Relative = relative;
        _end = current;
        _fromApplied = true;
        _setter(_start);
    }

    private protected override float SpeedDistance() => TMath.Distance(_start, _end);

    private protected override void ApplyProgress(int loopIndex, float progress)
    {
        // Each incremental loop begins a whole change further on: for 0 to 5, loop index 2 runs
        // from 10 to 15.
        var from = LoopKind == LoopType.Incremental && loopIndex > 0 ? TMath.Add(_start, TMath.Scale(_change, loopIndex)) : _start;
        var value = TMath.Add(from, TMath.Scale(_change, EasedProgress(loopIndex, progress)));
        _setter(Snapping ? TMath.Snap(value) : value);
    }
}
