/*
 * Turns each call into text with a level and hands it to the log of the current GameRuntime. When
 * there is no runtime, Write sends the bare text to standard error whatever its level.
 */
namespace Vornal.Engine;

/// <summary>The log calls game code makes; they write to the current runtime's log.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The text is formatted before the log is consulted, so a malformed format string throws to
    /// the caller even when logging is off.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));

    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    private static void Write(LogLevel level, object? message)
    {
        var runtime = GameRuntime.CurrentOrNull;
        var text = message?.ToString() ?? "Null";
        if (runtime is null)
        {
            Console.Error.WriteLine(text);
            return;
        }

        runtime.Log.Write(level, text);
    }
}
