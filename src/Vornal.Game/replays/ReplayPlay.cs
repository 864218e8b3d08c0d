using System.Globalization;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Levels;
using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Replays;

/// <summary>
/// A play of one level on its own, for practice runs, replays and recordings (the "ReplayPlay" scene): the
/// game scene's stage (<see cref="PlayStage"/>), so the level is loaded by the game flow's
/// <see cref="GameManager"/> and <see cref="LevelManager"/> and played by the real character with its
/// controls, camera and background, without the game's canvas. The profile is held in memory and the end
/// of the level loads nothing.
/// </summary>
public static class ReplayPlay
{
    public const string SceneName = "ReplayPlay";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, _ => Build(runtime));
    }

    /// <summary>
    /// Why level number <paramref name="level"/> cannot be played on its own, or null. The game flow plays
    /// its last level for any number past it; a play asked for by number must not stand in for another level.
    /// </summary>
    public static string? LevelProblem(int level) =>
        level > GameManager.LastLevelNumber
            ? $"level {level.ToString(CultureInfo.InvariantCulture)} is past the last level, {GameManager.LastLevelNumber.ToString(CultureInfo.InvariantCulture)}"
            : null;

    /// <summary>
    /// Plays level <paramref name="level"/> the next time the scene opens; <paramref name="quitWhenOver"/> quits
    /// once the level is over; <paramref name="showHud"/> adds the in-game screen (the window benchmark draws it);
    /// <paramref name="watchLevelFile"/> plays the level's file again each time it changes on disk (<see cref="LevelFileWatch"/>).
    /// </summary>
    public static void Configure(GameRuntime runtime, int level, bool quitWhenOver, bool showHud = false, bool watchLevelFile = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        var state = runtime.GetSystem<ReplayPlayState>();
        state.Level = level;
        state.QuitWhenOver = quitWhenOver;
        state.ShowHud = showHud;
        state.WatchLevelFile = watchLevelFile;
    }

    /// <summary>Opens the play of level <paramref name="level"/> in <paramref name="runtime"/> at once (the runtime becomes current) and returns its watch.</summary>
    public static ReplayPlayWatch Open(GameRuntime runtime, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        Configure(runtime, level, quitWhenOver: false);
        runtime.SceneManager.LoadSceneNow(SceneName);
        return EngineObject.FindObjectOfType<ReplayPlayWatch>()
            ?? throw new InvalidOperationException("the replay play scene has no watch");
    }

    private static void Build(GameRuntime runtime)
    {
        var state = runtime.GetSystem<ReplayPlayState>();
        var scenes = new ReplayScenes(state.QuitWhenOver);
        ReplayProfile.Create(new GameObject(nameof(ReplayProfile)), state.Level);
        runtime.GetSystem<FlowScenes>().Scenes = scenes;
        FlowCharacterHost.InstallIfNone(runtime);

        var stage = PlayStage.Build();
        if (state.ShowHud)
        {
            GameScene.BuildCanvas();
        }

        var watch = new GameObject("ReplayPlayWatch").AddComponent<ReplayPlayWatch>();
        watch.game = stage.Game;
        watch.scenes = scenes;
        if (state.WatchLevelFile)
        {
            var files = new GameObject(nameof(LevelFileWatch)).AddComponent<LevelFileWatch>();
            files.game = stage.Game;
            files.level = state.Level;
        }
    }
}
