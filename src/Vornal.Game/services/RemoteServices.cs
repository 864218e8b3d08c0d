using Vornal.Game.Screens.Scenes;

namespace Vornal.Game.Services;

/// <summary>How a run sets up its remote services: the settings of the data folder and the command line, and the services of a play opened without the splash.</summary>
public static class RemoteServices
{
    /// <summary>
    /// Reads the data folder's service settings, then applies <paramref name="remoteConfig"/> (--remote-config:
    /// an address, or a file relative to the working folder) for this run.
    /// </summary>
    public static void Configure(GameRuntime runtime, string? remoteConfig)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.GetSystem<ServiceSettings>();
        settings.LoadFrom(runtime.Platform.DataPath);
        if (string.IsNullOrWhiteSpace(remoteConfig))
        {
            return;
        }

        settings.RemoteConfigSource = remoteConfig.Contains("://", StringComparison.Ordinal) ? remoteConfig : Path.GetFullPath(remoteConfig);
        settings.RemoteConfigSourceOrigin = "command line";
    }

    /// <summary>
    /// Makes the remote configuration and the analytics before the first frame of a play opened on its own,
    /// and waits (briefly, before any frame) for their start-up check, so the play's first events are kept.
    /// </summary>
    public static bool StartBeforePlay(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MakeCurrent();
        SceneServices.EnsureRemoteServices();
        return runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(5));
    }
}
