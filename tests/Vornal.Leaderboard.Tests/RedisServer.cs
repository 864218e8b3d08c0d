using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vornal.Leaderboard.Tests;

/// <summary>
/// A real redis-server of its own, on a free loopback port, without persistence files, stopped with the
/// fixture. Without redis-server on this machine the tests that need it fail with a message saying
/// how to install it: they are part of the suite, not optional.
/// </summary>
public sealed class RedisServer : IDisposable
{
    private readonly Process _process;
    private readonly string _folder;

    public RedisServer()
    {
        var program = Find() ?? throw new InvalidOperationException(
            "redis-server is not installed, and the leaderboard's Redis tests need it: apt-get install redis-server");
        _folder = Directory.CreateTempSubdirectory("vornal-redis-").FullName;
        Port = FreePort();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        foreach (var arg in new[] { "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", _folder, "--protected-mode", "yes" })
        {
            start.ArgumentList.Add(arg);
        }

        _process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // The server says when it takes connections; give up on it after 10 s.
        var ready = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains("Ready to accept connections", StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        });
        if (!ready.Wait(TimeSpan.FromSeconds(10)) || !ready.Result)
        {
            Dispose();
            throw new InvalidOperationException($"redis-server on port {Port} did not become ready: {_process.StandardError.ReadToEnd()}");
        }

        // Keep reading so the server never blocks on a full pipe.
        _ = Task.Run(() => _process.StandardOutput.ReadToEnd());
    }

    public int Port { get; }

    public string Address => $"127.0.0.1:{Port}";

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        _process.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Append("/usr/bin").Append("/usr/sbin"))
        {
            var candidate = Path.Combine(dir, "redis-server");
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
