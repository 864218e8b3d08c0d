namespace Vornal.Engine;

/// <summary>The window size in pixels, as the host last reported it.</summary>
public static class Screen
{
    public static int width => GameRuntime.Current.ScreenWidth;

    public static int height => GameRuntime.Current.ScreenHeight;

    public static bool fullScreen
    {
        get => GameRuntime.Current.FullScreen;
        set => GameRuntime.Current.FullScreen = value;
    }
}
