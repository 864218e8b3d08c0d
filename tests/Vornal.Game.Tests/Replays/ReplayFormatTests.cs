namespace Vornal.Game.Tests.Replays;

public sealed class ReplayFormatTests
{
    [Fact]
    public void A_replay_reads_back_from_its_own_text_with_comments_and_blank_lines_skipped()
    {
        var replay = new Replay(3, [new(0, Key.RightArrow, true), new(40, Key.Space, true), new(40, Key.A, true), new(52, Key.Space, false)]);
        var text = "# level three, by hand\n\n" + replay.ToText().Replace("\n", "\r\n", StringComparison.Ordinal);

        var read = ReplayReader.Parse(text, "three.replay");

        Assert.Equal(3, read.Level);
        Assert.Equal(replay.Events, read.Events);
        Assert.Equal(52, read.LastFrame);
        Assert.Equal(replay.ToText(), read.ToText());
    }

    [Theory]
    [InlineData("", 1, "the header line 'vornal-replay 1 level N' is missing")]
    [InlineData("0 RightArrow down", 1, "expected the header")]
    [InlineData("vornal-replay 2 level 1", 1, "format version '2' is not supported")]
    [InlineData("vornal-replay 1 level 0", 1, "the level '0' is not a whole number of at least 1")]
    [InlineData("vornal-replay 1 level 1\n0 RightArrow", 2, "expected 'FRAME KEY down|up'")]
    [InlineData("vornal-replay 1 level 1\n-1 Space down", 2, "the frame '-1' is not a whole number")]
    [InlineData("vornal-replay 1 level 1\n\n9 Space down\n3 Space up", 4, "frame 3 comes after frame 9")]
    [InlineData("vornal-replay 1 level 1\n0 Rightarrow down", 2, "unknown key 'Rightarrow'")]
    [InlineData("vornal-replay 1 level 1\n0 42 down", 2, "unknown key '42'")]
    [InlineData("vornal-replay 1 level 1\n0 Space pressed", 2, "expected 'down' or 'up', not 'pressed'")]
    [InlineData("vornal-replay 1 level 1\n0 Space down\n5 Space down", 3, "Space is already down")]
    [InlineData("vornal-replay 1 level 1\n0 Space up", 2, "Space is already up")]
    public void A_bad_replay_names_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(text, "bad.replay"));

        Assert.Equal(line, ex.Line);
        Assert.Contains(problem, ex.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"bad.replay:{line}: ", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_replay_file_is_a_format_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "vornal-no-such-" + Guid.NewGuid().ToString("N") + ".replay");

        var ex = Assert.Throws<ReplayFormatException>(() => ReplayReader.ReadFile(path));

        Assert.StartsWith(path + ":0: cannot be read", ex.Message, StringComparison.Ordinal);
    }
}
