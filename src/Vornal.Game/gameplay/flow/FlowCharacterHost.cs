using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>The level, the game flow and the analytics as the character reaches them.</summary>
public sealed class FlowCharacterHost : ICharacterHost
{
    /// <summary>Makes the flow the character's host unless another host (a debug room) is in place.</summary>
    public static void InstallIfNone(GameRuntime runtime)
    {
        var link = runtime.GetSystem<CharacterHostLink>();
        link.Host ??= new FlowCharacterHost();
    }

    public Transform? ReviveTransform => LevelManager.Live?.reviveTrans;

    public void CheckRevive() => LevelManager.Live?.CheckRevive();

    public void CompleteLevel() => SingletonLookup.FindLive<GameManager>()?.CompleteLevel();

    public void TrackEvent(string eventName)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackEvent(eventName);
        }
    }
}
