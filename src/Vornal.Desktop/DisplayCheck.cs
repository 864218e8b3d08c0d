namespace Vornal.Desktop;

/// <summary>Whether a window can be opened here: on Linux and the BSDs an X server or a Wayland compositor must be named.</summary>
internal static class DisplayCheck
{
    public const string Advice = "run it under a virtual screen (xvfb-run -a dotnet run --project src/Vornal.Desktop -- ...), or use --headless";

    /// <summary>Why no window can be opened, or null when a display is there to try.</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set) for the game's window; " + Advice;
    }
}
