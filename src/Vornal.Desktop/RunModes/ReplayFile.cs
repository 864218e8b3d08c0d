using Vornal.Game;

namespace Vornal.Desktop.RunModes;

/// <summary>The replay named by --replay, read and checked against --level.</summary>
internal static class ReplayFile
{
    /// <summary>The replay; null, with the error said in one line and <paramref name="exitCode"/> set, when it cannot be played.</summary>
    public static Replay? Read(LaunchOptions options, out int exitCode)
    {
        var path = options.Replay!;
        Replay replay;
        try
        {
            replay = ReplayReader.ReadFile(path);
        }
        catch (ReplayFormatException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            exitCode = 1;
            return null;
        }

        if (options.Level is { } asked && asked != replay.Level)
        {
            Console.Error.WriteLine($"error: {path} is a replay of level {replay.Level}, not of level {asked}");
            exitCode = 2;
            return null;
        }

        exitCode = 0;
        return replay;
    }
}
