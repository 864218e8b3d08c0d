namespace Vornal.Game;

/// <summary>
/// Runs a scene without a window for a number of frames, building the draw lists each frame as the
/// window would, and returns the run's report: the scene, the frames run, the draw commands of the
/// last frame and whatever the scene reported.
/// </summary>
public static class HeadlessRun
{
    public static RunReport Run(GameRuntime runtime, string sceneName, int frames)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var report = runtime.GetSystem<RunReport>();
        report.Clear();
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
