/*
 * Parses the arguments once, answers a parse error, help or version directly, and otherwise builds
 * one run mode whose Run result becomes the exit code. The trace is made first, so it can mark the
 * entry before any parsing.
 */
using Vornal.Desktop.RunModes;
using Vornal.Game.Launch;

namespace Vornal.Desktop;

/// <summary>Reads the command line and hands the run to the mode it asks for.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var trace = StartupTrace.FromEnvironment();
        trace.Mark("Main entered (runtime start-up)");
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(LaunchOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.Write(LaunchOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine("Vornal Run " + GameVersion.Text);
            return 0;
        }

        return ModeFor(options, trace).Run();
    }

    /// <summary>
    /// The first matching arm wins, so the order matters: a replay with Headless set must be caught
    /// before the plain replay and plain headless arms, and a replay beats a recording.
    /// </summary>
    private static IRunMode ModeFor(LaunchOptions options, StartupTrace trace) => options switch
    {
        { Overview: not null } => new OverviewMode(options),
        { Replay: not null, Headless: true } => new HeadlessReplayMode(options, trace),
        { Replay: not null } => new WatchReplayMode(options, trace),
        { Record: not null } => new RecordMode(options, trace),
        { Headless: true } => new HeadlessMode(options, trace),
        _ => new PlayMode(options, trace),
    };
}
