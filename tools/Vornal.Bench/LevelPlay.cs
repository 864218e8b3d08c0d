using Vornal.Game;
using Vornal.Game.Ads;
using Vornal.Game.Frame;
using Vornal.Game.Replays;
using Vornal.Game.Services;

namespace Vornal.Bench;

/// <summary>A level played as the game plays it, its input fed frame by frame from the level's winning replay in tests/replays.</summary>
internal sealed class LevelPlay
{
    private readonly ReplayPlayer _player;
    private readonly Replay _replay;
    private readonly GameRuntime _runtime;
    private readonly ReplayPlayWatch _watch;
    private int _frame;

    private LevelPlay(GameRuntime runtime, Replay replay, ReplayPlayWatch watch)
    {
        _runtime = runtime;
        _replay = replay;
        _player = new ReplayPlayer(replay);
        _watch = watch;
    }

    public bool Won => _watch.Won;

    public static LevelPlay Start(GameRuntime runtime, int level, bool banner)
    {
        var replay = ReplayReader.ReadFile(Path.Combine(Replay.CheckoutFolder(), $"Level_{level}.replay"));
        GameBootstrap.Register(runtime);
        var play = new LevelPlay(runtime, replay, ReplayPlay.Open(runtime, level));
        if (banner)
        {
            ShowBanner(runtime);
        }

        return play;
    }

    /// <summary>The ad services of a player's run, serving at once, with the banner asked for over the play.</summary>
    private static void ShowBanner(GameRuntime runtime)
    {
        var network = runtime.GetSystem<LocalAdNetwork>();
        network.Settings.Serving = true;
        network.Settings.SetLatency(0f);
        runtime.GetSystem<InternetProbe>().Check = static () => true;
        var services = new GameObject("AdServices");
        services.AddComponent<MaxManager>();
        var api = services.AddComponent<API>();
        runtime.Step(GameRuntime.FrameSeconds);
        api.ShowBanner(MaxManager.BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
    }

    /// <summary>Frames of the replay and the win that follows it, after the first <paramref name="warmup"/>.</summary>
    public int FramesLeft(int warmup) => (int)Math.Clamp((long)_replay.LastFrame + ReplayRun.GraceFrames - warmup, 1, int.MaxValue);

    public void BeforeFrame() => _player.Apply(_runtime.Input, _frame++);
}
