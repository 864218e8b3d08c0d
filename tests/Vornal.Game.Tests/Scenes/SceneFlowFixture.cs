using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Scenes;

/// <summary>The whole game registered on a fresh runtime, with the splash's services recorded.</summary>
public abstract class SceneFlowFixture : GameRuntimeFixture
{
    protected SceneFlowFixture()
    {
        GameBootstrap.Register(Runtime);
    }


    protected string ActiveScene => Runtime.SceneManager.ActiveScene.name;

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game frames.</summary>
    protected void StepUntil(Func<bool> done, float maxSeconds = 10f)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames && !done(); i++)
        {
            Runtime.Step();
        }

        Assert.True(done(), $"still waiting after {maxSeconds} s in {ActiveScene}");
    }

    /// <summary>The scene is in, its loader idle and the mask open again.</summary>
    protected bool Settled(string scene) =>
        ActiveScene == scene && !SceneLoadManager.Instance.isLoading && TransitionFX.fadeDone;

    protected int ListenerCount()
    {
        var listeners = EventDispatcher.Listeners;
        var n = 0;
        foreach (var id in Enum.GetValues<EventID>())
        {
            n += listeners.CountOf(id);
        }

        return n;
    }
}
