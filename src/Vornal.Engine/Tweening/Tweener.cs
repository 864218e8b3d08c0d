namespace Vornal.Engine;

/// <summary>A tween of one value (as opposed to a <see cref="Sequence"/> of tweens).</summary>
public abstract class Tweener : Tween
{
    internal Tweener(TweenManager manager)
        : base(manager)
    {
    }

    internal bool Snapping { get; set; }

    /// <summary>
    /// Turns the tween around: the target jumps to the given end value now and tweens back to the value
    /// it had. With <paramref name="isRelative"/> the jump is by the end value from the current one.
    /// </summary>
    public Tweener From(bool isRelative = false)
    {
        if (!Started && !Killed)
        {
            ApplyFrom(isRelative);
        }

        return this;
    }

    private protected abstract void ApplyFrom(bool isRelative);
}
