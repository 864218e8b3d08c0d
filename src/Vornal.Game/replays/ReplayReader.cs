using System.Globalization;
using Vornal.Game.Frame;

namespace Vornal.Game.Replays;

/// <summary>
/// Reads replay text. Blank lines and lines starting with '#' are skipped. Anything else that is wrong —
/// the header, a frame that is not a whole number or goes back in time, an unknown key, a key pressed
/// while already down or released while up — is a <see cref="ReplayFormatException"/> naming the line.
/// What the file says is quoted only in part and made printable (<see cref="InputEcho"/>).
/// </summary>
public static class ReplayReader
{
    public static Replay ReadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException(path, 0, "cannot be read: " + ex.Message);
        }

        return Parse(text, path);
    }

    public static Replay Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(source);
        var lines = text.Split('\n');
        int? level = null;
        var events = new List<ReplayKeyEvent>();
        var held = new bool[(int)Key.Count];
        var lastFrame = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var lineNumber = n + 1;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (level is null)
            {
                level = ReadHeader(parts, source, lineNumber);
                continue;
            }

            if (parts.Length != 3)
            {
                throw new ReplayFormatException(source, lineNumber, $"expected 'FRAME KEY down|up', not '{InputEcho.Of(line)}'");
            }

            var frame = ReadWholeNumber(parts[0], "frame", 0, source, lineNumber);

            if (frame < lastFrame)
            {
                throw new ReplayFormatException(source, lineNumber, $"frame {frame} comes after frame {lastFrame}; changes must be in frame order");
            }

            var key = ReadKey(parts[1], source, lineNumber);
            var down = parts[2] switch
            {
                "down" => true,
                "up" => false,
                _ => throw new ReplayFormatException(source, lineNumber, $"expected 'down' or 'up', not '{InputEcho.Of(parts[2])}'"),
            };
            if (held[(int)key] == down)
            {
                throw new ReplayFormatException(source, lineNumber, $"{key} is already {(down ? "down" : "up")}");
            }

            held[(int)key] = down;
            lastFrame = frame;
            events.Add(new ReplayKeyEvent(frame, key, down));
        }

        if (level is null)
        {
            throw new ReplayFormatException(source, 1, $"the header line '{Replay.Magic} {Replay.FormatVersion} level N' is missing");
        }

        return new Replay(level.Value, events);
    }

    private static int ReadHeader(string[] parts, string source, int line)
    {
        if (parts.Length != 4 || parts[0] != Replay.Magic || parts[2] != "level")
        {
            throw new ReplayFormatException(source, line, $"expected the header '{Replay.Magic} {Replay.FormatVersion} level N', not '{InputEcho.Of(string.Join(' ', parts))}'");
        }

        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version != Replay.FormatVersion)
        {
            throw new ReplayFormatException(source, line, $"format version '{InputEcho.Of(parts[1])}' is not supported (this game reads version {Replay.FormatVersion})");
        }

        return ReadWholeNumber(parts[3], "level", 1, source, line);
    }

    /// <summary>A whole number from <paramref name="min"/> to <see cref="int.MaxValue"/>; more digits than that is said to be out of range.</summary>
    private static int ReadWholeNumber(string text, string what, int min, string source, int line)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min)
        {
            return n;
        }

        // Only digits, yet not an int: too many of them.
        var tooLarge = text.Length > 0 && n == 0 && text.AsSpan().TrimStart('0').Length > 0 && !text.AsSpan().ContainsAnyExcept("0123456789");
        throw new ReplayFormatException(source, line, tooLarge
            ? $"the {what} '{InputEcho.Of(text)}' is out of range; the most is {int.MaxValue.ToString(CultureInfo.InvariantCulture)}"
            : $"the {what} '{InputEcho.Of(text)}' is not a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}");
    }

    private static Key ReadKey(string name, string source, int line)
    {
        // Names only: Enum.TryParse would also take numbers.
        if (name.Length > 0 && char.IsLetter(name[0])
            && Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key is not Key.None and not Key.Count)
        {
            return key;
        }

        throw new ReplayFormatException(source, line, $"unknown key '{InputEcho.Of(name)}' (keys are named as RightArrow, Space, A, Alpha1, …)");
    }
}
