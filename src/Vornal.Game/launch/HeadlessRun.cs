using System.Globalization;
using Vornal.Game.Replays;

namespace Vornal.Game.Launch;

/// <summary>
/// Runs a scene without a window for a number of frames, building the draw lists each frame as the
/// window would, and returns the run's report: the scene, the frames run, the draw commands of the
/// last frame and whatever the scene reported.
/// </summary>
public static class HeadlessRun
{
    /// <summary>
    /// Plays level <paramref name="level"/> on its own as a practice run (the replay play scene) for
    /// <paramref name="frames"/> frames. A level that cannot be played adds "error" to the report after one
    /// log line saying why: a number past the last level plays nothing, a file that does not load is named by the loader.
    /// </summary>
    public static RunReport RunLevel(GameRuntime runtime, int level, int frames)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        runtime.MakeCurrent();
        if (ReplayPlay.LevelProblem(level) is { } problem)
        {
            Debug.LogError(problem);
            var refused = runtime.GetSystem<RunReport>();
            refused.Clear();
            refused.Set("scene", ReplayPlay.SceneName);
            refused.Set("frames", 0);
            refused.Set("level", level);
            refused.Set("error", problem);
            return refused;
        }

        ReplayPlay.Configure(runtime, level, quitWhenOver: false);
        var report = Run(runtime, ReplayPlay.SceneName, frames);
        report.Set("level", level);
        var watch = EngineObject.FindObjectOfType<ReplayPlayWatch>();
        if (watch is null || !watch.LevelLoaded)
        {
            report.Set("error", $"level {level.ToString(CultureInfo.InvariantCulture)} could not be loaded");
        }

        return report;
    }

    public static RunReport Run(GameRuntime runtime, string sceneName, int frames)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var report = runtime.GetSystem<RunReport>();
        report.Clear();
        runtime.Input.Reset();
        report.Set("scene", sceneName);
        report.Set("frames", 0);
        runtime.MakeCurrent();
        runtime.SceneManager.LoadSceneNow(sceneName);

        var run = 0;
        for (; run < frames && !runtime.QuitRequested; run++)
        {
            runtime.Step(GameRuntime.FrameSeconds);
            runtime.BuildDrawLists();
        }

        report.Set("frames", run);
        report.Set("draw_commands", runtime.Render.World.Count + runtime.Render.ScreenList.Count);
        return report;
    }
}
