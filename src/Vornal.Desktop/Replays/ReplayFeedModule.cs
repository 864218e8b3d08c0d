using Vornal.Desktop.Hosting;
using Vornal.Game.Replays;

namespace Vornal.Desktop.Replays;

/// <summary>
/// Feeds a replay's keys into the window's play before each step, so a replay is watched as a headless run
/// of it plays; when asked, closes the window where that headless run would end.
/// </summary>
internal sealed class ReplayFeedModule : IStepModule
{
    private readonly ReplayWatchFeed _feed;
    private readonly bool _quitWhenOver;
    private GameRuntime? _runtime;

    public ReplayFeedModule(ReplayWatchFeed feed, bool quitWhenOver)
    {
        ArgumentNullException.ThrowIfNull(feed);
        _feed = feed;
        _quitWhenOver = quitWhenOver;
    }

    public void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game) => _runtime = runtime;

    public void BeforeStep(int step) => _feed.BeforeFrame(_runtime!.Input, step);

    public void AfterStep(int step)
    {
        if (_quitWhenOver && _feed.IsOver(step + 1))
        {
            _runtime!.RequestQuit();
        }
    }

    public void AfterFrame()
    {
    }

    public void Dispose()
    {
    }
}
