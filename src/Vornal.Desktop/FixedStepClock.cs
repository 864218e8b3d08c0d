namespace Vornal.Desktop;

/// <summary>
/// Turns the host's uneven frame times into whole simulation steps of <see cref="GameRuntime.FrameSeconds"/>:
/// the frame time is clamped, accumulated and spent in steps, at most <see cref="MaxStepsPerFrame"/> a
/// frame; a backlog beyond that is dropped so a stall cannot snowball into a burst of catch-up frames.
/// </summary>
internal sealed class FixedStepClock
{
    public const double MaxFrameSeconds = 0.25;
    public const int MaxStepsPerFrame = 5;

    private const double Step = GameRuntime.FrameSeconds;

    // Frame times this close to a whole number of steps count as exactly that (v-synced frames jitter).
    private const double SnapSeconds = 0.0005;

    private double _accumulator;

    /// <summary>Seconds of frame time still to come before the next step is due.</summary>
    public double SecondsToNextStep => Math.Max(0.0, Step - _accumulator);

    /// <summary>How many steps to run for a host frame that took <paramref name="elapsedSeconds"/>.</summary>
    public int Advance(double elapsedSeconds)
    {
        var elapsed = Math.Clamp(elapsedSeconds, 0.0, MaxFrameSeconds);
        var whole = Math.Round(elapsed / Step);
        if (whole >= 1 && Math.Abs(elapsed - (whole * Step)) < SnapSeconds)
        {
            elapsed = whole * Step;
        }

        _accumulator += elapsed;
        var steps = 0;
        while (_accumulator >= Step - 1e-9 && steps < MaxStepsPerFrame)
        {
            _accumulator -= Step;
            steps++;
        }

        if (_accumulator >= Step)
        {
            _accumulator = 0;
        }

        return steps;
    }
}
