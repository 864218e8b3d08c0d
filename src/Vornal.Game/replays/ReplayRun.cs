using Vornal.Game.Launch;

namespace Vornal.Game.Replays;

/// <summary>
/// Plays a level headless with a replay's input and reports the play: it stops when the level is won
/// or left, when <c>maxFrames</c> have run, or a grace period after the replay's last change — unless a
/// key is still held there: then the input goes on and only the win or the frame limit ends the play.
/// The report's fields: level, won, deaths, coins (collected in this play), frames, x, y (the
/// character's final position), and "error" when the level could not be loaded (the loader has
/// logged why).
/// </summary>
public static class ReplayRun
{
    /// <summary>Frames a replay run may take when no limit is given: one minute of play.</summary>
    public const int DefaultMaxFrames = 60 * 60;

    /// <summary>Frames played after the replay's last change, for the door's win to come through (it takes 3.1 s).</summary>
    public const int GraceFrames = 5 * 60;

    public static RunReport Run(GameRuntime runtime, Replay replay, int maxFrames = DefaultMaxFrames) =>
        Run(runtime, replay, maxFrames, CancellationToken.None);

    /// <summary>
    /// As <see cref="Run(GameRuntime, Replay, int)"/>, and the play also stops when <paramref name="stop"/> is
    /// cancelled (a caller's bound on wall time); the report then says where it stopped.
    /// </summary>
    public static RunReport Run(GameRuntime runtime, Replay replay, int maxFrames, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        runtime.GetSystem<RunReport>().Clear();

        // The replay is the play's only input: nothing held from a run before it.
        runtime.Input.Reset();
        if (ReplayPlay.LevelProblem(replay.Level) is { } problem)
        {
            // Nothing is played: the game would play its last level under this number.
            runtime.MakeCurrent();
            Debug.LogError(problem);
            return Report(runtime, replay.Level, 0, watch: null);
        }

        var watch = ReplayPlay.Open(runtime, replay.Level);
        var player = new ReplayPlayer(replay);
        var lastFrame = LastFrameOf(replay);
        var frame = 0;
        while (frame < maxFrames && frame <= lastFrame && !watch.Over && !runtime.QuitRequested && !stop.IsCancellationRequested)
        {
            player.Apply(runtime.Input, frame);
            runtime.Step(GameRuntime.FrameSeconds);
            frame++;
        }

        return Report(runtime, replay.Level, frame, watch);
    }

    /// <summary>The last frame a play of <paramref name="replay"/> runs: the grace period after its last change, or no end while it leaves a key held.</summary>
    public static int LastFrameOf(Replay replay) =>
        replay.EndsHeld ? int.MaxValue : (int)Math.Min(int.MaxValue, (long)replay.LastFrame + GraceFrames);

    /// <summary>The report of the replay play in <paramref name="runtime"/> after <paramref name="frames"/> frames (a headless run's, or a recorded play's).</summary>
    public static RunReport Report(GameRuntime runtime, int level, int frames)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        return Report(runtime, level, frames, EngineObject.FindObjectOfType<ReplayPlayWatch>());
    }

    /// <summary>The report of the play <paramref name="watch"/> watched (null: nothing was played).</summary>
    private static RunReport Report(GameRuntime runtime, int level, int frames, ReplayPlayWatch? watch)
    {
        var report = runtime.GetSystem<RunReport>();
        report.Set("level", level);
        report.Set("won", watch?.Won ?? false);
        report.Set("deaths", watch?.Deaths ?? 0);
        report.Set("coins", watch?.Coins ?? 0);
        report.Set("frames", frames);
        var position = watch?.PlayerPosition;
        report.Set("x", position?.X ?? double.NaN);
        report.Set("y", position?.Y ?? double.NaN);
        if (ReplayPlay.LevelProblem(level) is { } problem)
        {
            report.Set("error", problem);
        }
        else if (watch is null || !watch.LevelLoaded)
        {
            report.Set("error", $"level {level} could not be loaded");
        }

        return report;
    }
}
