/*
 * Runs one level command per process: Main picks it by the first argument and hands it the rest,
 * and the command's return value becomes the exit code. The commands that take options read them
 * in an index loop, with Value and Int fetching and checking what follows an option. A bad command
 * line is thrown as a FormatException, which Main turns into the error, the usage text and exit
 * code 2. Code 1 means that the command line was understood but the check, drawing, search or
 * route did not succeed.
 */
using System.Globalization;
using Vornal.Engine;
using Vornal.Game.Levels;
using Vornal.Game.Levels.Overview;
using Vornal.Game.Replays;
using Vornal.Game.Routes;

namespace Vornal.LevelTool;

/// <summary>
/// Level tools for designers and CI.
///   check [--content DIR] [FILE.tmj ...]      read and check levels of the content folder (all of its Levels/NormalLevel by default)
///   overview (--level N | FILE.tmj) [--out FILE.png] [--scale PX] [--content DIR]
///                                             draw a whole level into one PNG
///   tiled-check [FILE.tmj ...]                open levels in the Tiled editor (headless) and compare its export
///   classes                                   print the level classes and their properties as Markdown
///   solve --level N [--out FILE.replay]       search for a replay that wins level N (run right, jump where needed)
///   route --level N [--route FILE] [--out FILE.replay] [--frames N] [--trace]
///                                             play a route (tests/replays/routes/Level_N.route) and write the replay it wins with
/// </summary>
internal static class Program
{
    private const string Usage =
        "usage: Vornal.LevelTool check [--content DIR] [FILE.tmj ...]\n" +
        "       Vornal.LevelTool overview (--level N | FILE.tmj) [--out FILE.png] [--scale PX] [--content DIR]\n" +
        "       Vornal.LevelTool tiled-check [FILE.tmj ...]\n" +
        "       Vornal.LevelTool classes\n" +
        "       Vornal.LevelTool solve --level N [--out FILE.replay]\n" +
        "       Vornal.LevelTool route --level N [--route FILE] [--out FILE.replay] [--frames N] [--trace]\n";

    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.Write(Usage);
            return 2;
        }

        // The commands run inside this try so that they can throw on a bad option from any depth
        // of parsing, without passing error codes back.
        try
        {
            return args[0] switch
            {
                "check" => Check(args[1..]),
                "overview" => Overview(args[1..]),
                "tiled-check" => TiledChecks(args[1..]),
                "classes" => Classes(),
                "solve" => Solve(args[1..]),
                "route" => RouteCommand(args[1..]),
                _ => Fail($"unknown command '{args[0]}'"),
            };
        }
        catch (FormatException ex)
        {
            return Fail(ex.Message);
        }
    }

    /// <summary>
    /// Arguments that don't start with "--" are collected as level files, in the order given, and
    /// may stand before or after --content.
    /// </summary>
    private static int Check(string[] args)
    {
        string? contentDir = null;
        var files = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--content")
            {
                contentDir = Value(args, ref i);
            }
            else
            {
                files.Add(args[i].StartsWith("--", StringComparison.Ordinal) ? throw new FormatException($"unknown option '{args[i]}'") : args[i]);
            }
        }

        // Resolved once here, so the numbered file list and the check itself work on the same
        // content folder.
        var root = contentDir ?? ContentStore.LocateRoot();
        // With no files named, every level number the game has: one without a file is a warning, not skipped.
        return files.Count > 0
            ? LevelCheckCommand.Run(root, files, Console.Out)
            : LevelCheckCommand.Run(root, LevelFiles.AllNumbered(root), Console.Out, missingIsWarning: true);
    }

    /// <summary>
    /// Parses the options, settles on one resource path from either the number or the file, then
    /// draws it. A later file argument replaces an earlier one.
    /// </summary>
    private static int Overview(string[] args)
    {
        int? number = null;
        string? file = null;
        string? output = null;
        string? contentDir = null;
        var scale = 32;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level":
                    number = Int(Value(args, ref i), "--level", 1);
                    break;
                case "--out":
                    output = Value(args, ref i);
                    break;
                case "--scale":
                    scale = Int(Value(args, ref i), "--scale", 4);
                    break;
                case "--content":
                    contentDir = Value(args, ref i);
                    break;
                default:
                    file = args[i].StartsWith("--", StringComparison.Ordinal) ? throw new FormatException($"unknown option '{args[i]}'") : args[i];
                    break;
            }
        }

        // True when both or neither were given, since the two tests then agree. Past this point
        // exactly one is set, which is why file can be used with "!" below when number is null.
        if ((number is null) == (file is null))
        {
            throw new FormatException("overview needs a level: --level N or a .tmj file");
        }

        var content = new ContentStore(contentDir ?? ContentStore.LocateRoot());
        string path;
        if (number is { } n)
        {
            path = LevelLoader.PathOf(n);
        }
        else if (LevelCheckCommand.ResourcePathOf(content.RootPath, file!, out var problem) is { } resourcePath)
        {
            path = resourcePath;
        }
        else
        {
            Console.Error.WriteLine($"error: {file}: not drawn: {problem}");
            return 1;
        }

        // The default is a bare file name, so the picture goes to the current directory and not
        // beside the level.
        output ??= Path.GetFileName(path) + ".overview.png";
        try
        {
            var level = LevelOverviewFile.Write(content, path, output, scale, static w => Console.Error.WriteLine("warning: " + w));
            // The reported size is in pixels, with 28 rows on top of the scaled level height: a
            // level of 100 by 20 cells at scale 32 gives 3200×668.
            Console.WriteLine($"wrote {output} ({level.Width * scale}×{(level.Height * scale) + 28})");
            return 0;
        }
        catch (LevelLoadException ex)
        {
            Console.Error.WriteLine("error: " + ex.Message);
            return 1;
        }
    }

    /// <summary>
    /// Without --out the replay text goes to standard output. The solver's messages and the errors
    /// go to standard error, so redirected output holds the replay alone.
    /// </summary>
    private static int Solve(string[] args)
    {
        int? number = null;
        string? output = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level":
                    number = Int(Value(args, ref i), "--level", 1);
                    break;
                case "--out":
                    output = Value(args, ref i);
                    break;
                default:
                    throw new FormatException($"unknown option '{args[i]}'");
            }
        }

        if (number is not { } level)
        {
            throw new FormatException("solve needs a level: --level N");
        }

        var replay = ReplaySolver.Solve(level, Console.Error);
        if (replay is null)
        {
            Console.Error.WriteLine($"error: no winning replay found for level {level}");
            return 1;
        }

        var text = replay.ToText();
        if (output is null)
        {
            Console.Out.Write(text);
        }
        else
        {
            File.WriteAllText(output, text);
            Console.Error.WriteLine($"wrote {output} ({replay.Events.Count} key changes)");
        }

        return 0;
    }

    /// <summary>
    /// Plays a route and writes its replay only after a win. The order matters: the level check
    /// comes before the run, and the win check before the write, so a failed attempt leaves the
    /// existing replay file untouched.
    /// </summary>
    private static int RouteCommand(string[] args)
    {
        int? number = null;
        string? routePath = null;
        string? output = null;
        var frames = ReplayRun.DefaultMaxFrames;
        var trace = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--level":
                    number = Int(Value(args, ref i), "--level", 1);
                    break;
                case "--route":
                    routePath = Value(args, ref i);
                    break;
                case "--out":
                    output = Value(args, ref i);
                    break;
                case "--frames":
                    frames = Int(Value(args, ref i), "--frames", 1);
                    break;
                case "--trace":
                    trace = true;
                    break;
                default:
                    throw new FormatException($"unknown option '{args[i]}'");
            }
        }

        if (number is not { } level)
        {
            throw new FormatException("route needs a level: --level N");
        }

        // Both default paths hang off this folder: the route is read from its "routes" subfolder
        // and the replay is written directly into it, replacing a file already there.
        var replays = Replay.CheckoutFolder();
        routePath ??= Path.Combine(replays, "routes", $"Level_{level}.route");
        output ??= Path.Combine(replays, $"Level_{level}.replay");
        var route = Route.Read(routePath);
        // The default output name comes from --level, so a route for another level would otherwise
        // overwrite this level's replay with the wrong input.
        if (route.Level != level)
        {
            throw new FormatException($"{routePath} is a route of level {route.Level}, not {level}");
        }

        var result = RouteRunner.Run(route, frames, Console.Error, trace);
        var p = result.Position;
        // One line of JSON on standard output, printed for a loss as well as a win. Invariant
        // formatting keeps a point as the decimal mark; with a comma the coordinates would break
        // the JSON.
        Console.WriteLine(FormattableString.Invariant($"{{\"level\":{level},\"won\":{(result.Won ? "true" : "false")},\"deaths\":{result.Deaths},\"coins\":{result.Coins},\"frames\":{result.Frames},\"x\":{p.X:0.##},\"y\":{p.Y:0.##}}}"));
        if (!result.Won)
        {
            Console.Error.WriteLine($"error: the route does not win level {level}; {output} is left as it was");
            return 1;
        }

        var header = $"# made from {Path.GetFileName(routePath)} by: dotnet run --project tools/Vornal.LevelTool -- route --level {level}\n";
        var text = result.Replay.ToText();
        // Index just past the first line break, so the header becomes the second line and the
        // replay's own first line stays first. For "ab\ncd" the break is at 2 and the header goes
        // in at 3. With no break IndexOf gives -1, and the header goes in at 0.
        var firstLine = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        File.WriteAllText(output, text[..firstLine] + header + text[firstLine..]);
        Console.Error.WriteLine($"wrote {output} ({result.Replay.Events.Count} key changes)");
        return 0;
    }

    private static int Classes()
    {
        Console.Write(LevelClassReference.Markdown(new LevelComponentRegistry()));
        return 0;
    }

    /// <summary>
    /// Takes the named files, or with none the level files that exist in the located content
    /// folder. Unlike check, it doesn't report numbers without a file.
    /// </summary>
    private static int TiledChecks(string[] files)
    {
        var list = files.Length > 0 ? files.ToList() : LevelFiles.All(null);
        var ok = true;
        foreach (var file in list)
        {
            // "&=" evaluates its right side even when ok is already false, so one failing file
            // doesn't stop the rest from being checked.
            ok &= TiledCheck.Run(file, Console.Out);
        }

        return ok ? 0 : 1;
    }

    /// <summary>
    /// Returns the argument after the option and moves i onto it, so the caller's loop steps past
    /// both: for "--level 5" at i = 0 it returns "5" and leaves i at 1. When nothing follows, i is
    /// not moved and the message names the option itself.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");

    /// <summary>
    /// NumberStyles.None accepts digits only, so signs, spaces and separators are refused, as is a
    /// number too large for an int. The minimum is inclusive: --scale 4 passes and --scale 3
    /// throws.
    /// </summary>
    private static int Int(string value, string name, int min) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min ? n : throw new FormatException($"{name} wants a whole number of at least {min}, not '{value}'");

    /// <summary>
    /// Shared ending for an unknown command and for a FormatException; it writes to standard error,
    /// so standard output keeps only results.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        Console.Error.Write(Usage);
        return 2;
    }
}
