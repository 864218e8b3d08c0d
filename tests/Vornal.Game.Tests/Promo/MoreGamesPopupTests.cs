/*
 * Opens the more-games popup through its preview scenes, with the game's services registered, and
 * checks a list filled from shipped pictures and a game press without a network. Each test loads a
 * scene at once, then steps frames until the popup or panel is ready, because icons arrive over
 * several frames. The second test turns the probe online itself, so that the held press can go
 * through on retry.
 */
using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Promo;

/// <summary>The more-games popup as the preview scenes open it, on the real services and menu stack.</summary>
public sealed class MoreGamesPopupTests : PromoFixture
{
    public MoreGamesPopupTests() => GameBootstrap.Register(Runtime);

    [Fact]
    public void The_popup_opened_by_its_path_lists_the_shipped_games_with_their_icons()
    {
        Runtime.SceneManager.LoadSceneNow(MoreGamesPreviewScene.ListScene);
        StepUntil(() => EngineObject.FindObjectOfType<MoreGamesPopup>() is { } p && p.Items.Count > 0 && AllIcons(p));
        var popup = EngineObject.FindObjectOfType<MoreGamesPopup>()!;
        Assert.Same(popup, CanvasManager.IsSpecificUIShown(MoreGamesPopup.Identifier));
        // The shipped catalogue holds four games; the featured one is kept out of the list, which
        // leaves three.
        Assert.Equal(3, popup.Items.Count);
        Assert.DoesNotContain(popup.Items, i => i.Infor!.GameName == MoregameManager.Instance.featureItem!.GameName);
        Assert.False(popup.status!.gameObject.activeSelf);
        Assert.Equal(0, PromoPictures.Current.Downloads);
    }

    [Fact]
    public void Offline_a_game_pressed_in_the_list_brings_up_the_no_network_panel()
    {
        Runtime.SceneManager.LoadSceneNow(MoreGamesPreviewScene.OfflineScene);
        StepUntil(() => NetworkManager.Exists() && NetworkManager.Instance.IsPanelShown);
        Assert.Empty(Browser.Opened);
        Assert.Equal(1, CountLogged(LogLevel.Warning, "No network"));

        // The retry asks the probe again, so it must answer online before the button is pressed.
        InternetProbe.Current.Check = static () => true;
        NetworkManager.Instance.retryButton!.onClick.Invoke();
        Assert.False(NetworkManager.Instance.IsPanelShown);
        Assert.Single(Browser.Opened);
    }

    /// <summary>
    /// True for an empty list as well, which is why the caller checks the item count first.
    /// </summary>
    private static bool AllIcons(MoreGamesPopup popup)
    {
        foreach (var item in popup.Items)
        {
            if (!item.HasIcon)
            {
                return false;
            }
        }

        return true;
    }
}
