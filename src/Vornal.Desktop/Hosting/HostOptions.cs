namespace Vornal.Desktop.Hosting;

/// <summary>How the window of one run is opened and what runs beside it.</summary>
internal sealed record HostOptions
{
    /// <summary>The scene loaded once the window exists.</summary>
    public required string Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The first update goes full screen once the window exists; the window then takes the display's size.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Waits for the display between frames; the window benchmark runs uncapped instead.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Saves one frame as a PNG and closes the window; null for a window that stays open.</summary>
    public ScreenshotRequest? Screenshot { get; init; }

    /// <summary>Marks the points of start-up (VORNAL_STARTUP_TRACE=1).</summary>
    public StartupTrace Trace { get; init; } = new(false);

    /// <summary>
    /// The modules of this run (a replay's feed or capture, the benchmark's steering): started after the
    /// host's own modules and with the first scene, before the first simulation step, and called after them
    /// each frame.
    /// </summary>
    public IReadOnlyList<IHostModule> Modules { get; init; } = [];

    /// <summary>Measures every frame when set (the window benchmark).</summary>
    public FrameProbe? Probe { get; init; }

    /// <summary>A frame left undrawn rests until the next step is due; the window benchmark runs uncapped instead.</summary>
    public bool RestWhenUnchanged { get; init; } = true;
}
