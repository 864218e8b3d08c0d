/*
 * Drives the more-games manager from a catalogue to the full-screen promotion and the scrolling
 * list. Most tests make a manager, hand it a catalogue and step until the featured picture is in,
 * since a promotion without a picture only answers false. The first-launch flag lives in the
 * preferences and blocks the promotion, so tests about later launches clear it on the manager.
 * Other tests cover the parsing of catalogue text, the shipped default and rows read from a sheet.
 */
using Vornal.Game.Promo;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Promo;

public sealed class MoregameManagerTests : PromoFixture
{
    /// <summary>
    /// These are content paths rather than web addresses, so the pictures load from the shipped
    /// files and no server is needed.
    /// </summary>
    private const string Full = "Promo/lantern_drift_full.png";
    private const string Portrait = "Promo/sky_kite_rush_portrait.png";

    [Fact]
    public void The_first_launch_shows_no_promotion_and_the_second_shows_it_once()
    {
        var calls = new List<string>();
        RecordingSink.InstallTracking(calls, "a:", "t:");
        var first = MakeManager();
        Assert.True(first.openFirstTime);
        // The picture is loaded before the promotion is asked for, so the first-launch flag is the
        // only thing left to hold it back.
        first.UseCatalogue(Catalogue(Game("Lantern Drift", feature: true, full: Full), Game("Pebble Pals")));
        StepUntil(() => first.featureImage is not null);
        var called = 0;
        // On a first launch the callback is not called at all, unlike the missing-picture case,
        // which answers false.
        first.ShowMoregameFull(_ => called++, forceFirstTime: false);
        Assert.Equal(0, called);
        Assert.Null(EngineObject.FindObjectOfType<MoreGameFullManager>());
        Assert.Equal(1, Runtime.Platform.Preferences.GetInt(MoregameManager.FirstOpenKey, 0));

        // The next launch: a new process on the same preferences.
        using var second = new GameRuntime(new RuntimeOptions
        {
            KeepLog = true,
            LogToConsole = false,
            Platform = new PlatformServices { DataPath = Runtime.Platform.DataPath, Preferences = Runtime.Platform.Preferences, DeviceId = "0123456789abcdef" },
        });
        // Templates are registered per runtime, so the second one needs its own registration
        // before a promotion can be shown.
        PromoContent.Register(second);
        // A separate list keeps the events of the first launch out of the count below.
        var secondCalls = new List<string>();
        RecordingSink.InstallTracking(secondCalls, "a:", "t:");
        var manager = new GameObject("Services").AddComponent<MoregameManager>();
        second.Step();
        // The flag comes from the preferences both runtimes share, where the first launch stored
        // 1.
        Assert.False(manager.openFirstTime);
        manager.UseCatalogue(Catalogue(Game("Lantern Drift", feature: true, full: Full), Game("Pebble Pals")));
        // StepUntil steps only the fixture's runtime, so the second one needs its own loop. The
        // limit is wall time because the picture is loaded outside the frame.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (manager.featureImage is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            second.Step();
            Thread.Yield();
        }

        Assert.NotNull(manager.featureImage);
        bool? result = null;
        manager.ShowMoregameFull(ok => result = ok, forceFirstTime: false);
        var shown = EngineObject.FindObjectOfType<MoreGameFullManager>();
        Assert.NotNull(shown);
        Assert.Same(manager.featureItem, shown!.Infor);
        // Asked again while the promotion is open, the manager makes no second view. The callback
        // is inverted so that, if closing ran it after the first one, the result would end up
        // false.
        manager.ShowMoregameFull(ok => result = !ok, forceFirstTime: false);
        Assert.Single(EngineObject.FindObjectsOfType<MoreGameFullManager>());
        // One impression is expected for the two requests; the filter drops attribution tokens and
        // unrelated events.
        Assert.Equal(["a:Moregame_Impression:GameName=Lantern Drift"], secondCalls.FindAll(c => c.StartsWith("a:Moregame", StringComparison.Ordinal)));

