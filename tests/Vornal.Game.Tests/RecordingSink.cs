using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Tests;

/// <summary>
/// An analytics sink that writes each event into a list of calls as prefix + name (and ":key=value" per
/// parameter), so a test sees analytics in order with the other services' calls.
/// </summary>
public sealed class RecordingSink(List<string> calls, string prefix) : IAnalytic
{
    public bool InitSuccess { get; set; } = true;

    /// <summary>A live <see cref="TrackingManager"/> without the file sink, recording events and attribution tokens into <paramref name="calls"/>.</summary>
    public static TrackingManager InstallTracking(List<string> calls, string eventPrefix, string tokenPrefix)
    {
        var tracking = new GameObject(nameof(TrackingManager)).AddComponent<TrackingManager>();
        tracking.firebaseAnalytics = false;
        tracking.SetUpSinks();
        tracking.Analytics.Add(new RecordingSink(calls, eventPrefix));
        tracking.LimitedAnalytics.Add(new RecordingSink(calls, tokenPrefix));
        return tracking;
    }

    /// <summary>A live <see cref="FirebaseRemote"/> whose game record, in force and default, is <paramref name="record"/>.</summary>
    public static FirebaseRemote InstallRemote(GameRemote record)
    {
        var remote = SingletonLookup.FindLive<FirebaseRemote>() ?? new GameObject(nameof(FirebaseRemote)).AddComponent<FirebaseRemote>();
        SettleStartUp(remote);
        remote.gameRemote = record;
        remote.gameRemoteDF = record;
        return remote;
    }

    /// <summary>
    /// Lets the remote configuration's start-up read finish before a test changes its records: the read
    /// completes on a worker and then puts every record in force, which would otherwise overwrite what the
    /// test set at whatever frame the worker happened to finish.
    /// </summary>
    private static void SettleStartUp(FirebaseRemote remote)
    {
        // The services' check and the fetch run on workers: wait for both, then the frames that put the records in force.
        var runtime = GameRuntime.Current;
        runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10));
        for (var frame = 0; frame < 8 && !FirebaseRemote.IsFirebaseGetDataCompleted; frame++)
        {
            remote.FetchTask?.Wait(TimeSpan.FromSeconds(10));
            runtime.Step();
        }
    }

    public void Init(List<string> args)
    {
    }

    public void TrackEvent(string eventName) => calls.Add(prefix + eventName);

    public void TrackEvent(string eventName, IDictionary<string, object> parameters)
    {
        var line = prefix + eventName;
        foreach (var (key, value) in parameters)
        {
            line += ":" + key + "=" + value;
        }

        calls.Add(line);
    }

    public void ApplicationOnPause(bool paused)
    {
    }
}
