/*
 * Runs the save code in real child processes and judges it by what a runtime in this process then
 * loads from the same folder. The kill test loops over RunAndKill, which returns the last count
 * the child printed, and opens the folder itself once the child is dead. The racing test sends
 * each round through RaceOnce, and CheckRace compares the parsed RaceResult lines with the
 * identifier file, the coins, the log and the files left in the folder. Both tests need the child
 * program to be built beforehand.
 */
using System.Diagnostics;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

/// <summary>
/// Real game processes on one data folder: a child that saves the profile in a tight loop is killed at
/// random moments (the profile must load as the last save the child started or the one before it, never
/// as the defaults), and four children start at once on a new folder (they must agree on one device
/// identifier and lose no save).
/// </summary>
public sealed class SaveCrashTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Holds the path and creates nothing. The kill test makes the folder itself, while the racing
    /// test passes the children subfolders that do not exist yet.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornal-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_profile_killed_mid_save_loads_as_the_last_or_the_previous_save()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"The crash child is not built at {child}.");
        Directory.CreateDirectory(_folder);
        // The fixed seed repeats the same line counts in each test run, but the exact moment of a
        // kill still depends on process timing.
        var random = new Random(20261223);
        var loaded = 0;
        var midSave = 0;

        for (var kill = 0; kill < 30; kill++)
        {
            // Next excludes its upper bound, so between 3 and 59 lines are read before the kill.
            var last = RunAndKill(child, linesBeforeKill: random.Next(3, 60));

            // Disposed at the end of each pass, so this runtime is closed before the next child
            // starts on the same folder.
            using var runtime = new GameRuntime(new RuntimeOptions
            {
                KeepLog = true,
                LogToConsole = false,
                Platform = PlatformServices.ForDesktop(_folder, "0.1.0", new SaveKeyRecovery()),
            });
            var coin = new GameObject("GameData").AddComponent<GameData>().Coin;
            Assert.False(runtime.Platform.ReadOnly, $"Kill {kill}: the killed child still holds the data folder.");

            // The child's count names the save it has started, not one it has finished. If it last
            // printed 17, the profile may hold 17, or 16 when the kill came before the new file
            // was in place.
            Assert.True(coin == last || coin == last - 1, $"Kill {kill}: the child last started saving {last}, the profile loaded {coin}.");
            // Strictly greater, so each child must build on the profile the previous one left. A
            // child that fell back to the defaults would restart its count and fail here.
            Assert.True(coin > loaded, $"Kill {kill}: the profile went back from {loaded} to {coin}.");
            loaded = coin;
            // Counted for the report alone; no assertion requires a kill to land inside a save, as
            // that depends on timing.
            midSave += coin == last ? 0 : 1;
        }

        output.WriteLine($"30 kills; {midSave} landed inside a save and loaded the previous one.");
        // A kill between writing and renaming leaves a temporary file; the next load clears it.
        Assert.DoesNotContain(Directory.EnumerateFiles(_folder), f => f.EndsWith(SaveGameManager.UNREADABLE_SUFFIX, StringComparison.Ordinal) || AtomicFile.IsTempName(Path.GetFileName(f)));
    }

    [Fact]
    public void Four_processes_starting_at_once_on_a_new_folder_share_one_identifier_and_lose_no_save()
    {
        const int Rounds = 20;
        const int Processes = 4;
        const int SavesEach = 5;
        var child = ChildPath();
        Assert.True(File.Exists(child), $"The crash child is not built at {child}.");
        var faults = new List<string>();
        var owned = 0;

        for (var round = 0; round < Rounds; round++)
        {
            // A new folder for each round makes the children compete to create the identifier
            // again, which a reused folder would already hold.
            var folder = Path.Combine(_folder, "round-" + round);
            var results = RaceOnce(child, folder, Processes, SavesEach);
            var fault = CheckRace(folder, results, SavesEach);
            if (fault is not null)
            {
                // Collected rather than asserted at once, so the remaining rounds still run and
                // the final message shows how many went wrong.
                faults.Add($"round {round}: {fault}");
            }

            foreach (var result in results)
            {
                owned += result.Owner ? 1 : 0;
            }
        }

        output.WriteLine($"{Rounds - faults.Count} of {Rounds} racing starts good; {owned} of {Rounds * Processes} processes owned the folder, the rest ran read-only.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a finished test.
        // DirectoryNotFoundException is an IOException too, so a test that stopped before the
        // folder existed also ends quietly here.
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
        // Redirected output requires UseShellExecute to be false. With the folder as its single
        // argument the child runs the saving loop; the racing test adds --race.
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
                // ReadLine returns null at the end of the output, which means the child ended by
                // itself, so its error text goes into the failure message.
                Assert.Fail("The child stopped before it was killed: " + process.StandardError.ReadToEnd());
            }

            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }

        // Kill returns without waiting for the process to end, so WaitForExit is needed before the
        // caller opens the same folder.
        process.Kill(entireProcessTree: true);
        process.WaitForExit();

        // What it printed between the last read and the kill; a line cut off by the kill does not count.
        var rest = process.StandardOutput.ReadToEnd().Split('\n');
        // The piece after the last newline is either empty or cut short, so the loop leaves it
        // out. For "41\n42\n4" the pieces are 41, 42 and 4, and the result is 42; counting the 4
        // would make a good save look wrong.
        for (var i = 0; i < rest.Length - 1; i++)
        {
            if (int.TryParse(rest[i], System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        }

        return last;
    }

    /// <summary>Starts <paramref name="processes"/> children, waits until each is ready, lets them all go at once and collects their lines.</summary>
    private static List<RaceResult> RaceOnce(string child, string folder, int processes, int saves)
    {
        // Declared outside the try so that the finally block can stop the children already running
        // when a later one fails to start.
        var started = new List<Process>();
        try
        {
            for (var i = 0; i < processes; i++)
            {
                var start = new ProcessStartInfo("dotnet")
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                start.ArgumentList.Add(child);
                start.ArgumentList.Add(folder);
                start.ArgumentList.Add("--race");
                start.ArgumentList.Add(saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var process = Process.Start(start)!;
                started.Add(process);
                // The error text is read and dropped. Left unread, it could fill the pipe and
                // block the child, and the waits below would then hang.
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginErrorReadLine();
            }

            // No child is released until all have reported ready; otherwise differences in
            // start-up time would spread them out and there would be little to race for.
            foreach (var process in started)
            {
                Assert.Equal("ready", process.StandardOutput.ReadLine());
            }

            foreach (var process in started)
            {
                process.StandardInput.WriteLine("go");
                process.StandardInput.Close();
            }

            var results = new List<RaceResult>();
            foreach (var process in started)
            {
                // A child that dies without a line gives an empty string, which parses to a null
                // Id and is reported by CheckRace as a failed child.
                var line = process.StandardOutput.ReadLine() ?? string.Empty;
                // ExitCode can be read only after the process has ended.
                process.WaitForExit();
                results.Add(RaceResult.Parse(line, process.ExitCode));
            }

            return results;
        }
        finally
        {
            foreach (var process in started)
            {
                // After a normal round the children have already exited and are just disposed; the
                // kill matters when an assertion or a start failed midway.
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                }

                process.Dispose();
            }
        }
    }

    /// <summary>What is wrong with the folder after a racing start, or null when every save is there under the one identifier.</summary>
    private static string? CheckRace(string folder, List<RaceResult> results, int savesEach)
    {
        var owners = 0;
        foreach (var result in results)
        {
            // Checked first, because a child that failed has no dependable identifier or owner
            // flag for the later comparisons.
            if (result.ExitCode != 0 || result.Id is null)
            {
                return $"a child failed (exit {result.ExitCode}): {result.Line}";
            }

            owners += result.Owner ? 1 : 0;
        }

        // Compared as the whole file text, so even a trailing newline in the file would count as a
        // different identifier.
        var stored = File.ReadAllText(Path.Combine(folder, DeviceIdentity.FileName));
        foreach (var result in results)
        {
            if (result.Id != stored)
            {
                return $"a child used identifier {result.Id}, the folder keeps {stored}";
            }
        }

        if (owners == 0)
        {
            return "no child owned the folder";
        }

        using var runtime = new GameRuntime(new RuntimeOptions
        {
            KeepLog = true,
            LogToConsole = false,
            Platform = PlatformServices.ForDesktop(folder, "0.1.0", new SaveKeyRecovery()),
        });
        var coin = new GameObject("GameData").AddComponent<GameData>().Coin;
        // Owners may hold the folder one after another, and each must add to what the previous one
        // saved. With 5 saves each, one owner leaves 5 coins and three leave 15; a smaller number
        // means a save was lost.
        if (coin != owners * savesEach)
        {
            return $"{owners} owners saved {savesEach} coins each, the profile loads {coin}";
        }

        foreach (var entry in runtime.Log.Entries)
        {
            if (entry.Level != LogLevel.Info)
            {
                return "loading the saves logged: " + entry.Message;
            }
        }

        // Runs after the profile has loaded, so a temporary file counts as left behind only if the
        // load did not clear it either.
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (AtomicFile.IsTempName(name) || name.EndsWith(SaveGameManager.UNREADABLE_SUFFIX, StringComparison.Ordinal))
            {
                return "a file was left behind: " + name;
            }
        }

        return null;
    }

    private static string ChildPath()
    {
        // tests/Vornal.Game.Tests/bin/CONFIG/TFM/ → tests/Vornal.SaveCrashChild/bin/CONFIG/TFM/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // From .../tests/Vornal.Game.Tests/bin/Debug/net8.0, Name gives net8.0 and Parent gives
        // Debug; three more parents lead past bin and the project folder to tests. The child must
        // therefore be built with the same configuration and target framework as the tests.
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var tests = here.Parent.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Vornal.SaveCrashChild", "bin", config, tfm, "Vornal.SaveCrashChild.dll");
    }

    /// <summary>One child's line: "owner=true|false id=ID loaded=N coin=N".</summary>
    private sealed record RaceResult(string Line, int ExitCode, bool Owner, string? Id)
    {
        /// <summary>
        /// Reads owner and id and skips the other parts, which stay visible through Line in fault
        /// messages. "owner=true id=ab12 loaded=0 coin=5" gives Owner true and Id ab12; without an
        /// id part Id stays null, which CheckRace takes as a failure.
        /// </summary>
        public static RaceResult Parse(string line, int exitCode)
        {
            var owner = false;
            string? id = null;
            foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (part.StartsWith("owner=", StringComparison.Ordinal))
                {
                    owner = part == "owner=true";
                }
                else if (part.StartsWith("id=", StringComparison.Ordinal))
                {
                    id = part[3..];
                }
            }

            return new RaceResult(line, exitCode, owner, id);
        }
    }
}