        // The close button is offered after three seconds; closing answers true.
        second.StepSeconds(1f);
        Assert.False(shown.closeBtn!.gameObject.activeSelf);
        // 1 s plus 2.1 s makes 3.1 s, just past the three-second wait.
        second.StepSeconds(2.1f);
        Assert.True(shown.closeBtn.gameObject.activeSelf);
        shown.DownloadClick();
        // The fixture's Browser belongs to the first runtime, so the opener is read from the
        // second.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.quillmoss.lanterndrift"], ((RecordingUrlOpener)second.Platform.Browser).Opened);
        shown.CloseClick();
        second.Step();
        Assert.True(result);
        Assert.Null(EngineObject.FindObjectOfType<MoreGameFullManager>());
        Assert.False(BackKeyCover.Current.Covered);
        // The second runtime had become the current one; the fixture's own is put back before the
        // test ends.
        Runtime.MakeCurrent();
    }

    [Fact]
    public void Without_a_loaded_picture_the_promotion_answers_false_at_once()
    {
        var manager = MakeManager();
        // Clears the first-launch block, so the false answer can come only from the missing
        // picture.
        manager.openFirstTime = false;
        bool? result = null;
        manager.ShowMoregameFull(ok => result = ok, forceFirstTime: false);
        Assert.False(result);
    }

    /// <summary>
    /// Each case is a catalogue and the name expected to be featured. B beats C because it is the
    /// first marked; with no marks B wins as the first with a full picture; a marked A wins even
    /// without a picture; with neither mark nor picture nothing is featured.
    /// </summary>
    public static TheoryData<MoregameInfor[], string?> FeaturedCases => new()
    {
        { [Game("A"), Game("B", feature: true, full: Full), Game("C", feature: true)], "B" },
        { [Game("A"), Game("B", full: Full), Game("C", full: Full)], "B" },
        { [Game("A", feature: true), Game("B", full: Full)], "A" },
        { [Game("A"), Game("B")], null },
    };

    [Theory]
    [MemberData(nameof(FeaturedCases))]
    public void The_featured_game_is_the_first_marked_else_the_first_with_a_full_picture(MoregameInfor[] games, string? featured)
    {
        var manager = MakeManager();
        manager.UseCatalogue(Catalogue(games));
        Assert.Equal(featured, manager.featureItem?.GameName);
        Assert.True(MoregameManager.IsMoregameLoaded);
        // The featured game is taken out of the usable ones: three games with B featured leave
        // two, while two games with none featured leave both.
        Assert.Equal(games.Length - (featured is null ? 0 : 1), manager._moregameCanUse.Count);
        Assert.DoesNotContain(manager._moregameCanUse, g => g.GameName == featured);
    }

    [Fact]
    public void A_portrait_game_loads_its_portrait_picture_but_shows_it_in_the_landscape_view_on_a_wide_screen()
    {
        var manager = MakeManager();
        manager.openFirstTime = false;
        // The wide screen is set before the catalogue is used, so it is already in force when the
        // manager picks which picture to load.
        Runtime.SetScreenSize(1280, 720);
        manager.UseCatalogue(Catalogue(Game("Sky Kite Rush", feature: true, full: Full, portrait: true, portraitLink: Portrait)));
        StepUntil(() => manager.featureImage is not null);
        // The size is that of the portrait picture: the game's portrait flag, not the screen,
        // decides which link is loaded.
        Assert.Equal((720, 1280), (manager.featureImage!.width, manager.featureImage.height));
        manager.ShowMoregameFull(null, forceFirstTime: false);
        var shown = EngineObject.FindObjectOfType<MoreGameFullManager>()!;
        Assert.False(shown.ShowsPortrait);
        Assert.True(shown.ImgLandscape!.enabled);
        Assert.Same(manager.featureImage, shown.ImgLandscape.sprite!.texture);
    }

    [Fact]
    public void The_list_gets_an_entry_per_game_with_its_icon_loaded_once_per_package()
    {
        var manager = MakeManager();
        // Neither game is marked or has a full picture, so none is featured and both stay in the
        // list.
        manager.UseCatalogue(Catalogue(
            Game("Pebble Pals", icon: "Promo/pebble_pals_icon.png"),
            Game("Bubble Burrow", icon: "Promo/bubble_burrow_icon.png")));
        var content = UIObject.Create("Content", null).GetRectTransform();
        manager.LoadMoreGameItem(content);
        // A second call adds entries instead of replacing them, so two games give four.
        manager.LoadMoreGameItem(content);
        var items = content.GetComponentsInChildren<MoregameItemUi>();
        Assert.Equal(4, items.Length);
        Assert.Equal(MoregameManager.ItemSize.X * 2, content.sizeDelta.X);
        StepUntil(() => Array.TrueForAll(items, i => i.HasIcon));
        // Textures are kept per package, so four entries need only two.
        Assert.Equal(2, manager.MoregameLoaded.Count);
        // Entries 0 and 2 are the same game from the two passes and must share one texture object.
        Assert.Same(items[0].IconView!.sprite!.texture, items[2].IconView!.sprite!.texture);

        items[1].OnClick();
        Assert.Single(Browser.Opened);
        Assert.StartsWith(StoreLink.StoreLinkPrefix + "com.quillmoss.", Browser.Opened[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Moregames\": [ {\"GameName\": 5} ]}")]
    [InlineData("not json")]
    [InlineData("null")]
    public void A_malformed_catalogue_is_one_error_line_and_leaves_the_promotion_off(string text)
    {
        var manager = MakeManager();
        // Parsing itself throws, even for valid JSON such as a bare null or a number where the
        // name belongs; the manager turns that into one error line.
        Assert.Throws<FormatException>(() => MoregameInfors.Parse(text));
        manager.UseCatalogueText(text);
        Assert.False(MoregameManager.IsMoregameLoaded);
        Assert.Null(manager.featureItem);
        Assert.Equal(1, CountLogged(LogLevel.Error, "The more-games catalogue was not used"));
    }

    [Fact]
    public void The_default_catalogue_is_the_offline_value_of_the_remote_key_and_its_pictures_ship_with_the_game()
    {
        var manager = MakeManager();
        var defaults = new Dictionary<string, object>();
        manager.InitDefaultMoregame(defaults);
        // The default is stored as JSON text under the remote key, so it goes through the same
        // parser as a fetched catalogue.
        var catalogue = MoregameInfors.Parse((string)defaults[MoregameManager.GetKey()]);
        Assert.Equal(4, catalogue.Moregames.Count);
        foreach (var game in catalogue.Moregames)
        {
            Assert.True(PromoPictures.IsBundled(game.IconLink), game.IconLink);
            Assert.True(Runtime.Content.Exists(game.IconLink), game.IconLink);
            Assert.True(Runtime.Content.Exists(game.FullLink), game.FullLink);
            Assert.NotNull(StoreLink.WebAddressFor(game.GameLink, out _));
        }

        manager.UseCatalogue(catalogue);
        Assert.Equal("Lantern Drift", manager.featureItem!.GameName);
        StepUntil(() => manager.featureImage is not null);
        // Still zero once the picture is in, so it came from the shipped content.
        Assert.Equal(0, PromoPictures.Current.Downloads);
    }

    [Fact]
    public void Sheet_rows_become_games_with_a_TRUE_cell_featured_and_png_appended()
    {
        List<List<string>> rows =
        [
            ["Name", "Link", "Icon", "Feature", "Full"],
            ["Pebble Pals", "com.quillmoss.pebblepals", "https://cdn.example/pebble", "TRUE", "https://cdn.example/pebble_full.png"],
            ["Bubble Burrow", "com.quillmoss.bubbleburrow", "https://cdn.example/bubble.png", "false", ""],
            ["Short", "com.quillmoss.short", "x"],
            ["", "com.quillmoss.empty", "x", "true", "y"],
        ];
        // Five rows give two games: the header, the three-cell row and the last row are dropped.
        var games = MoregameManager.GamesFromSheet(rows);
        Assert.Equal(2, games.Count);
        Assert.True(games[0].Feature);
        // The ending is added only where it is missing, so the second game's icon link stays as it
        // was.
        Assert.Equal("https://cdn.example/pebble.png", games[0].IconLink);
        Assert.False(games[1].Feature);
        Assert.Equal("https://cdn.example/bubble.png", games[1].IconLink);
        Assert.Equal("Pebble Pals", MoregameManager.PickFeatured(games)!.GameName);
    }
}
