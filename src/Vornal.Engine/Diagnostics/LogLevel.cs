/*
 * Severity of a log line, from which RuntimeLog picks stream and prefix.
 */
namespace Vornal.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
