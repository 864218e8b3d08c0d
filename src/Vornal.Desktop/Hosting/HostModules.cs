using Vornal.Desktop.Audio;
using Vornal.Desktop.Haptics;

namespace Vornal.Desktop.Hosting;

/// <summary>The modules the host starts beside the window, in order.</summary>
internal static class HostModules
{
    public static IHostModule[] Create() => [new AudioOutput(), new GamepadRumble()];
}
