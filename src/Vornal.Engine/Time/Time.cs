/*
 * Forwards each read and write to the TimeState of GameRuntime.Current and keeps no clock values
 * of its own.
 */
namespace Vornal.Engine;

/// <summary>The clock of the current runtime, in the shape game code reads it.</summary>
public static class Time
{
    private static TimeState State => GameRuntime.Current.Time;

    public static float timeScale
    {
        get => State.timeScale;
        // A negative or NaN value throws ArgumentOutOfRangeException; 0 is accepted and stops game
        // time.
        set => State.timeScale = value;
    }

    public static float deltaTime => State.deltaTime;

    public static float unscaledDeltaTime => State.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = value;
    }

    public static float fixedUnscaledDeltaTime => State.fixedUnscaledDeltaTime;

    public static float time => State.time;

    public static float unscaledTime => State.unscaledTime;

    public static float realtimeSinceStartup => State.realtimeSinceStartup;

    public static float fixedTime => State.fixedTime;

    /// <summary>
    /// Narrows the state's long counter, so the value is exact only up to 2,147,483,647 frames.
    /// </summary>
    public static int frameCount => (int)State.frameCount;
}
