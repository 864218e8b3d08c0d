using Vornal.Game.Debugging;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.Screens.Game;
using Vornal.Game.Tests.Promo;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

/// <summary>Screens full of popups and widgets draw in a handful of batches (counted in the headless lists).</summary>
public sealed class ScreenBatchCountTests : PromoFixture
{
    private const int MostBatches = 10;

    [Fact]
    public void The_ui_gallery_stays_within_ten_batches_through_its_toast_popup_and_dialog()
    {
        Runtime.SetScreenSize(1280, 720);
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(UIGalleryScene.SceneName);

        // The opening showcase: a toast, a popup with a toast over it, the popup closing, then a dialog.
        var most = 0;
        var sawPopup = false;
        var sawDialog = false;
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
            most = Math.Max(most, Runtime.Render.ScreenBatches);
            sawPopup |= CanvasManager.IsPopupShow(UIGalleryScene.PopupIdentifier);
            sawDialog |= DialogMessage.Instance.gameObject.activeInHierarchy;
        }

        Assert.True(sawPopup && sawDialog, "the showcase did not run");
        Assert.InRange(most, 1, MostBatches);

        // Plain rectangles (the backdrop, the veils) come from the interface atlas too.
        foreach (var c in Runtime.Render.ScreenList.Commands)
        {
            Assert.NotSame(Texture.White, c.Texture);
        }
    }

    [Fact]
    public void The_pause_popup_over_level_one_draws_world_and_screen_within_ten_batches()
    {
        Runtime.SetScreenSize(1280, 720);
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(PausePreviewScene.SceneName);
        Runtime.StepSeconds(PausePreviewDirector.PauseAfter + 1f);
        Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));

        Runtime.BuildDrawLists();
        Assert.NotEqual(0, Runtime.Render.World.Count);
        Assert.InRange(WorldBatches(Runtime.Render.World) + Runtime.Render.ScreenBatches, 1, MostBatches);
    }

    /// <summary>
    /// The more-games list (three cells with their own icon pictures, the first cell's shadow crossing the
    /// list's clip) and the no-network panel over it, once every icon is in.
    /// </summary>
    [Theory]
    [InlineData(MoreGamesPreviewScene.ListScene, false, 12)]
    [InlineData(MoreGamesPreviewScene.OfflineScene, true, 15)]
    public void The_more_games_list_and_the_no_network_panel_over_it_keep_their_batch_count(string scene, bool offline, int most)
    {
        Runtime.SetScreenSize(1280, 720);
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(scene);
        StepUntil(() => EngineObject.FindObjectOfType<MoreGamesPopup>() is { Items.Count: 3 } popup && AllIcons(popup)
            && (!offline || (NetworkManager.Exists() && NetworkManager.Instance.IsPanelShown)));
        Runtime.StepSeconds(1f);

        Runtime.BuildDrawLists();
        Assert.InRange(Runtime.Render.ScreenBatches, 1, most);
    }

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

    /// <summary>Batches the host needs for the world list: a new one at each change of texture or blending.</summary>
    private static int WorldBatches(DrawList world)
    {
        var batches = 0;
        Texture? texture = null;
        var opaque = false;
        foreach (var c in world.Commands)
        {
            if (batches == 0 || !ReferenceEquals(c.Texture, texture) || c.Opaque != opaque)
            {
                batches++;
                texture = c.Texture;
                opaque = c.Opaque;
            }
        }

        return batches;
    }
}
