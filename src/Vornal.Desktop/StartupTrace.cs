using System.Diagnostics;

namespace Vornal.Desktop;

/// <summary>
/// Milliseconds since the process started at named points of start-up, printed to stderr when
/// VORNAL_STARTUP_TRACE=1. Each line gives the time since start and since the previous mark, so the
/// slow step stands out, with the resident memory and the managed heap at that point:
/// <c>startup: 212.4 ms (+38.1) rss 96 MiB, heap 12 MiB: window and GL context</c>.
/// </summary>
internal sealed class StartupTrace
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly bool _enabled;
    private double _last;

    public StartupTrace(bool enabled) => _enabled = enabled;

    public static StartupTrace FromEnvironment() => new(Environment.GetEnvironmentVariable("VORNAL_STARTUP_TRACE") == "1");

    /// <summary>Milliseconds from process start to now.</summary>
    public double SinceStart => (DateTime.Now - _processStart).TotalMilliseconds;

    public void Mark(string what)
    {
        if (!_enabled)
        {
            return;
        }

        var now = SinceStart;
        var rss = Environment.WorkingSet / (1024 * 1024);
        var heap = GC.GetTotalMemory(false) / (1024 * 1024);
        Console.Error.WriteLine($"startup: {now,7:0.0} ms (+{now - _last:0.0}) rss {rss} MiB, heap {heap} MiB: {what}");
        _last = now;
    }
}
