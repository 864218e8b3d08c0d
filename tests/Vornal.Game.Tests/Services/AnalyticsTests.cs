/*
 * Follows analytics events from the tracking manager to the JSON-lines file and checks their
 * types, order and names, and the cases in which nothing may be written. Most tests get a ready
 * manager from StartTracking, send events, and read them back with ReadLines, which flushes the
 * log first. Readiness matters because events sent before the service check has finished are
 * dropped. The rotation test works on a file log directly, and the screen test swaps the file for
 * a recording sink.
 */
using System.Text.Json;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>Analytics from <see cref="TrackingManager"/> to the JSON-lines file: typed parameters, the catalogue's sequences, life events and rotation.</summary>
public sealed class AnalyticsTests : GameRuntimeFixture
{
    /// <summary>
    /// Integers become Long and floating-point values Double, while everything else here is sent as
    /// text; a bool therefore arrives as the word True and not as a number.
    /// </summary>
    [Theory]
    [InlineData(3, AnalyticsParameterKind.Long, "3")]
    [InlineData(7L, AnalyticsParameterKind.Long, "7")]
    [InlineData(2.5f, AnalyticsParameterKind.Double, "2.5")]
    [InlineData(0.1, AnalyticsParameterKind.Double, "0.1")]
    [InlineData(true, AnalyticsParameterKind.Text, "True")]
    [InlineData("UI_home", AnalyticsParameterKind.Text, "UI_home")]
    [InlineData('c', AnalyticsParameterKind.Text, "c")]
    public void A_parameter_takes_the_kind_of_its_value(object value, AnalyticsParameterKind kind, string text)
    {
        var p = FirebaseAnalytics.ParseParameter("k", value);

        Assert.Equal(kind, p.Kind);
        Assert.Equal(text, p.ValueText);
    }

    /// <summary>
    /// A separate test because C# does not allow a decimal as an attribute argument, so it cannot
    /// be a row above.
    /// </summary>
    [Fact]
    public void A_decimal_becomes_a_double()
    {
        var p = FirebaseAnalytics.ParseParameter("k", 1.25m);
        Assert.Equal((AnalyticsParameterKind.Double, 1.25), (p.Kind, p.Double));
    }

    [Fact]
    public void Events_reach_the_file_as_typed_json_lines_in_order()
    {
        var tracking = StartTracking();
        tracking.TrackEvent("typed", new Dictionary<string, object> { ["int"] = 3, ["float"] = 2.5f, ["bool"] = true, ["text"] = "x" });
        tracking.TrackLevelStart(4);
        tracking.TrackScreenFollow(AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_play);

        var lines = ReadLines();

        Assert.Equal(["typed", "lv_start_4", "screen_follow"], [.. lines.Select(l => l.GetProperty("event").GetString()!)]);
        var typed = lines[0].GetProperty("params");
        Assert.Equal(3L, typed.GetProperty("int").GetInt64());
        Assert.Equal(JsonValueKind.Number, typed.GetProperty("float").ValueKind);
        Assert.Equal(2.5, typed.GetProperty("float").GetDouble());
        Assert.Equal("True", typed.GetProperty("bool").GetString());
        Assert.Equal("x", typed.GetProperty("text").GetString());
        // This event uses the screen's name as the parameter key and the button's name as its
        // value.
        Assert.Equal("Button_play", lines[2].GetProperty("params").GetProperty("UI_home").GetString());
        // Events sent by one run share a session value, compared here between the first and the
        // last line.
        Assert.Equal(lines[0].GetProperty("session").GetString(), lines[2].GetProperty("session").GetString());
    }

