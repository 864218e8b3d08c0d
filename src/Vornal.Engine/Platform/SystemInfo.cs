/*
 * Reads the identifier from the current runtime's platform services on each access.
 */
namespace Vornal.Engine;

public static class SystemInfo
{
    public static string deviceUniqueIdentifier => GameRuntime.Current.Platform.DeviceId;
}
