using System.Diagnostics;

namespace Vornal.Leaderboard.Tests;

/// <summary>
/// The service as its own program (the build beside the tests), so a test can kill it outright. It
/// listens on a free loopback port and prints the address, which is read from its output.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process _process;

    private ServiceProcess(Process process, Uri address)
    {
        _process = process;
        Client = new BoardClient(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) });
    }

    public BoardClient Client { get; }

    public static ServiceProcess Start(IEnumerable<string> settings)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Vornal.Leaderboard.dll"), "--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning" }.Concat(settings))
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the service did not start");
        var listening = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(LeaderboardApp.ListeningLine, StringComparison.Ordinal))
                {
                    return line[LeaderboardApp.ListeningLine.Length..].Trim();
                }
            }

            return null;
        });
        if (!listening.Wait(TimeSpan.FromSeconds(30)) || listening.Result is not { } address)
        {
            var error = process.HasExited ? process.StandardError.ReadToEnd() : "no address after 30 s";
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new InvalidOperationException("the service did not start listening: " + error);
        }

        _ = Task.Run(() => process.StandardOutput.ReadToEnd());
        _ = Task.Run(() => process.StandardError.ReadToEnd());
        return new ServiceProcess(process, new Uri(address + "/"));
    }

    /// <summary>Ends the service at once, as a crash or an operator's kill -9 would.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
    }

    public void Dispose()
    {
        Kill();
        Client.Http.Dispose();
        _process.Dispose();
    }
}
