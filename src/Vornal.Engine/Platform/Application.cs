namespace Vornal.Engine;

/// <summary>Facts about the running application, in the shape game code reads them.</summary>
public static class Application
{
    public static string persistentDataPath => GameRuntime.Current.Platform.DataPath;

    public static string version => GameRuntime.Current.Platform.Version;

    public static string identifier => GameRuntime.Current.Platform.Identifier;

    public static bool isFocused => GameRuntime.Current.IsFocused;

    public static bool isPlaying => true;

    public static bool OpenURL(string url) => GameRuntime.Current.Platform.Browser.Open(url);

    /// <summary>Asks the host to close at the end of this frame.</summary>
    public static void Quit() => GameRuntime.Current.RequestQuit();
}
