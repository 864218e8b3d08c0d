/*
 * Checks the text routes from which the level replays are made. Route reads a list of steps with
 * conditions, and RouteRunner plays them in the game and records the keys as a Replay. Each
 * committed route must win without a death and give the same key events as the replay beside it,
 * so a change to a route needs its replay made again, and a change in movement can break the match
 * too. The other tests cover missing routes, refused texts and the timing of steps.
 */
using Vornal.Game.Replays;
using Vornal.Game.Routes;

namespace Vornal.Game.Tests.Replays;

/// <summary>The routes in tests/replays/routes are the source of the level replays: each one still makes its level's replay.</summary>
public sealed class RouteTests
{
    private static string RouteFolder => Path.Combine(LevelReplayTests.ReplayFolder, "routes");

    public static TheoryData<string> Routes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(RouteFolder, "Level_*.route"))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_wins_its_level_with_the_keys_of_the_committed_replay(string file)
    {
        var route = Route.Read(Path.Combine(RouteFolder, file));
        // The level named inside the route must match the file name, since that level also picks
        // the replay to compare with.
        Assert.Equal("Level_" + route.Level + ".route", file);

        var result = RouteRunner.Run(route, ReplayRun.DefaultMaxFrames, TextWriter.Null, trace: false);

        Assert.True(result.Won);
        Assert.Equal(0, result.Deaths);
        var committed = ReplayReader.ReadFile(Path.Combine(LevelReplayTests.ReplayFolder, $"Level_{route.Level}.replay"));
        // The events are compared one by one with their frames, so a jump that comes a single
        // frame later fails even if the level is still won.
        Assert.Equal(committed.Events, result.Replay.Events);
    }

    [Fact]
    public void Every_level_file_has_its_route()
    {
        foreach (var level in Directory.GetFiles(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel"), "Level_*.tmj"))
        {
            Assert.True(File.Exists(Path.Combine(RouteFolder, Path.GetFileNameWithoutExtension(level) + ".route")), $"{Path.GetFileName(level)} has no route");
        }
    }

    [Theory]
    [InlineData("route 1 level 0\nstart right", "r.route:1: the first line must be 'route 1 level N'")]
    [InlineData("# nothing\n", "r.route: empty route")]
    [InlineData("route 1 level 2\nstart fly", "r.route:2: unknown action 'fly'")]
    [InlineData("route 1 level 2\nx>=3 jump", "r.route:2: jump needs the frames to hold Space")]
    [InlineData("route 1 level 2\nx>=3 jump 0", "r.route:2: jump needs the frames to hold Space")]
    [InlineData("route 1 level 2\nx=>3 right", "r.route:2: unknown condition 'x=>3'")]
    [InlineData("route 1 level 2\ny<=abc right", "r.route:2: 'y<=abc' needs a number after 'y<='")]
    [InlineData("route 1 level 2\nafter right", "r.route:2: 'after' needs a number of frames")]
    [InlineData("route 1 level 2\n\nstart right now", "r.route:3: unexpected 'now' after the action")]
    public void A_broken_route_is_refused_naming_its_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => Route.Parse(text, "r.route"));
        // Only the start is compared, so a message may go on with more detail after the expected
        // words.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_fire_in_order_each_once_its_condition_holds()
    {
        // A wait counts from the frame on which the step before it fired, not from the end of that
        // step. With the jump on frame J, Space comes up on J+10, the stop falls on J+30 and the
        // second run starts 20 frames after the stop, on J+50.
        var route = Route.Parse("route 1 level 1\n# run, hop, wait, go on\nstart right\nx>=6 jump 10\nafter 30 stop\nafter 20 right\n", "r.route");

        var result = RouteRunner.Run(route, 200, TextWriter.Null, trace: false);

        var events = result.Replay.Events;
        Assert.Equal(new ReplayKeyEvent(0, Key.RightArrow, true), events[0]);
        // The jump's frame depends on when the runner reaches x 6, so it is read from the result
        // and the later frames are worked out from it.
        var jump = events[1];
        Assert.Equal((Key.Space, true), (jump.Key, jump.Down));
        Assert.Equal(new ReplayKeyEvent(jump.Frame + 10, Key.Space, false), events[2]);
        Assert.Equal(new ReplayKeyEvent(jump.Frame + 30, Key.RightArrow, false), events[3]);
        Assert.Equal(new ReplayKeyEvent(jump.Frame + 50, Key.RightArrow, true), events[4]);
        // Right is still held when the limit of 200 frames is reached, so the recording closes
        // with its release on frame 200.
        Assert.Equal(new ReplayKeyEvent(200, Key.RightArrow, false), events[^1]);
    }
}
