/*
 * Runs the funnel command from arguments to exit code. Main collects the options and paths, lets
 * LevelFunnel find and read the files, prints the table, and hands the same rows to
 * FunnelChart.Save for the picture. It returns 2 for wrong usage, 1 when a file is missing or no
 * level events were found, and 0 after a picture or --help.
 */
using System.Globalization;
using Vornal.Game.Services;

namespace Vornal.AnalyticsReport;

/// <summary>
/// Turns analytics files into a level funnel: a table on stdout and a picture (starts, wins, deaths and
/// skips per level above, the median time to win below), so a designer sees where players stop.
/// </summary>
internal static class Program
{
    private const string Usage = """
        usage: Vornal.AnalyticsReport funnel [--out FILE.png] [--size WxH] PATH...
          PATH   an analytics file (analytics.jsonl) or a data folder holding analytics*.jsonl files
          --out  where the picture goes (default funnel.png)
          --size the picture's size in pixels (default 1400x900)
        """;

    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "funnel")
        {
            Console.Error.Write(Usage);
            return 2;
        }

        var output = "funnel.png";
        int width = 1400, height = 900;
        var paths = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option. When --out is the last argument it
                // falls through to default, where its leading dashes make it a bad option.
                case "--out" when i + 1 < args.Length:
                    output = args[++i];
                    break;
                case "--size" when i + 1 < args.Length && TryParseSize(args[++i], out width, out height):
                    break;
                case "--help":
                    Console.Out.Write(Usage);
                    return 0;
                default:
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        Console.Error.WriteLine($"error: bad option '{args[i]}'");
                        Console.Error.Write(Usage);
                        return 2;
                    }

                    paths.Add(args[i]);
                    break;
            }
        }

        var files = LevelFunnel.FindFiles(paths);
        // Find gives null both when every file exists and when the list is empty, so the empty
        // list needs its own test below.
        var missing = files.Find(static f => !File.Exists(f));
        if (files.Count == 0 || missing is not null)
        {
            Console.Error.WriteLine(files.Count == 0 ? "error: no analytics file given" : $"error: {missing} does not exist");
            return 1;
        }

        var funnel = LevelFunnel.Read(files);
        var rows = funnel.Rows();
        Console.Out.WriteLine($"{files.Count} file(s), {funnel.Events} events, {funnel.BadLines} unreadable line(s)");
        Console.Out.WriteLine("level  starts  wins  deaths  skips  median_s");
        foreach (var r in rows)
        {
            // A level without a median prints a dash. The widths in the row below equal the
            // lengths of the header words, which keeps the columns aligned.
            var median = r.MedianSeconds is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            Console.Out.WriteLine($"{r.LevelNumber,5}  {r.Starts,6}  {r.Wins,4}  {r.Deaths,6}  {r.Skips,5}  {median,8}");
        }

        // Checked after the printing, so the event and unreadable line counts are still shown when
        // there is nothing to draw.
        if (rows.Count == 0)
        {
            Console.Error.WriteLine("error: the files hold no level events");
            return 1;
        }

        FunnelChart.Save(rows, files.Count, output, width, height);
        Console.Out.WriteLine("picture: " + Path.GetFullPath(output));
        return 0;
    }

    /// <summary>
    /// Accepts a lower-case x between two plain numbers, such as 1400x900. NumberStyles.None
    /// rejects signs and spaces, a number too big for an int fails to parse, and anything under 400
    /// by 300 is refused.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 400 && height >= 300;
    }
}
