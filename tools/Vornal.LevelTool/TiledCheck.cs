/*
 * Runs the external tiled program on one level file and compares the JSON it exports with the JSON
 * on disk. Run resolves the path, claims the scratch export and disposes it after Compare, which
 * starts the process, collects its output and hands both parsed trees to Difference. The result is
 * true only when the trees match and Filter leaves no message; the failures handled here write one
 * line and return false.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Vornal.Game.Levels.Tiled;

namespace Vornal.LevelTool;

/// <summary>
/// Checks that the Tiled editor reads a level as written: Tiled (headless) exports the map to JSON beside
/// it, and the export must equal the file, value for value. Tiled keeps what it cannot read (a missing
/// tileset, an unknown layer kind) out of its export or reports it, so any difference is a warning a designer would see.
/// The export goes into a scratch file of the check's own beside the level (<see cref="TiledExportFile"/>).
/// </summary>
internal static class TiledCheck
{
    public static bool Run(string file, TextWriter output)
    {
        var full = Path.GetFullPath(file);
        if (!File.Exists(full))
        {
            output.WriteLine($"{file}: there is no such file");
            return false;
        }

        TiledExportFile scratch;
        try
        {
            // Only the claim sits in this try, so an I/O failure during the comparison is not
            // reported as an unwritable export.
            scratch = TiledExportFile.Claim(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"{file}: Tiled's export cannot be written beside it: {ex.Message}");
            return false;
        }

        using (scratch)
        {
            return Compare(file, full, scratch, output);
        }
    }

    private static bool Compare(string file, string full, TiledExportFile scratch, TextWriter output)
    {
        var export = scratch.Path;
        try
        {
            var start = new ProcessStartInfo("tiled") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "--export-map", "json", full, export })
            {
                start.ArgumentList.Add(arg);
            }

            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                // Without a display Qt needs its offscreen platform to start; the setting goes to
                // the child process only.
                start.Environment["QT_QPA_PLATFORM"] = "offscreen";
            }

            // An empty variable counts as unset here: Qt warns when it has no runtime directory,
            // and any message that Filter keeps fails the check.
            start.Environment["XDG_RUNTIME_DIR"] = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } xdg ? xdg : Path.GetTempPath();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("tiled did not start");
            // Standard error is drained in the background while standard output is read, because a
            // full pipe that nobody reads would block tiled and this method with it.
            var errors = process.StandardError.ReadToEndAsync();
            var said = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                output.WriteLine($"{file}: tiled did not finish within a minute");
                return false;
            }

            var messages = Filter(said + errors.Result);
            var exported = process.ExitCode == 0 ? scratch.ReadExport() : null;
            if (exported is null)
            {
                output.WriteLine($"{file}: Tiled cannot read it (exit {process.ExitCode}): {messages}");
                return false;
            }

            var original = JsonNode.Parse(File.ReadAllText(full));
            var again = JsonNode.Parse(exported);
            var difference = Difference(original, again, "$");
            // A message alone fails the check even when the trees match; a difference is reported
            // in preference to the messages.
            if (difference is not null || messages.Length > 0)
            {
                output.WriteLine($"{file}: Tiled reads it differently: {difference ?? messages}");
                return false;
            }

            output.WriteLine($"{file}: Tiled reads it as written");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output.WriteLine("tiled is not installed (Debian: apt-get install tiled)");
            return false;
        }
        catch (System.Text.Json.JsonException ex)
        {
            output.WriteLine($"{file}: Tiled reads it differently: the file or Tiled's export is not valid JSON ({ex.Message})");
            return false;
        }
    }

    /// <summary>Tiled's own start-up chatter is not about the map.</summary>
    private static string Filter(string text)
    {
        var lines = new List<string>();
        foreach (var line in text.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith("QStandardPaths:", StringComparison.Ordinal) && !line.Contains("propagateSizeHints", StringComparison.Ordinal))
            {
                lines.Add(line);
            }
        }

        // The join keeps the report on one line, and no kept lines give an empty string, which
        // Compare takes as no complaint.
        return string.Join(" | ", lines);
    }

    /// <summary>
    /// Walks both trees depth first and returns the first difference, or null when they are equal.
    /// The path grows with each level, as in $.layers[0].name; object keys may come in any order,
    /// array entries may not.
    /// </summary>
    private static string? Difference(JsonNode? a, JsonNode? b, string where)
    {
        switch (a)
        {
            case JsonObject oa when b is JsonObject ob:
                foreach (var (key, value) in oa)
                {
                    // The indexer gives null both for a missing key and for a JSON null, so
                    // presence is tested first.
                    if (!ob.ContainsKey(key))
                    {
                        return $"{where}.{key} is dropped";
                    }

                    if (Difference(value, ob[key], $"{where}.{key}") is { } d)
                    {
                        return d;
                    }
                }

                foreach (var (key, _) in ob)
                {
                    if (!oa.ContainsKey(key))
                    {
                        return $"{where}.{key} is added";
                    }
                }

                return null;
            case JsonArray xa when b is JsonArray xb:
                if (xa.Count != xb.Count)
                {
                    return $"{where} has {xb.Count} entries, not {xa.Count}";
                }

                for (var i = 0; i < xa.Count; i++)
                {
                    if (Difference(xa[i], xb[i], $"{where}[{i}]") is { } d)
                    {
                        return d;
                    }
                }

                return null;
            // Unlike kinds land here too, such as an object against an array, and are reported as
            // a changed value.
            default:
                return JsonNode.DeepEquals(a, b) || NumbersEqual(a, b) ? null : $"{where} is {b?.ToJsonString() ?? "null"}, not {a?.ToJsonString() ?? "null"}";
        }
    }

    /// <summary>
    /// Accepts two spellings of one number: 1 and 1.0 both read as the double 1, a gap of 0, under
    /// the 1e-9 limit. Text does not read as a double, so "1" and 1 still differ.
    /// </summary>
    private static bool NumbersEqual(JsonNode? a, JsonNode? b) =>
        a is JsonValue va && b is JsonValue vb && va.TryGetValue<double>(out var x) && vb.TryGetValue<double>(out var y) && Math.Abs(x - y) < 1e-9;
}
