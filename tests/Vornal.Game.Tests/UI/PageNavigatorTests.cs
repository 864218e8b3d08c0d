/*
 * Drives a UIManager holding two pages of panels and checks which panels are active after page
 * changes, freezing and going back, and when the store link opens. The constructor builds the
 * panels under the fixture's canvas and runs one frame, so each test starts with the default page
 * shown. Names reported through the static onShowPage callback gather in _shown; each new fixture
 * points the callback at its own list.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class PageNavigatorTests : UIFixture
{
    private readonly UIManager _nav;
    private readonly UIPanel _home;
    private readonly UIPanel _settings;
    private readonly UIPanel _coins;
    private readonly UIPanel _banner;
    private readonly List<string> _shown = new();

    public PageNavigatorTests()
    {
        var root = UIObject.CreateStretched("Navigator", CanvasManager.UIRectTrans!.transform);
        _home = Panel(root.transform, "HomePanel", withClips: false);
        _settings = Panel(root.transform, "SettingPanel", withClips: true);
        _coins = Panel(root.transform, "CoinPanel", withClips: true);
        _banner = Panel(root.transform, "BannerPanel", withClips: false);
        // Starts inactive, so only a later ShowPage can make it active.
        _settings.gameObject.SetActive(false);
        _nav = root.AddComponent<UIManager>();
        _nav.pages.Add(new Page { name = "HomePage", panels = [_home, _coins, _banner], default_page = true });
        _nav.pages.Add(new Page { name = "SettingPage", panels = [_settings], ignoring_panels = [_banner] });
        // Hooked up before the first frame, so the showing of the default page is recorded too:
        // _shown already holds "HomePage" when a test begins.
        UIManager.onShowPage = _shown.Add;
        Runtime.Step();
    }

    private static UIPanel Panel(Transform parent, string name, bool withClips)
    {
        var go = UIObject.CreateStretched(name, parent);
        go.AddComponent<Image>();
        if (withClips)
        {
            var player = go.AddComponent<UIClipPlayer>();
            player.clips.Add(UIClip.FadeIn("In", 0.3f));
            player.clips.Add(UIClip.FadeOut("Out", 0.3f));
        }

        var panel = go.AddComponent<UIPanel>();
        if (withClips)
        {
            // Both names must match clips added to the player above. Panels without clips leave
            // show and hide unset and vanish at once when hidden.
            panel.show = "In";
            panel.hide = "Out";
        }

        return panel;
    }

    [Fact]
    public void Page_change_shows_its_panels_hides_others_and_keeps_ignored_ones()
    {
        Assert.Equal("HomePage", _nav.GetCurrentPage());
        Assert.Equal(["HomePage"], _shown);

        _nav.ShowPage("SettingPage");
        Assert.False(_home.gameObject.activeSelf); // no hide clip: at once
        Assert.True(_coins.gameObject.activeSelf); // hide clip playing
        Assert.True(_banner.gameObject.activeSelf); // ignored by the page
        Assert.True(_settings.gameObject.activeSelf);
        // Two clips run: "Out" on the coins and "In" on the settings. Home and banner have none.
        Assert.Equal(2, UIPanel.uiAnimation);
        Runtime.Time.timeScale = 0f; // clips run on real time
        // Half a second outlasts the 0.3 second clips, although game time stands still.
        Runtime.StepSeconds(0.5f);
        Assert.False(_coins.gameObject.activeSelf);
        Assert.Equal(0, UIPanel.uiAnimation);
        Assert.Equal(1f, _settings.GetComponent<CanvasGroup>()!.alpha, 3);

        // Asking for the page already shown changes neither previousPage nor the recorded names.
        _nav.ShowPage("SettingPage");
        Assert.Equal("HomePage", _nav.previousPage);
        Assert.Equal(["HomePage", "SettingPage"], _shown);
    }

    [Fact]
    public void Frozen_panel_stays_through_a_page_change_and_unknown_pages_do_nothing()
    {
        _nav.FreezPanel("HomePanel", true);
        // The second argument skips the animations, so the coins are gone without a frame being
        // stepped.
        _nav.ShowPage("SettingPage", true);
        Assert.True(_home.gameObject.activeSelf);
        Assert.False(_coins.gameObject.activeSelf); // immediate: the clip's end at once
        _nav.ShowPage("NoSuchPage");
        Assert.Equal("SettingPage", _nav.currentPage);
        _nav.ShowPreviousPage();
        Runtime.StepSeconds(0.5f);
        Assert.Equal("HomePage", _nav.currentPage);
        Assert.True(_coins.gameObject.activeSelf);
        Assert.False(_settings.gameObject.activeSelf);
    }

    [Fact]
    public void Store_link_needs_an_address()
    {
        // No url is set yet, so the call logs a warning and leaves isRate false.
        _nav.OpenStore();
        Assert.True(Logged(LogLevel.Warning, "Unable to open URL, invalid OS"));
        Assert.False(_nav.isRate);
        _nav.url = "https://store.example/vornal";
        _nav.OpenStore();
        Assert.True(_nav.isRate);
        Assert.Equal(["https://store.example/vornal"], ((RecordingUrlOpener)Runtime.Platform.Browser).Opened);
    }
}
