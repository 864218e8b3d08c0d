/*
 * Starts the built game and level tool as child processes and checks what a script would see of
 * them. Each test prepares files in a scratch folder, passes arguments to Run, which finds the
 * program through ProgramPath, and compares the exit code, stdout and stderr with what it expects.
 * The programs must already be built in the same configuration and target framework as the tests.
 */
using System.Diagnostics;

namespace Vornal.Game.Tests.Launch;

/// <summary>
/// The programs as a shell runs them: the exit code, the report on stdout and one error line on stderr
/// for each kind of bad input.
/// </summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row works in a folder of its own and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-cli-").FullName;

    /// <summary>
    /// The rows give 1 when a level, replay file or check fails, and 2 when the request itself does
    /// not hold, such as an unknown scene or a replay of level 1 run with --level 2.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Runs => new()
    {
        // program, arguments (FOLDER: a scratch folder of the test), exit code, stdout has, the one stderr line has ("" for none);
        // the game runs in a copy of the content folder that lacks the last level's file
        { "game", "--headless --level 999", 1, "\"error\":\"level 999 is past the last level, 40\"", "error: level 999 is past the last level, 40" },
        { "game", "--headless --level 40", 1, "\"error\":\"level 40 could not be loaded\"", "error: Level Levels/NormalLevel/Level_40.tmj: the level file is missing" },
        { "game", "--headless --level 1 --frames 30", 0, "\"frames\":30", "" },
        { "game", "--headless --replay FOLDER/far.replay --frames 30", 0, "{\"level\":1,\"won\":false,\"deaths\":0,\"coins\":0,\"frames\":30,", "" },
        { "game", "--headless --replay FOLDER/escape.replay", 1, "", "error: FOLDER/escape.replay:2: unknown key '\\u001B[2J\\u001B]0;" },
        { "game", "--headless --replay FOLDER/huge.replay", 1, "", "error: FOLDER/huge.replay:2: the frame '99999999999' is out of range; the most is 2147483647" },
        { "game", "--headless --replay FOLDER/far.replay --level 2", 2, "", "error: FOLDER/far.replay is a replay of level 1, not of level 2" },
        { "game", "--headless --scene Nope", 2, "", "error: there is no scene named 'Nope'" },
        { "game", "--overview FOLDER/overview.png --level 1", 0, "wrote FOLDER/overview.png: Level_1, ", "" },
        { "tool", "check FOLDER/Level_1.tmj", 1, "FOLDER/Level_1.tmj: not checked: it is outside the content folder", "" },
        { "tool", "check CONTENT/Levels/NormalLevel/Level_1.tmj", 0, "Level_1.tmj: ok (", "" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_exits_with_its_code_and_says_what_went_wrong_in_one_line(string program, string arguments, int exitCode, string stdout, string stderr)
    {
        // The last event lies at frame 2147483640, close to the largest int, so the row using this
        // file shows that --frames 30 ends the run long before the replay does.
        File.WriteAllText(Path.Combine(_folder, "far.replay"), "vornal-replay 1 level 1\n0 LeftShift down\n2147483640 LeftShift up\n");
        // The key name holds raw escape characters and 4000 letters: the error must print the
        // first as text and cut the second short.
        File.WriteAllText(Path.Combine(_folder, "escape.replay"), "vornal-replay 1 level 1\n0 \u001b[2J\u001b]0;" + new string('x', 4000) + " down\n");
        // 99999999999 does not fit in an int, whose largest value is 2147483647, so the frame has
        // to be refused as out of range.
        File.WriteAllText(Path.Combine(_folder, "huge.replay"), "vornal-replay 1 level 1\n99999999999 Space down\n");
        // A copy of a real level, so that the only thing the tool can object to is its place
        // outside the content folder.
        File.Copy(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel", "Level_1.tmj"), Path.Combine(_folder, "Level_1.tmj"), overwrite: true);
        var content = ContentStore.LocateRoot();
        var args = new List<string>();
        foreach (var a in arguments.Split(' '))
        {
            // Placeholders are filled in after the split, so a folder path with a space in it
            // remains one argument.
            args.Add(a.Replace("FOLDER", _folder, StringComparison.Ordinal).Replace("CONTENT", content, StringComparison.Ordinal));
        }

        if (program == "game")
        {
            // Keeps the game's saves in the scratch folder, away from the data of whoever runs the
            // tests.
            args.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        }

        var (code, output, errors) = Run(program == "game" ? "Vornal.Desktop" : "Vornal.LevelTool", args, program == "game" ? ContentWithoutLevel.Root : null);

        Assert.True(exitCode == code, $"exit {code}, not {exitCode}; stdout: {output}; stderr: {errors}");
        Assert.Contains(stdout.Replace("FOLDER", _folder, StringComparison.Ordinal), output, StringComparison.Ordinal);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (stderr.Length == 0)
        {
            Assert.Empty(lines);
        }
        else
        {
            // One line, however bad the input: no control characters and fewer than 300
            // characters, which escape.replay would break if its key were echoed unchanged.
            var line = Assert.Single(lines);
            Assert.StartsWith(stderr.Replace("FOLDER", _folder, StringComparison.Ordinal), line, StringComparison.Ordinal);
            Assert.DoesNotContain(line, char.IsControl);
            Assert.True(line.Length < 300, line);
        }
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_in_one_line_and_a_headless_run_beside_it_saves_nothing()
    {
        var data = Path.Combine(_folder, "data");
        // The test itself holds the lock while the two child processes run, so both meet a folder
        // in use.
        using (var held = DataFolderLock.TryAcquire(data))
        {
            Assert.NotNull(held);
            // A run with a window must stop with 1 before it writes its screenshot.
            var (code, _, errors) = Run("Vornal.Desktop", ["--data-dir", data, "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "1"]);
            Assert.Equal(1, code);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: another Vornal Run is already using the data folder " + data, line, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(_folder, "shot.png")));

            (code, var output, errors) = Run("Vornal.Desktop", ["--data-dir", data, "--headless", "--frames", "30"]);
            // The headless run is let through on the same folder, but it must announce that it
            // saves nothing.
            Assert.Equal(0, code);
            Assert.Contains("\"frames\":30", output, StringComparison.Ordinal);
            Assert.Contains("this run reads it and saves nothing", errors, StringComparison.Ordinal);
        }

        // Only the lock and the identifier, which any process may make once, are there: nothing was saved.
        Assert.Equal([DeviceIdentity.FileName, DataFolderLock.FileName], Directory.EnumerateFiles(data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_window_run_without_a_display_says_so_in_one_line_and_exits_with_1()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere the window system needs no display named.
        }

        var shot = Path.Combine(_folder, "shot.png");
        var (code, _, errors) = Run("Vornal.Desktop", ["--data-dir", Path.Combine(_folder, "data"), "--screenshot", shot, "--frames", "1"], withoutDisplay: true);

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: there is no display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be removed because of an IOException is left behind, so
            // cleaning up does not turn a passed test into a failed one.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Runs one program to its end and returns its exit code with all it wrote. A content root,
    /// when given, reaches the child through VORNAL_CONTENT; null leaves the inherited environment
    /// as it is.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(string name, List<string> args, string? contentRoot = null, bool withoutDisplay = false)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (contentRoot is not null)
        {
            start.Environment["VORNAL_CONTENT"] = contentRoot;
        }

        if (withoutDisplay)
        {
            // Changes only the child's copy of the environment; the test process keeps its
            // display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(ProgramPath(name));
        foreach (var a in args)
        {
            // ArgumentList passes each entry as one argument and does its own quoting, so paths
            // need no quotes.
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Stderr is read in the background while stdout is read here. Reading them one after the
        // other could deadlock: a child blocked on a full stderr pipe would never close stdout.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    /// <summary>tests/Vornal.Game.Tests/bin/CONFIG/TFM/ → src/Vornal.Desktop/bin/CONFIG/TFM/, or tools/… for the level tool.</summary>
    private static string ProgramPath(string name)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        // Five parents up from the target framework folder: configuration, bin, test project,
        // tests, checkout.
        var checkout = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(checkout, name == "Vornal.Desktop" ? "src" : "tools", name, "bin", config, tfm, name + ".dll");
    }
}
