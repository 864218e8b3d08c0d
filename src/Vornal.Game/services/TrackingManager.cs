using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// The one door of every analytics event: fans each event out to the sinks of <see cref="Analytics"/>, in
/// order. Attribution tokens go to <see cref="LimitedAnalytics"/>, which no sink joins. The sinks are set
/// up when the component starts; events sent before reach none. The catalogue of the game's events is in
/// the other half of this class.
/// </summary>
public sealed partial class TrackingManager : SingletonBehaviour<TrackingManager>
{
    /// <summary>Create the sink of the game's analytics service at start.</summary>
    public bool firebaseAnalytics = true;

    public List<IAnalytic> Analytics = [];

    public List<IAnalytic> LimitedAnalytics = [];

    public bool IsInited { get; private set; }

    protected override void Start() => SetUpSinks();

    /// <summary>Sets the sinks up, once: the game's analytics sink when <see cref="firebaseAnalytics"/> is set.</summary>
    public void SetUpSinks()
    {
        if (IsInited)
        {
            return;
        }

        Analytics.Clear();
        if (firebaseAnalytics)
        {
            var sink = new FirebaseAnalytics { mUDID = SystemInfo.deviceUniqueIdentifier };
            Analytics.Add(sink);
            sink.Init([]);
        }

        IsInited = true;
    }

    public void TrackEvent(string eventName)
    {
        var sinks = Analytics;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].TrackEvent(eventName);
        }
    }

    public void TrackEvent(string eventName, IDictionary<string, object> parameters)
    {
        var sinks = Analytics;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].TrackEvent(eventName, parameters);
        }
    }

    /// <summary>Sends an attribution token as a plain event to the attribution sinks.</summary>
    public void TrackAjustEvent(string eventName)
    {
        var sinks = LimitedAnalytics;
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].TrackEvent(eventName);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            TrackEvent("app_left");
        }
    }

    protected override void OnApplicationFocus(bool focused) => TrackEvent(focused ? "app_back" : "app_ignore");

    protected override void OnApplicationQuit() => FirebaseInstance.sInstance?.Dispose();
}
