/*
 * Checks the text form of replays: a valid one survives writing and reading, and a bad one is
 * refused with its file, line and problem. The round trip goes from Replay.ToText to
 * ReplayReader.Parse, while the table of bad texts drives one test that inspects the
 * ReplayFormatException. A file that cannot be read has to end in the same exception type, so a
 * caller has one kind of failure to handle.
 */
using Vornal.Game.Frame;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

public sealed class ReplayFormatTests
{
    [Fact]
    public void A_replay_reads_back_from_its_own_text_with_comments_and_blank_lines_skipped()
    {
        // Two keys change on frame 40: frames may repeat, they just may not go backwards, and the
        // order within a frame must survive.
        var replay = new Replay(3, [new(0, Key.RightArrow, true), new(40, Key.Space, true), new(40, Key.A, true), new(52, Key.Space, false)]);
        // The comment, the blank line and the Windows line ends are added around the replay's own
        // text, so the reader has to cope with all three.
        var text = "# level three, by hand\n\n" + replay.ToText().Replace("\n", "\r\n", StringComparison.Ordinal);

        var read = ReplayReader.Parse(text, "three.replay");

        Assert.Equal(3, read.Level);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(52, read.LastFrame);
        Assert.Equal(replay.ToText(), read.ToText());
    }

    public static TheoryData<string, int, string> BadReplays => new()
    {
        { "", 1, "the header line 'vornal-replay 1 level N' is missing" },
        { "0 RightArrow down", 1, "expected the header" },
        { "vornal-replay 2 level 1", 1, "format version '2' is not supported" },
        { "vornal-replay 1 level 0", 1, "the level '0' is not a whole number of at least 1" },
        { "vornal-replay 1 level 99999999999", 1, "the level '99999999999' is out of range; the most is 2147483647" },
        { "vornal-replay 1 level 1\n0 RightArrow", 2, "expected 'FRAME KEY down|up'" },
        { "vornal-replay 1 level 1\n-1 Space down", 2, "the frame '-1' is not a whole number" },
        { "vornal-replay 1 level 1\n2147483648 Space down", 2, "the frame '2147483648' is out of range; the most is 2147483647" },
        { "vornal-replay 1 level 1\n\n9 Space down\n3 Space up", 4, "frame 3 comes after frame 9" },
        { "vornal-replay 1 level 1\n0 Rightarrow down", 2, "unknown key 'Rightarrow'" },
        { "vornal-replay 1 level 1\n0 42 down", 2, "unknown key '42'" },
        { "vornal-replay 1 level 1\n0 " + new string('K', 100_000) + " down", 2, "unknown key '" + new string('K', InputEcho.MaxChars) + "…' (keys are named" },
        { "vornal-replay 1 level 1\n0 \u001b]0;owned\u0007Space\u202e down", 2, "unknown key '\\u001B]0;owned\\u0007Space\\u202E'" },
        { "vornal-replay 1 level 1\n0 Space pressed", 2, "expected 'down' or 'up', not 'pressed'" },
        { "vornal-replay 1 level 1\n0 Space " + new string('x', 5000) + "\u001b[2J", 2, "expected 'down' or 'up', not 'xxxxxxxx" },
        { "vornal-replay 1 level 1\n0 Space down\n5 Space down", 3, "Space is already down" },
        { "vornal-replay 1 level 1\n0 Space up", 2, "Space is already up" },
    };

    [Theory]
    [MemberData(nameof(BadReplays))]
    public void A_bad_replay_names_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(text, "bad.replay"));

        Assert.Equal(line, ex.Line);
        Assert.Contains(problem, ex.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"bad.replay:{line}: ", ex.Message, StringComparison.Ordinal);

        // What the file says is quoted in part and printable: the error stays one short line.
        Assert.True(ex.Message.Length < 200, ex.Message);
        // The direction override U+202E is a format character, which char.IsControl does not
        // report, so it is tested by itself.
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || c == '\u202e');
    }

    [Fact]
    public void A_missing_replay_file_is_a_format_error_naming_it()
    {
        // The random part of the name ensures that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "vornal-no-such-" + Guid.NewGuid().ToString("N") + ".replay");

        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.ReadFile(path));

        Assert.StartsWith(path + ":0: cannot be read", ex.Message, StringComparison.Ordinal);
    }
}
