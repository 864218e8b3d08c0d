namespace Vornal.Game.Frame;

/// <summary>The network test the leaderboard asks before it signs in.</summary>
public static class Utilities
{
    /// <summary>True when the machine has a network (a non-loopback interface that is up).</summary>
    public static bool IsInternetAvailable() => InternetProbe.Current.Check();
}
