using System.Globalization;

namespace Vornal.Game.Services;

/// <summary>
/// The analytics sink of the game's own services: turns each event's parameters into typed ones and logs
/// it to the analytics file. Until the services are ready, events are dropped (never queued).
/// </summary>
public sealed class FirebaseAnalytics : IAnalytic
{
    public bool InitSuccess { get; set; }

    /// <summary>The device identifier; kept for the services, nothing reads it.</summary>
    public string mUDID = string.Empty;

    public void Init(List<string> args) => FirebaseInstance.CheckAndTryInit(() =>
    {
        if (FirebaseInstance.sInstance is { } app)
        {
            if (app.Analytics.ReadOnly)
            {
                Debug.Log("FirebaseAnalytics: another Vornal Run is using the data folder, this run's events are not written");
                return;
            }

            app.Analytics.CollectionEnabled = true;
            InitSuccess = true;
            Debug.Log("FirebaseAnalytics Inited");
        }
    });

    public void TrackEvent(string eventName)
    {
        if (FirebaseInstance.sInstance is not { } app)
        {
            return;
        }

        app.Analytics.LogEvent(eventName, GameRuntime.Current.Time.realtimeAsDouble, []);
        Debug.Log("FirebaseAnalytics: " + eventName);
    }

    public void TrackEvent(string eventName, IDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (FirebaseInstance.sInstance is not { } app)
        {
            return;
        }

        var typed = new AnalyticsParameter[parameters.Count];
        var i = 0;
        foreach (var (key, value) in parameters)
        {
            typed[i++] = ParseParameter(key, value);
            Debug.Log("FirebaseAnalytics: " + eventName + "- Parameters: " + key + "--" + typed[i - 1].ValueText);
        }

        app.Analytics.LogEvent(eventName, GameRuntime.Current.Time.realtimeAsDouble, typed);
    }

    public void ApplicationOnPause(bool paused)
    {
    }

    /// <summary>
    /// The typed parameter for a value: texts stay texts; float, double and decimal become doubles; int and
    /// long become longs; anything else (booleans included) becomes its text ("True").
    /// </summary>
    public static AnalyticsParameter ParseParameter(string paramName, object? paramValue) => paramValue switch
    {
        string text => AnalyticsParameter.OfText(paramName, text),
        float f => AnalyticsParameter.OfDouble(paramName, f),
        double d => AnalyticsParameter.OfDouble(paramName, d),
        decimal m => AnalyticsParameter.OfDouble(paramName, (double)m),
        int n => AnalyticsParameter.OfLong(paramName, n),
        long l => AnalyticsParameter.OfLong(paramName, l),
        _ => AnalyticsParameter.OfText(paramName, Convert.ToString(paramValue, CultureInfo.InvariantCulture) ?? string.Empty),
    };
}
