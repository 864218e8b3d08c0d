namespace Vornal.Engine;

/// <summary>
/// The runtime's clock. Game time runs under <see cref="timeScale"/>; real time is the unscaled
/// simulated time (frames × frame length), so a run is the same however fast the host draws.
/// </summary>
public sealed class TimeState
{
    /// <summary>The physics step the runtime starts with.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }

            _timeScale = value;
        }
    }

    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public double timeAsDouble { get; private set; }

    public double realtimeAsDouble { get; private set; }

    public double fixedTimeAsDouble { get; private set; }

    public float time => (float)timeAsDouble;

    public float unscaledTime => (float)realtimeAsDouble;

    public float realtimeSinceStartup => (float)realtimeAsDouble;

    public float fixedTime => (float)fixedTimeAsDouble;

    public float fixedUnscaledDeltaTime => _timeScale > 0f ? fixedDeltaTime / _timeScale : fixedDeltaTime;

    public long frameCount { get; private set; }

    /// <summary>True while the fixed steps of a frame run; deltaTime then answers the fixed step.</summary>
    public bool inFixedTimeStep { get; internal set; }

    internal float FrameDeltaTime { get; private set; }

    internal double FixedAccumulator { get; set; }

    /// <summary>
    /// Drops the part of a fixed step left over from the frames before, so the fixed steps fall on the
    /// same frames as in a fresh runtime: the same input then gives the same play.
    /// </summary>
    internal void RestartFixedSteps() => FixedAccumulator = 0;

    internal void BeginFrame(float frameSeconds)
    {
        frameCount++;
        unscaledDeltaTime = frameSeconds;
        FrameDeltaTime = frameSeconds * _timeScale;
        deltaTime = FrameDeltaTime;
        realtimeAsDouble += frameSeconds;
        timeAsDouble += FrameDeltaTime;
    }

    internal void EnterFixedStep()
    {
        inFixedTimeStep = true;
        fixedTimeAsDouble += fixedDeltaTime;
        deltaTime = fixedDeltaTime;
    }

    internal void LeaveFixedSteps()
    {
        inFixedTimeStep = false;
        deltaTime = FrameDeltaTime;
    }
}
