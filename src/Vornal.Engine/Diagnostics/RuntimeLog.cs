namespace Vornal.Engine;

/// <summary>
/// The runtime's log. Lines go to the console (stderr for warnings and errors) unless
/// <see cref="WriteToConsole"/> is off, and are kept in <see cref="Entries"/> when
/// <see cref="KeepEntries"/> is on, which is how tests read what was logged.
/// </summary>
public sealed class RuntimeLog
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>When false nothing is logged at all (the remote debug switch turns it off).</summary>
    public bool Enabled { get; set; } = true;

    public bool WriteToConsole { get; set; } = true;

    public bool KeepEntries { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var entry = new LogEntry(level, message);
        if (KeepEntries)
        {
            _entries.Add(entry);
        }

        if (WriteToConsole)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "warning: " + message,
                LogLevel.Error => "error: " + message,
                _ => message,
            });
        }

        Written?.Invoke(entry);
    }

    public void Clear() => _entries.Clear();

    public bool Contains(LogLevel level, string text)
    {
        foreach (var e in _entries)
        {
            if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
