using System.Diagnostics;

namespace Vornal.Game.Tests.Services;

/// <summary>
/// A D-Bus session bus of the test's own: dbus-daemon on a unix socket in a temporary folder, started
/// here and stopped on dispose. <see cref="TryStart"/> answers null where dbus-daemon is not installed,
/// and fails the test instead when CI is set, so CI cannot pass without it.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(10);

    private readonly Process _daemon;
    private readonly string _folder;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        _daemon = daemon;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static PrivateSessionBus? TryStart()
    {
        var program = FindDaemon();
        if (program is null)
        {
            Assert.True(
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")),
                "dbus-daemon is not installed (Debian package dbus-daemon); the desktop notification tests need it");
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "vornal-bus-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true, // read only once it has ended, for the failure message
        };
        foreach (var argument in new[] { "--session", "--address=unix:path=" + Path.Combine(folder, "bus"), "--nofork", "--print-address" })
        {
            start.ArgumentList.Add(argument);
        }

        var daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        try
        {
            var address = daemon.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(address))
            {
                Assert.Fail("dbus-daemon printed no address: " + daemon.StandardError.ReadToEnd());
            }

            return new PrivateSessionBus(daemon, folder, address.Trim());
        }
        catch
        {
            Stop(daemon);
            throw;
        }
    }

    public void Dispose()
    {
        Stop(_daemon);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // the socket may linger a moment after the daemon ended; the folder is in the temporary folder
        }
    }

    private static void Stop(Process daemon)
    {
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit(5000);
        }

        daemon.Dispose();
    }

    private static string? FindDaemon()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "dbus-daemon");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
