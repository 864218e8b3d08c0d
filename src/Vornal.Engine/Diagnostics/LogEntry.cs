namespace Vornal.Engine;

/// <summary>One line written to the runtime's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
