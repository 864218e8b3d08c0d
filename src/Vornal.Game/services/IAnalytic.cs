namespace Vornal.Game.Services;

/// <summary>One analytics sink that <see cref="TrackingManager"/> fans events out to.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }

    void Init(List<string> args);

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, IDictionary<string, object> parameters);

    void ApplicationOnPause(bool paused);
}
