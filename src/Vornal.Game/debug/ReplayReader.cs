/*
 * Turns replay text into a Replay, stopping at the first fault. ReadFile loads the text and hands
 * it to Parse, which walks the lines once: the first meaningful line goes to ReadHeader, and each
 * later one becomes a key event, with ReadKey resolving its key. Parse carries the last frame and
 * the held keys from line to line, so an event is checked against those before it.
 */
using System.Globalization;

namespace Vornal.Game;

/// <summary>
/// Reads replay text. Blank lines and lines starting with '#' are skipped. Anything else that is wrong —
/// the header, a frame that is not a whole number or goes back in time, an unknown key, a key pressed
/// while already down or released while up — is a <see cref="ReplayFormatException"/> naming the line.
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
        // Null means the header has not been read yet, which is how the loop tells it from events.
        int? level = null;
        var events = new List<ReplayKeyEvent>();
        // Indexed by key value; all keys start up, so a key's first event must be "down".
        var held = new bool[(int)Key.Count];
        var lastFrame = 0;
        for (var n = 0; n < lines.Length; n++)
        {
            // Trimming also drops the '\r' that splitting on '\n' leaves in files with Windows
            // line ends.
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
                throw new ReplayFormatException(source, lineNumber, $"expected 'FRAME KEY down|up', not '{line}'");
            }

            // NumberStyles.None allows digits only, so "-1", "+5" and "1.5" fail, as does a number
            // too large for an int.
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new ReplayFormatException(source, lineNumber, $"the frame '{parts[0]}' is not a whole number of at least 0");
            }

            // Equal frames pass, so several keys can change in one frame: 12 after 12 is accepted,
            // 11 after 12 is not.
            if (frame < lastFrame)
            {
                throw new ReplayFormatException(source, lineNumber, $"frame {frame} comes after frame {lastFrame}; changes must be in frame order");
            }

            var key = ReadKey(parts[1], source, lineNumber);
            var down = parts[2] switch
            {
                "down" => true,
                "up" => false,
                _ => throw new ReplayFormatException(source, lineNumber, $"expected 'down' or 'up', not '{parts[2]}'"),
            };
            // After "12 Space down", a second "Space down" is refused until a "Space up" comes
            // between, so each key's events alternate.
            if (held[(int)key] == down)
            {
                throw new ReplayFormatException(source, lineNumber, $"{key} is already {(down ? "down" : "up")}");
            }

            held[(int)key] = down;
            lastFrame = frame;
            events.Add(new ReplayKeyEvent(frame, key, down));
        }

        // Reached when the text is empty or holds only blank lines and comments.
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
            throw new ReplayFormatException(source, line, $"expected the header '{Replay.Magic} {Replay.FormatVersion} level N', not '{string.Join(' ', parts)}'");
        }

        // The version is checked before the level, so a file of another version is reported as
        // such.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version != Replay.FormatVersion)
        {
            throw new ReplayFormatException(source, line, $"format version '{parts[1]}' is not supported (this game reads version {Replay.FormatVersion})");
        }

        if (!int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
        {
            throw new ReplayFormatException(source, line, $"the level '{parts[3]}' is not a whole number of at least 1");
        }

        return level;
    }

    private static Key ReadKey(string name, string source, int line)
    {
        // Names only: Enum.TryParse would also take numbers.
        if (name.Length > 0 && char.IsLetter(name[0])
            && Enum.TryParse<Key>(name, ignoreCase: false, out var key) && key is not Key.None and not Key.Count)
        {
            return key;
        }

        throw new ReplayFormatException(source, line, $"unknown key '{name}' (keys are named as RightArrow, Space, A, Alpha1, …)");
    }
}
