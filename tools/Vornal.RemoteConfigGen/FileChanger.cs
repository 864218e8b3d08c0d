using System.Text;

namespace Vornal.RemoteConfigGen;

/// <summary>
/// Puts regions into the text of one source file. A marker is a line that holds only the marker (spaces
/// around it aside); each must appear exactly once, the start before the end, and regions must not overlap.
/// Everything outside the regions is kept byte for byte, line endings included, so splicing the same
/// content again gives the same text.
/// </summary>
public static class FileChanger
{
    /// <summary>The text with every region replaced; throws <see cref="GeneratorException"/> naming the marker and the file.</summary>
    public static string Splice(string text, IReadOnlyList<Region> regions, string file)
    {
        var newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = text.Split('\n');
        var located = new List<(int Start, int End, Region Region)>(regions.Count);
        foreach (var region in regions)
        {
            var start = FindOnce(lines, region.Start, file);
            var end = FindOnce(lines, region.End, file);
            if (end < start)
            {
                throw new GeneratorException($"{file}: the marker \"{region.End}\" (line {end + 1}) comes before \"{region.Start}\" (line {start + 1})");
            }

            located.Add((start, end, region));
        }

        located.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        for (var i = 1; i < located.Count; i++)
        {
            if (located[i].Start < located[i - 1].End)
            {
                throw new GeneratorException(
                    $"{file}: the marker \"{located[i].Region.Start}\" (line {located[i].Start + 1}) is inside the region \"{located[i - 1].Region.Start}\" … \"{located[i - 1].Region.End}\"");
            }
        }

        var result = new StringBuilder(text.Length + 1024);
        var next = 0;
        foreach (var (start, end, region) in located)
        {
            for (var i = next; i <= start; i++)
            {
                result.Append(lines[i]).Append('\n');
            }

            var startLine = lines[start].TrimEnd('\r');
            var indent = startLine[..(startLine.Length - startLine.TrimStart().Length)];
            foreach (var line in region.Content.Length == 0 ? [] : region.Content.Split('\n'))
            {
                if (line.Length > 0)
                {
                    result.Append(indent).Append(line);
                }

                result.Append(newline);
            }

            next = end;
        }

        for (var i = next; i < lines.Length; i++)
        {
            result.Append(lines[i]);
            if (i < lines.Length - 1)
            {
                result.Append('\n');
            }
        }

        return result.ToString();
    }

    private static int FindOnce(string[] lines, string marker, string file)
    {
        var found = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim() == marker)
            {
                found.Add(i + 1);
            }
        }

        return found.Count switch
        {
            1 => found[0] - 1,
            0 => throw new GeneratorException($"{file}: the marker \"{marker}\" is missing"),
            _ => throw new GeneratorException($"{file}: the marker \"{marker}\" appears {found.Count} times (lines {string.Join(", ", found)})"),
        };
    }
}
