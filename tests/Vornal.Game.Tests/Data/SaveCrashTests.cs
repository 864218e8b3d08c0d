using System.Diagnostics;

namespace Vornal.Game.Tests.Data;

/// <summary>
/// Kills a child process that saves the profile in a tight loop at random moments; after each kill the
/// profile must load as the last save the child started or the one before it, never as the defaults.
/// </summary>
public sealed class SaveCrashTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornal-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_profile_killed_mid_save_loads_as_the_last_or_the_previous_save()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"The crash child is not built at {child}.");
        Directory.CreateDirectory(_folder);
        var random = new Random(20261223);
        var loaded = 0;
        var midSave = 0;

        for (var kill = 0; kill < 30; kill++)
        {
            var last = RunAndKill(child, linesBeforeKill: random.Next(3, 60));

            using var runtime = new GameRuntime(new RuntimeOptions
            {
                KeepLog = true,
                LogToConsole = false,
                Platform = PlatformServices.ForDesktop(_folder, "0.1.0"),
            });
            var coin = new GameObject("GameData").AddComponent<GameData>().Coin;

            Assert.True(coin == last || coin == last - 1, $"Kill {kill}: the child last started saving {last}, the profile loaded {coin}.");
            Assert.True(coin > loaded, $"Kill {kill}: the profile went back from {loaded} to {coin}.");
            loaded = coin;
            midSave += coin == last ? 0 : 1;
        }

        output.WriteLine($"30 kills; {midSave} landed inside a save and loaded the previous one.");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Starts the child, lets it print <paramref name="linesBeforeKill"/> counts, kills it and returns the last count it printed.</summary>
    private int RunAndKill(string child, int linesBeforeKill)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(_folder);
        using var process = Process.Start(start)!;
        var last = -1;
        for (var seen = 0; seen < linesBeforeKill; seen++)
        {
            var line = process.StandardOutput.ReadLine();
            if (line is null)
            {
                Assert.Fail("The child stopped before it was killed: " + process.StandardError.ReadToEnd());
            }

            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }

        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        // What it printed between the last read and the kill; a line cut off by the kill does not count.
        var rest = process.StandardOutput.ReadToEnd().Split('\n');
        for (var i = 0; i < rest.Length - 1; i++)
        {
            if (int.TryParse(rest[i], System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }

        return last;
    }

    private static string ChildPath()
    {
        // tests/Vornal.Game.Tests/bin/CONFIG/TFM/ → tests/Vornal.SaveCrashChild/bin/CONFIG/TFM/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Vornal.SaveCrashChild", "bin", config, tfm, "Vornal.SaveCrashChild.dll");
    }
}
