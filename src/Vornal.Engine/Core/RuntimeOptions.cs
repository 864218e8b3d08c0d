namespace Vornal.Engine;

/// <summary>How a runtime is set up: the machine services, the content root and the window size.</summary>
public sealed class RuntimeOptions
{
    public PlatformServices? Platform { get; init; }

    public string? ContentRoot { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Keep every log line in memory (tests read them).</summary>
    public bool KeepLog { get; init; }

    public bool LogToConsole { get; init; } = true;
}
