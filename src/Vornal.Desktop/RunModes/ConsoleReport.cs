using Vornal.Game.Launch;

namespace Vornal.Desktop.RunModes;

/// <summary>How a run without a window talks: its report as one JSON line on stdout, every log line on stderr.</summary>
internal static class ConsoleReport
{
    /// <summary>Sends the log to stderr, so the JSON line on stdout can be read as it is.</summary>
    public static void LogToStderr(GameRuntime runtime)
    {
        if (!runtime.Log.WriteToConsole)
        {
            return;
        }

        runtime.Log.WriteToConsole = false;
        runtime.Log.Written += static e => Console.Error.WriteLine(e.Level == LogLevel.Info ? e.Message : $"{e.Level.ToString().ToLowerInvariant()}: {e.Message}");
    }

    public static void WarnWhenReadOnly(GameRuntime runtime)
    {
        if (runtime.Platform.ReadOnly)
        {
            Debug.LogWarning($"Another Vornal Run is using the data folder {runtime.Platform.DataPath}: this run reads it and saves nothing.");
        }
    }

    /// <summary>Prints the report; the exit code is 1 when it holds an error (a level that never loaded), else 0.</summary>
    public static int Print(RunReport report)
    {
        Console.Out.WriteLine(report.ToJson());
        return report.GetJson("error") is null ? 0 : 1;
    }
}
