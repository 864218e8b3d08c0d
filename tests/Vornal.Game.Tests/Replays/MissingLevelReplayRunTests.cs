/*
 * Checks that a level whose file is absent from the content folder yields an error report and a
 * single logged error, both for a replay run and for a practice run. The constructor points the
 * fixture's runtime at that folder and registers the game before either run starts.
 */
using Vornal.Game.Launch;
using Vornal.Game.Replays;

namespace Vornal.Game.Tests.Replays;

/// <summary>Replay and practice runs in a content folder that lacks the last level's file.</summary>
public sealed class MissingLevelReplayRunTests : GameRuntimeFixture
{
    public MissingLevelReplayRunTests()
        : base(ContentWithoutLevel.Root) => GameBootstrap.Register(Runtime);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_whose_file_is_missing_is_reported_as_an_error_not_as_a_play(bool practice)
    {
        const int level = ContentWithoutLevel.Number;
        var report = practice
            ? HeadlessRun.RunLevel(Runtime, level, 120)
            : ReplayRun.Run(Runtime, new Replay(level, [new(0, Key.RightArrow, true)]));

        // GetJson returns raw JSON text, so the expected string carries its own quotes, and an
        // absent position is the text "null" below.
        Assert.Equal($"\"level {level} could not be loaded\"", report.GetJson("error"));
        if (!practice)
        {
            Assert.Equal("false", report.GetJson("won"));
            Assert.Equal("null", report.GetJson("x"));
        }

        Assert.Equal(1, CountLogged(LogLevel.Error, string.Empty));
        Assert.True(Logged(LogLevel.Error, $"Level Levels/NormalLevel/Level_{level}.tmj: the level file is missing"));
    }
}
