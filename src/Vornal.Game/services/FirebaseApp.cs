using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>The game's remote services once the start-up check has found them: the remote configuration and the analytics log.</summary>
public sealed class FirebaseApp : IDisposable
{
    private FirebaseApp(RemoteConfigService remoteConfig, AnalyticsFileLog analytics)
    {
        RemoteConfig = remoteConfig;
        Analytics = analytics;
    }

    public RemoteConfigService RemoteConfig { get; }

    public AnalyticsFileLog Analytics { get; }

    /// <summary>The services for <paramref name="dataPath"/>, or null when the settings say they are unavailable.</summary>
    internal static FirebaseApp? TryCreate(ServiceSettings settings, string dataPath, bool readOnly, MainThreadDispatcher log)
    {
        if (!settings.ServicesAvailable)
        {
            return null;
        }

        var source = RemoteConfigSource.Resolve(settings.RemoteConfigSource, settings.RemoteConfigSourceOrigin, dataPath);
        var analytics = new AnalyticsFileLog(Path.Combine(dataPath, ServiceSettings.AnalyticsFileName), settings.AnalyticsFileMaxBytes, settings.AnalyticsFilesKept, log)
        {
            ReadOnly = readOnly,
        };
        return new FirebaseApp(new RemoteConfigService(source, settings.RemoteConfigTimeout), analytics);
    }

    public void Dispose() => Analytics.Dispose();
}
