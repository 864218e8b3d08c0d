/*
 * Checks how a store link becomes an opened web page, or why it does not. A link is first judged
 * by its form, and a refused one logs a single warning and reaches no browser. An accepted link
 * opens at once when the probe reports a network; otherwise it is held behind the no-network
 * panel. Retry opens the held link once there is a network, and dismissing the panel drops it.
 */
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Promo;

public sealed class StoreLinkTests : PromoFixture
{
    /// <summary>
    /// A bare package name is trimmed and put behind the store prefix, while a full http or https
    /// address passes unchanged, query and ampersand included.
    /// </summary>
    [Theory]
    [InlineData("com.quillmoss.pebblepals", "https://play.google.com/store/apps/details?id=com.quillmoss.pebblepals")]
    [InlineData("  com.quillmoss.pebblepals ", "https://play.google.com/store/apps/details?id=com.quillmoss.pebblepals")]
    [InlineData("https://play.google.com/store/apps/details?id=com.quillmoss.pebblepals", "https://play.google.com/store/apps/details?id=com.quillmoss.pebblepals")]
    [InlineData("https://apps.apple.com/app/id123456", "https://apps.apple.com/app/id123456")]
    [InlineData("http://app.adjust.com/abc?campaign=promo&adgroup=vornal", "http://app.adjust.com/abc?campaign=promo&adgroup=vornal")]
    public void A_package_name_and_a_full_address_both_open_a_web_page(string link, string opened)
    {
        Assert.True(StoreLink.Open(link, "test"));
        Assert.Equal([opened], Browser.Opened);
        Assert.True(Uri.TryCreate(Browser.Opened[0], UriKind.Absolute, out var uri) && uri.Scheme.StartsWith("http", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last part of an address counts as much as its scheme: a valid https start does not
    /// rescue a space, tab, quote or semicolon later on, and a package name is held to the same
    /// rule.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.quillmoss.pebblepals")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\tx")]
    [InlineData("https://example.com/$(touch /tmp/x)")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a|b")]
    [InlineData("https://example.com/\"x\"")]
    [InlineData("https://example.com/<x>")]
    [InlineData("https:example.com")]
    [InlineData("com.quillmoss.game;ls")]
    [InlineData("")]
    public void Other_schemes_and_addresses_with_spaces_or_shell_characters_are_refused_with_one_line(string link)
    {
        Assert.False(StoreLink.Open(link, "test"));
        Assert.Empty(Browser.Opened);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "Not opening the store link of test"));
    }

    [Fact]
    public void Offline_the_no_network_panel_shows_and_its_retry_opens_the_page_once_there_is_a_network()
    {
        // Replaces the fixture's online probe before the link is opened.
        InternetProbe.Current.Check = static () => false;
        Assert.False(StoreLink.Open("com.quillmoss.pebblepals", "test"));
        var network = NetworkManager.Instance;
        Assert.True(network.IsPanelShown);
        Assert.True(BackKeyCover.Current.Covered);
        Assert.Empty(Browser.Opened);

        // A retry while still offline keeps both the panel and the held link.
        network.OnRetryClicked();
        Assert.True(network.IsPanelShown);
        Assert.Empty(Browser.Opened);

        InternetProbe.Current.Check = static () => true;
        network.OnRetryClicked();
        Assert.False(network.IsPanelShown);
        Assert.False(BackKeyCover.Current.Covered);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.quillmoss.pebblepals"], Browser.Opened);

        // The held link was used up by the successful retry, so another one opens nothing.
        network.OnRetryClicked();
        Assert.Single(Browser.Opened);
    }

    [Fact]
    public void Dismissing_the_no_network_panel_drops_what_waited_for_the_network()
    {
        InternetProbe.Current.Check = static () => false;
        StoreLink.Open("com.quillmoss.pebblepals", "test");
        var network = NetworkManager.Instance;
        // Escape is held for one frame, so the panel sees a single press.
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        Assert.False(network.IsPanelShown);

        InternetProbe.Current.Check = static () => true;
        // Called directly although the panel is hidden, to show that no link is still held.
        network.OnRetryClicked();
        Assert.Empty(Browser.Opened);
    }
}
