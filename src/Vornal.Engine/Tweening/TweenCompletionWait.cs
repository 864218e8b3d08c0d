namespace Vornal.Engine;

/// <summary>Keeps a timed routine waiting until its tween completes or is killed.</summary>
internal sealed class TweenCompletionWait : CustomYieldInstruction
{
    private readonly Tween _tween;

    public TweenCompletionWait(Tween tween) => _tween = tween;

    public override bool keepWaiting => _tween.IsActive() && !_tween.IsComplete();
}
