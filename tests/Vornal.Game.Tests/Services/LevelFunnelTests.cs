/*
 * Feeds analytics lines to LevelFunnel and checks the per-level rows it builds, first line by line
 * through Add, then from a folder through FindFiles and Read. Lines are made by Line, and their
 * order matters, because a win is timed against an earlier start in the same session.
 */
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>The level funnel read back from analytics lines of several sessions.</summary>
public sealed class LevelFunnelTests : GameRuntimeFixture
{
    /// <summary>
    /// The invariant culture keeps a decimal point in t; a decimal comma would make the line
    /// invalid JSON.
    /// </summary>
    private static string Line(string session, double t, string name, string parameters = "{}") =>
        $$"""{"ts":"2026-01-01T00:00:00.000Z","t":{{t.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"session":"{{session}}","event":"{{name}}","params":{{parameters}}}""";

    [Fact]
    public void Starts_wins_deaths_skips_and_median_times_are_counted_per_level()
    {
        var funnel = new LevelFunnel();
        // Event names count levels from 0 and rows from 1. Level 1 is won after 20, 10 and 50
        // seconds, median 20; session d starts it without winning. Level 2 gets two skips: session
        // a skips it while playing, session b right after winning level 1. The AdRequest line adds
        // no skip.
        string[] lines =
        [
            Line("a", 1, "lv_start_0"), Line("a", 21, "lv_com_0"),
            Line("a", 22, "lv_start_1"), Line("a", 30, "lv_lose_1"), Line("a", 40, "lv_lose_1"),
            Line("a", 41, "RewardVideoAd", """{"AdCompleted":"SkipLevel"}"""),
            Line("a", 42, "RewardVideoAd", """{"AdRequest":"SkipLevel"}"""),
            Line("b", 5, "lv_start_0"), Line("b", 15, "lv_com_0"),
            Line("b", 16, "RewardVideoAd", """{"AdCompleted":"SkipLevelHome"}"""),
            Line("c", 0, "lv_start_0"), Line("c", 50, "lv_com_0"),
            Line("d", 3, "lv_start_0"), Line("d", 4, "screen_appear", """{"screenID":"UI_Play"}"""),
            "not json", """{"t":1}""", string.Empty,

            // A win in another session than its start has no time.
            Line("e", 9, "lv_com_2"),
        ];
        foreach (var line in lines)
        {
            funnel.Add(line);
        }

        var rows = funnel.Rows();

        Assert.Equal(
            [
                new LevelFunnelRow(1, 4, 3, 0, 0, 20),
                new LevelFunnelRow(2, 1, 0, 2, 2, null),
                new LevelFunnelRow(3, 0, 1, 0, 0, null),
            ],
            rows);
        Assert.Equal(2, funnel.BadLines);
        // The 15 well-formed lines count as events even when they change no row, as screen_appear
        // does; the three others give two bad lines.
        Assert.Equal(15, funnel.Events);
    }

    [Fact]
    public void A_folder_is_read_oldest_rotated_file_first()
    {
        var folder = Path.Combine(Runtime.Platform.DataPath, "funnel");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "analytics.jsonl"), Line("s", 30, "lv_com_0") + "\n");
        File.WriteAllText(Path.Combine(folder, "analytics.1.jsonl"), Line("s", 10, "lv_start_0") + "\n");
        // A higher number means an older file. Read in the order 2, 1, none, the start at 10 comes
        // before the win at 30, which gives the 20 seconds expected below.
        File.WriteAllText(Path.Combine(folder, "analytics.2.jsonl"), Line("s", 1, "lv_lose_0") + "\n");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not analytics");

        var files = LevelFunnel.FindFiles([folder]);

        Assert.Equal(["analytics.2.jsonl", "analytics.1.jsonl", "analytics.jsonl"], files.Select(Path.GetFileName));
        Assert.Equal([new LevelFunnelRow(1, 1, 1, 1, 0, 20)], LevelFunnel.Read(files).Rows());
    }
}
