namespace Vornal.Game.Frame;

/// <summary>A debug log that can be switched off in the scene.</summary>
public sealed class DebugManager : SingletonBehaviour<DebugManager>
{
    public bool DEBUG = true;

    /// <summary>Logs <paramref name="message"/> while the manager's switch is on (on when there is no manager).</summary>
    public static void Log(object? message)
    {
        if (IsOn)
        {
            Debug.Log(message);
        }
    }

    /// <summary>Logs <paramref name="message"/> as an error while the manager's switch is on.</summary>
    public static void LogError(object? message)
    {
        if (IsOn)
        {
            Debug.LogError(message);
        }
    }

    // Asking Exists first keeps a debug line from making a manager.
    private static bool IsOn => !Exists() || Instance.DEBUG;
}
