namespace Vornal.Engine;

/// <summary>
/// Turns a host's uneven frame times into whole simulation frames of <see cref="GameRuntime.FrameSeconds"/>:
/// the frame time is clamped, accumulated and spent in frames, at most <see cref="MaxStepsPerFrame"/> a host
/// frame; a backlog beyond that is dropped so a stall cannot snowball into a burst of catch-up frames.
///
/// The simulation runs up to one frame ahead of the clock: a host frame that brings any new time runs the
/// frame that covers it, and <see cref="FrameFraction"/> says how far the display is into that frame, so
/// the picture can be drawn between the last two simulated frames (a display faster than 60 Hz).
/// </summary>
public sealed class FixedStepClock
{
    public const double MaxFrameSeconds = 0.25;
    public const int MaxStepsPerFrame = 5;

    private const double Step = GameRuntime.FrameSeconds;

    // Frame times this close to a whole number of frames count as exactly that (v-synced frames jitter).
    private const double SnapSeconds = 0.0005;

    // Time not yet simulated; at most 0, as the simulation runs ahead by up to one frame.
    private double _pending;

    /// <summary>How far the display is from the previous simulated frame to the last one: 1 shows the last one.</summary>
    public float FrameFraction => (float)Math.Clamp(1.0 + (_pending / Step), 0.0, 1.0);

    /// <summary>Seconds of frame time still to come before the next frame is due (0: any time that passes runs one).</summary>
    public double SecondsToNextStep => Math.Max(0.0, -_pending);

    /// <summary>How many frames to run for a host frame that took <paramref name="elapsedSeconds"/>.</summary>
    public int Advance(double elapsedSeconds)
    {
        var elapsed = Math.Clamp(elapsedSeconds, 0.0, MaxFrameSeconds);
        var whole = Math.Round(elapsed / Step);
        if (whole >= 1 && Math.Abs(elapsed - (whole * Step)) < SnapSeconds)
        {
            elapsed = whole * Step;
        }

        _pending += elapsed;
        var steps = 0;
        while (_pending > 1e-9 && steps < MaxStepsPerFrame)
        {
            _pending -= Step;
            steps++;
        }

        if (_pending > 1e-9)
        {
            _pending = 0;
        }

        return steps;
    }
}