    /// <summary>
    /// Each key is a separate event with a single parameter. Buying with coins, for example, sends
    /// coin_skin and then use_skin, both with the text 17, whereas the starter pack sends its three
    /// keys with the number 17.
    /// </summary>
    [Theory]
    [InlineData(SkinTrackingOccasion.Selected, "use_skin", JsonValueKind.String)]
    [InlineData(SkinTrackingOccasion.BoughtWithCoins, "coin_skin use_skin", JsonValueKind.String)]
    [InlineData(SkinTrackingOccasion.WonOnWheel, "get_skin use_skin get_skin_spin", JsonValueKind.String)]
    [InlineData(SkinTrackingOccasion.DailyReward, "get_skin use_skin get_skin_daily", JsonValueKind.String)]
    [InlineData(SkinTrackingOccasion.StarterPack, "get_skin use_skin get_skin_starter", JsonValueKind.Number)]
    [InlineData(SkinTrackingOccasion.Subscription, "get_skin get_skin_sub", JsonValueKind.Number)]
    public void A_skin_occasion_sends_its_keys_in_order_with_the_skin_as_text_or_integer(SkinTrackingOccasion occasion, string keys, JsonValueKind kind)
    {
        StartTracking().TrackSkin(occasion, 17);

        var lines = ReadLines();

        var sent = new List<string>();
        foreach (var line in lines)
        {
            Assert.Equal("skin_tracking", line.GetProperty("event").GetString());
            var parameter = Assert.Single(line.GetProperty("params").EnumerateObject());
            Assert.Equal(kind, parameter.Value.ValueKind);
            // ToString gives 17 for both a JSON string and a JSON number, so the kind has to be
            // checked on its own above.
            Assert.Equal("17", parameter.Value.ToString());
            sent.Add(parameter.Name);
        }

        Assert.Equal(keys, string.Join(' ', sent));
    }

    [Fact]
    public void Pause_and_focus_send_the_life_events_and_attribution_tokens_reach_no_sink()
    {
        var tracking = StartTracking();
        Runtime.SetPaused(true);
        Runtime.SetPaused(false);
        Runtime.SetFocus(false);
        Runtime.SetFocus(true);
        tracking.TrackAjustEvent(AnalyticID.AdjustEventToken.lv1_start);

        // Four changes of state produce only three events, so one of the changes is silent. The
        // attribution token sent last adds no line either.
        Assert.Equal(["app_left", "app_ignore", "app_back"], [.. ReadLines().Select(l => l.GetProperty("event").GetString()!)]);
        Assert.Empty(tracking.LimitedAnalytics);
    }

    [Fact]
    public void Without_the_file_sink_every_event_is_dropped()
    {
        var tracking = new GameObject(nameof(TrackingManager)).AddComponent<TrackingManager>();
        // Set before the first step, so the manager starts without the file sink. It must still
        // report itself as initialised, with an empty sink list.
        tracking.firebaseAnalytics = false;
        Runtime.Step();
        tracking.TrackEvent("lv_start_0");
        tracking.TrackEvent("typed", new Dictionary<string, object> { ["n"] = 1 });

        Assert.True(tracking.IsInited);
        Assert.Empty(tracking.Analytics);
        Assert.False(File.Exists(Path.Combine(Runtime.Platform.DataPath, ServiceSettings.AnalyticsFileName)));
    }

