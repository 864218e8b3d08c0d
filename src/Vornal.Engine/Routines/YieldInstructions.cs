namespace Vornal.Engine;

/// <summary>Base of the values a timed routine can yield to wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of game time: while the time scale is 0 it does not run out.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Waits the given seconds of real (unscaled) time, which runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => waitTime = seconds;

    public float waitTime { get; set; }
}

/// <summary>Resumes on the next frame (the same as yielding null).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>Resumes on the next frame (the same as yielding null).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}

/// <summary>A wait that asks <see cref="keepWaiting"/> once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => _predicate();
}
