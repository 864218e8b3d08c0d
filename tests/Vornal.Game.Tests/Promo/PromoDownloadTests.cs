/*
 * Runs the promotion's downloads against a local HTTP server whose paths each answer in one
 * particular way, good or bad. A test starts the server, points a picture, catalogue, button set
 * or store switch at one of those paths, and steps frames until the answer or the warning has
 * arrived. Downloads finish off the frame, so results are read only after such a wait. Time and
 * size limits are set low before the first request, which keeps failures quick and their messages
 * exact.
 */
using Microsoft.AspNetCore.Http;
using Vornal.Game.Promo;
using Vornal.Game.Services;
using Vornal.Game.Tests.Services;

namespace Vornal.Game.Tests.Promo;

/// <summary>The cross-promotion against a real HTTP server on the loopback address.</summary>
public sealed class PromoDownloadTests : PromoFixture
{
    /// <summary>
    /// A real shipped icon: the good answer, the raw material for the broken ones, and the bytes a
    /// repaired cache file must equal.
    /// </summary>
    private static readonly byte[] GoodPng = File.ReadAllBytes(Path.Combine(ContentStore.LocateRoot(), "Promo", "pebble_pals_icon.png"));

    /// <summary>
    /// Picks the behaviour from the request path. Paths without a case get a 404, which the
    /// missing-icon test relies on.
    /// </summary>
    private static async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value ?? string.Empty;
        switch (path)
        {
            case "/good.png":
                context.Response.ContentType = "image/png";
                await context.Response.Body.WriteAsync(GoodPng);
                break;
            case "/not-an-image.png":
                context.Response.ContentType = "image/png";
                await context.Response.WriteAsync("<html>this is not a picture</html>");
                break;
            case "/huge.png":
                // A PNG header followed by far more bytes than a picture may have, sent without a length.
                await context.Response.Body.WriteAsync(GoodPng.AsMemory(0, 64));
                var block = new byte[64 * 1024];
                // 32 blocks of 64 KiB come to 2 MiB, four times the 512 KiB limit the test sets.
                // The loop stops early once the client hangs up.
                for (var i = 0; i < 32 && !context.RequestAborted.IsCancellationRequested; i++)
                {
                    await context.Response.Body.WriteAsync(block, context.RequestAborted);
                }

                break;
            case "/giant-size.png":
                // A small file whose header claims a picture too large to decode.
                var giant = (byte[])GoodPng.Clone();
                // In a PNG the width is the big-endian number in bytes 16 to 19, so 0, 1, 0, 0
                // reads as 65536.
                giant[16] = 0;
                giant[17] = 1;
                giant[18] = 0;
                giant[19] = 0;
                await context.Response.Body.WriteAsync(giant);
                break;
            case "/slow.png":
                try
                {
                    // Far longer than the timeouts the tests set, but it ends as soon as the
                    // client drops the request.
                    await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    // The game gave up: the answer is never sent.
                }

                break;
            case "/remote-config.json":
                // The outer JSON is valid and carries the catalogue as a string; only the inner
                // text is wrong, with a number where the list of games belongs.
                await context.Response.WriteAsync("{\"moregameInfor\": \"{\\\"Moregames\\\": 42}\"}");
                break;
            case "/promotion.json":
                // The icons are content paths, so only this file itself has to come from the
                // server.
                await context.Response.WriteAsync("{\"featured\": {\"bundleID\": \"com.quillmoss.lanterndrift\", \"name\": \"Lantern Drift\", \"icon\": \"Promo/lantern_drift_icon.png\"}, \"moreGames\": [{\"bundleID\": \"com.quillmoss.pebblepals\", \"name\": \"Pebble Pals\", \"icon\": \"Promo/pebble_pals_icon.png\"}]}");
                break;
            case "/switch.json":
                await context.Response.WriteAsync("{\"Android\": \"com.quillmoss.vornalrun\", \"IOS\": \"https://apps.apple.com/app/id123\", \"ShowAndroid\": false, \"ShowIOS\": true}");
                break;
            default:
                context.Response.StatusCode = 404;
                break;
        }
    }

    /// <summary>
    /// Cuts the last path segment and its slash off the server's address, so that a path with a
    /// leading slash can be appended.
    /// </summary>
    private static string Base(LoopbackServer server) => server.Url[..server.Url.LastIndexOf('/')];

    [Fact]
    public async Task Icons_that_are_not_images_huge_or_slow_each_cost_one_line_and_never_hold_a_frame()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var pictures = PromoPictures.Current;
        // Well under the ten seconds StepUntil allows, so the slow picture fails while the test is
        // still waiting.
        pictures.Timeout = TimeSpan.FromSeconds(0.5);
        pictures.MaxBytes = 512 * 1024;
        var root = Base(server);
        var manager = MakeManager();
        manager.UseCatalogue(Catalogue(
            Game("Good", icon: root + "/good.png"),
            Game("Not An Image", icon: root + "/not-an-image.png"),
            Game("Huge", icon: root + "/huge.png"),
            Game("Giant Size", icon: root + "/giant-size.png"),
            Game("Slow", icon: root + "/slow.png"),
            Game("Missing", icon: root + "/missing.png")));
        var content = UIObject.Create("Content", null).GetRectTransform();
        manager.LoadMoreGameItem(content);
        var items = content.GetComponentsInChildren<MoregameItemUi>();
        // Waits for loading to end rather than for icons, because five of the six entries never
        // get one.
        StepUntil(() => Array.TrueForAll(items, i => !i.IsLoading));

        Assert.Single(items, i => i.HasIcon);
        Assert.Equal("Good", Array.Find(items, i => i.HasIcon)!.Infor!.GameName);
        // Six icons less the good one: each failure is logged exactly once.
        Assert.Equal(5, CountLogged(LogLevel.Warning, "Promotion picture "));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "not-an-image.png not loaded: the bytes are not a PNG picture"));
        // 512 × 1024 is the 524288 in the message.
        Assert.Equal(1, CountLogged(LogLevel.Warning, "huge.png not loaded: the picture is larger than 524288 bytes"));
        // Only the width was altered, so the check stops before the height.
        Assert.Equal(1, CountLogged(LogLevel.Warning, "giant-size.png not loaded: the picture is 65536×"));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "slow.png not loaded: no answer within 0.5 s"));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "missing.png not loaded: the server answered 404"));
        // A frame that waited for the slow answer would take about 500 ms, twice this bound.
        Assert.True(LongestFrameMs < 250, $"a frame took {LongestFrameMs} ms");

        // Only the picture that was one is cached, under a name made from its address.
        var cache = Path.Combine(Runtime.Platform.DataPath, PromoPictures.CacheFolderName);
        // Failed downloads leave no file behind, so the folder holds exactly one name.
        Assert.Equal([PromoPictures.CacheName(root + "/good.png")], Directory.GetFiles(cache).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_cached_picture_is_not_downloaded_again()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var address = Base(server) + "/good.png";
        Texture? first = null, second = null;
        PromoPictures.Current.Load(address, t => first = t);
        StepUntil(() => first is not null);
        // Noted after the first load has finished, so any further request would raise the count.
        var requests = server.Requests;
        PromoPictures.Current.Load(address, t => second = t);
        StepUntil(() => second is not null);
        Assert.Equal(requests, server.Requests);
        Assert.Equal((first!.width, first.height), (second!.width, second.height));
        Assert.Equal(1, PromoPictures.Current.Downloads);
    }

    [Fact]
    public async Task A_damaged_cache_file_is_fetched_again()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var address = Base(server) + "/good.png";
        // Built with the same naming as the loader, so the damaged file sits exactly where it will
        // look.
        var cached = Path.Combine(Runtime.Platform.DataPath, PromoPictures.CacheFolderName, PromoPictures.CacheName(address));
        Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
        File.WriteAllText(cached, "half a picture");
        Texture? picture = null;
        PromoPictures.Current.Load(address, t => picture = t);
        StepUntil(() => picture is not null);
        Assert.Equal(1, PromoPictures.Current.Downloads);
        // The fetched bytes replace the damaged file, so the next load can use the cache.
        Assert.Equal(GoodPng, File.ReadAllBytes(cached));
    }

    [Fact]
    public async Task A_malformed_remote_catalogue_is_one_error_line_and_the_promotion_stays_off()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var settings = Runtime.GetSystem<ServiceSettings>();
        // Source and timeout are set before the component is added, so its start-up fetch already
        // uses them.
        settings.RemoteConfigSource = server.Url;
        settings.RemoteConfigTimeout = TimeSpan.FromSeconds(5);
        var services = new GameObject("Services");
        var remote = services.AddComponent<FirebaseRemote>();
        var manager = services.AddComponent<MoregameManager>();
        Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10));
        // A finished fetch is not enough: its values are put in force on a later frame, so the
        // flag and the key's log line are awaited too.
        StepUntil(() => remote.FetchTask is { IsCompleted: true } && FirebaseRemote.IsFirebaseGetDataCompleted && Logged(LogLevel.Info, "FirebaseRemote - key moregameInfor"));
        Runtime.Step();

        Assert.Equal(1, CountLogged(LogLevel.Error, "The more-games catalogue was not used"));
        Assert.False(MoregameManager.IsMoregameLoaded);
        // With the first-launch block cleared, the false answer comes from the unused catalogue.
        manager.openFirstTime = false;
        bool? result = null;
        manager.ShowMoregameFull(ok => result = ok, forceFirstTime: false);
        Assert.False(result);
    }

    [Fact]
    public async Task A_promotion_file_with_one_other_game_fills_buttons_one_and_two_with_it()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var go = new GameObject("MoreGameButton");
        var buttons = go.AddComponent<MoreGameButton>();
        for (var i = 0; i < 3; i++)
        {
            buttons.icons[i] = UIObject.Create("Icon" + i, go.transform).AddComponent<Image>();
            // Starts disabled, so that an enabled image tells the wait below that its icon has
            // arrived.
            buttons.icons[i]!.enabled = false;
            buttons.names[i] = UIObject.Create("Name" + i, go.transform).AddComponent<Text>();
            buttons.buttons[i] = UIObject.Create("Button" + i, go.transform).AddComponent<Button>();
        }

        buttons.url = Base(server) + "/promotion.json";
        StepUntil(() => buttons.Shown[2] is not null && Array.TrueForAll(buttons.icons, i => i!.enabled));
        // The featured game takes the first slot; the single other game is repeated to fill the
        // remaining two.
        Assert.Equal(["Lantern Drift", "Pebble Pals", "Pebble Pals"], buttons.names.Select(n => n!.text));
        buttons.buttons[2]!.onClick.Invoke();
        Assert.Equal([StoreLink.StoreLinkPrefix + "com.quillmoss.pebblepals"], Browser.Opened);
    }

    [Fact]
    public async Task A_switch_file_can_show_only_the_iOS_button()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        var store = new GameObject("OpenStore").AddComponent<OpenStore>();
        store.androidButton = new GameObject("Android");
        store.iosButton = new GameObject("IOS");
        store.url = Base(server) + "/switch.json";
        Runtime.Step();
        // The first frame runs before the answer is in, and the button must be hidden until then.
        Assert.False(store.iosButton.activeSelf);
        StepUntil(() => store.data is not null);
        Assert.False(store.androidButton.activeSelf);
        Assert.True(store.iosButton.activeSelf);
        // The file hides the Android button, so this click opens nothing and only the iOS address
        // is recorded.
        store.ClickOpenAndroidStore();
        store.ClickOpenIOSStore();
        Assert.Equal(["https://apps.apple.com/app/id123"], Browser.Opened);
    }

    [Fact]
    public async Task A_switch_file_that_does_not_answer_is_one_line_and_both_buttons_stay_hidden()
    {
        await using var server = await LoopbackServer.StartAsync(Serve);
        // Text downloads have their own timeout, separate from the one for pictures.
        PromoText.Current.Timeout = TimeSpan.FromSeconds(0.3);
        var store = new GameObject("OpenStore").AddComponent<OpenStore>();
        store.androidButton = new GameObject("Android");
        store.iosButton = new GameObject("IOS");
        store.url = Base(server) + "/slow.png";
        // Waits for the log line, because no data will ever arrive to wait for.
        StepUntil(() => Logged(LogLevel.Warning, "not downloaded"));
        Runtime.Step();
        Assert.Equal(1, CountLogged(LogLevel.Warning, "/slow.png not downloaded: no answer within 0.3 s"));
        Assert.False(store.androidButton.activeSelf || store.iosButton.activeSelf);
        Assert.Null(store.data);
    }
}