    [Fact]
    public void Events_before_the_services_are_ready_are_dropped_not_queued()
    {
        var tracking = new GameObject(nameof(TrackingManager)).AddComponent<TrackingManager>();
        Runtime.Step();
        // The manager has started but the service check has not been waited for, so this event is
        // lost and must not turn up in the file later.
        tracking.TrackEvent("too_early");
        Assert.True(Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10)));
        tracking.TrackEvent("in_time");

        Assert.Equal(["in_time"], [.. ReadLines().Select(l => l.GetProperty("event").GetString()!)]);
    }

    [Fact]
    public void The_file_is_rotated_before_it_passes_its_bound_and_the_oldest_file_is_dropped()
    {
        var path = Path.Combine(Runtime.Platform.DataPath, "rotating.jsonl");
        // With two rotated files kept beside the current one, at most three files of 1024 bytes
        // exist. The 120 events are more than these can hold, so the earliest must go.
        using (var log = new AnalyticsFileLog(path, maxBytes: 1024, filesKept: 2) { CollectionEnabled = true })
        {
            for (var i = 0; i < 120; i++)
            {
                log.LogEvent("n", i, [AnalyticsParameter.OfLong("i", i)]);
            }

            // Waits until the queued events are written; the files are not complete before that.
            Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
            Assert.False(File.Exists(log.RotatedPath(3)));

            var kept = new List<long>();
            // Goes from the oldest file to the newest, so the numbers are collected in the order
            // they were logged.
            foreach (var file in new[] { log.RotatedPath(2), log.RotatedPath(1), path })
            {
                Assert.InRange(new FileInfo(file).Length, 1, 1024);
                foreach (var line in File.ReadAllLines(file))
                {
                    using var doc = JsonDocument.Parse(line);
                    kept.Add(doc.RootElement.GetProperty("params").GetProperty("i").GetInt64());
                }
            }

            // The newest events survive, in order, with none missing between them.
            Assert.Equal(119, kept[^1]);
            // If the first surviving event were 80, the list would have to be 80 to 119 without a
            // gap, so rotation may lose whole old files but no event between them.
            Assert.Equal(Enumerable.Range((int)kept[0], kept.Count).Select(static n => (long)n), kept);
            Assert.True(kept[0] > 0, "the oldest file was dropped");
        }
    }

    /// <summary>
    /// The appearance is reported once although the runtime steps twice, while the two clicks give
    /// two reports.
    /// </summary>
    [Fact]
    public void A_screen_reports_its_appearance_once_and_its_button_each_click()
    {
        var calls = new List<string>();
        RecordingSink.InstallTracking(calls, "", "token ");
        var screen = new GameObject("Screen");
        ScreenAnalytics.ForScreen(screen, AnalyticID.ScreenID.Popup_shop);
        var button = new GameObject("Buy", screen.transform).AddComponent<Button>();
        ScreenAnalytics.ForButton(button, AnalyticID.ScreenID.Popup_shop, AnalyticID.ButtonID.Button_buy_coin_pack);
        Runtime.Step();
        button.onClick.Invoke();
        button.onClick.Invoke();
        Runtime.Step();

        Assert.Equal(
            ["screen_appear:screenID=Popup_shop", "screen_follow:Popup_shop=Button_buy_coin_pack", "screen_follow:Popup_shop=Button_buy_coin_pack"],
            calls);
    }

    [Fact]
    public void A_run_beside_the_game_on_its_data_folder_writes_no_analytics()
    {
        var folder = Path.Combine(Runtime.Platform.DataPath, "shared");
        Directory.CreateDirectory(folder);
        // Read-only, with preferences held in memory, so the shared folder should stay as the
        // other game left it.
        var platform = new PlatformServices { DataPath = folder, Preferences = new MemoryPreferences(), DeviceId = "beside", ReadOnly = true };
        using (var beside = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = platform }))
        {
            var tracking = new GameObject(nameof(TrackingManager)).AddComponent<TrackingManager>();
            beside.Step();
            Assert.True(beside.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10)));
            tracking.TrackLevelStart(0);

            // The flush must succeed even though nothing is written, so the empty folder below is
            // not merely a late write.
            Assert.True(FirebaseInstance.sInstance!.Analytics.Flush(TimeSpan.FromSeconds(10)));
            Assert.False(tracking.Analytics[0].InitSuccess);
            Assert.True(beside.Log.Contains(LogLevel.Info, "this run's events are not written"));
        }

        // The inner runtime had become the current one, so the fixture's own is put back once it
        // is disposed.
        Runtime.MakeCurrent();
        Assert.Empty(Directory.GetFiles(folder, "*.jsonl"));
    }

    /// <summary>A started tracking manager whose file sink is ready.</summary>
    private TrackingManager StartTracking()
    {
        // The step lets the manager start, and the wait then covers the service check, up to ten
        // seconds. Without both, the first events of a test would be dropped.
        var tracking = new GameObject(nameof(TrackingManager)).AddComponent<TrackingManager>();
        Runtime.Step();
        Assert.True(Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10)));
        Assert.True(tracking.Analytics[0].InitSuccess);
        return tracking;
    }

    /// <summary>
    /// Returns one element for each line of the file, in written order. It fails if the flush times
    /// out, and throws if no file was written.
    /// </summary>
    private List<JsonElement> ReadLines()
    {
        Assert.True(FirebaseInstance.sInstance!.Analytics.Flush(TimeSpan.FromSeconds(10)));
        var path = Path.Combine(Runtime.Platform.DataPath, ServiceSettings.AnalyticsFileName);
        var lines = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(path))
        {
            // The document is left undisposed on purpose of use: its elements are read by the
            // caller and would become invalid with it.
            lines.Add(JsonDocument.Parse(line).RootElement);
        }

        return lines;
    }
}
