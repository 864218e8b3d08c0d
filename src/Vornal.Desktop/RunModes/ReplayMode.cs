using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>A mode that plays the replay named by --replay, read and checked against --level before the runtime is made.</summary>
internal abstract class ReplayMode(LaunchOptions options, StartupTrace trace) : PlayingMode(options, trace)
{
    /// <summary>The replay read by <see cref="Prepare"/>.</summary>
    protected Replay Replay { get; private set; } = null!;

    protected override int Prepare()
    {
        var path = Options.Replay!;
        try
        {
            Replay = ReplayReader.ReadFile(path);
        }
        catch (ReplayFormatException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            return 1;
        }

        if (Options.Level is { } asked && asked != Replay.Level)
        {
            Console.Error.WriteLine($"error: {path} is a replay of level {Replay.Level}, not of level {asked}");
            return 2;
        }

        return 0;
    }
}
