/*
 * Runs the whole gallery scene and checks its layout, popup input, keyboard focus and steady-state
 * allocations. Each test registers the game, loads the scene and steps to the moment it needs,
 * because the scene opens its popup by itself as time passes. Layout is judged from the built draw
 * list, and input goes through simulated keys and Tap.
 */
using Vornal.Game.Debugging;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class UIGalleryTests : GameRuntimeFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    public void Gallery_lays_out_inside_the_window_from_one_atlas(int w, int h)
    {
        Runtime.SetScreenSize(w, h);
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(UIGalleryScene.SceneName);
        // By now the scene's own popup must be open, so the layout is checked with it on top.
        Runtime.StepSeconds(2.5f);
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(CanvasManager.IsPopupShow(UIGalleryScene.PopupIdentifier));

        Runtime.BuildDrawLists();
        var textures = new HashSet<Texture>();
        var offscreen = new List<string>();
        foreach (var c in Runtime.Render.ScreenList.Commands)
        {
            if (c.Kind == DrawKind.Quad)
            {
                textures.Add(c.Texture!);
                // Position is the top left corner and the drawn size is source times scale: a
                // 64-wide source at scale 2 placed at x = 100 ends at 228.
                var right = c.Position.X + (c.Source.Width * c.Scale.X);
                var bottom = c.Position.Y + (c.Source.Height * c.Scale.Y);
                // One pixel of overhang is tolerated for rounding. Clipped quads are skipped,
                // since scrolled content may lie outside its clip, and so are sources at most one
                // pixel wide.
                if (!c.HasClip && (c.Position.X < -1f || c.Position.Y < -1f || right > w + 1f || bottom > h + 1f) && c.Source.Width > 1)
                {
                    offscreen.Add($"{c.Source} at {c.Position}");
                }
            }
        }

        // Everything but plain rectangles comes from the interface atlas; nothing leaves the window.
        textures.Remove(Texture.White);
        // Exactly one texture may remain; a sprite drawn from a second one would fail here.
        Assert.Single(textures);
        Assert.True(offscreen.Count == 0, string.Join("; ", offscreen));

        // The grid of 1,000 cells uses a screenful of rows.
        var grid = EngineObject.FindObjectOfType<ScrollViewAdapter>()!;
        Assert.Equal(1000, grid.TotalCell);
        // The upper bound fails if rows are made for the total instead of for the viewport.
        Assert.InRange(grid.RowCount, 3, 6);
    }

    [Fact]
    public void Popup_closes_with_its_animation_and_the_click_reaches_only_it()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(UIGalleryScene.SceneName);
        Runtime.StepSeconds(2f);
        var popup = (UIGalleryScenePopup)CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup)!;

        // The popup's veil shields the gallery's buttons: tapping where the POPUP button is does nothing beneath.
        var popupButton = EngineObject.FindObjectsOfType<Button>().First(b => b.name == "PopupButton");
        // The count must stay at one: a tap that got through would stack another popup.
        Tap(popupButton.GetRectTransform().GetScreenRect().center);
        Assert.Equal(1, CanvasManager.GetUIStackCount(eUILayer.Popup));

        var claim = popup.GetComponentsInChildren<Button>().First(b => b.name == "Claim");
        Tap(claim.GetRectTransform().GetScreenRect().center);
        // Tap has run only two frames, so the closing animation still keeps the object active; it
        // is gone 0.3 seconds later.
        Assert.True(popup.gameObject.activeSelf); // scaling out
        Runtime.StepSeconds(0.3f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(CanvasManager.IsPopupShow());
    }

    [Fact]
    public void Keyboard_focus_shows_a_ring_moves_down_and_a_press_hides_it()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(UIGalleryScene.SceneName);
        Runtime.Step();
        // The key is held for one frame and released in the next, so it counts as one press. The
        // first press gives the focus to a button.
        Runtime.Input.SetKey(Key.DownArrow, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.DownArrow, false);
        Runtime.Step();
        var selected = EventSystem.current.currentSelectedGameObject!;
        var ring = selected.GetComponent<FocusHighlight>()!.ring!;
        Assert.True(ring.enabled);

        // Down again moves to the next button below.
        Runtime.Input.SetKey(Key.DownArrow, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.DownArrow, false);
        Runtime.Step();
        var next = EventSystem.current.currentSelectedGameObject!;
        Assert.NotSame(selected, next);
        // Screen y grows upwards, so a lower button has the smaller y.
        Assert.True(next.GetRectTransform().GetScreenRect().center.Y < selected.GetRectTransform().GetScreenRect().center.Y);
        Assert.False(ring.enabled);

        // A press in the corner, away from the focused button, is enough to hide its ring.
        Tap(new Vector2(5f, 5f));
        Assert.False(next.GetComponent<FocusHighlight>()!.ring!.enabled);
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        GameBootstrap.Register(Runtime);
        Runtime.SceneManager.LoadSceneNow(UIGalleryScene.SceneName);
        Runtime.StepSeconds(6f);
        // The pointer stays put from here on, so no hover change disturbs the measured frames.
        Runtime.Input.SetPointer(new Vector2(300f, 300f));

        // Enough warm-up frames for the tiered JIT to settle: its instrumented code allocates while it profiles.
        for (var i = 0; i < 300; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        }

        // Measures the same two calls as the warm-up, so stepping and list building are both
        // covered.
        SteadyAllocation.AssertNone(() =>
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
        });
    }

    /// <summary>
    /// Presses and releases at a point in screen pixels. Each half gets its own frame, because a
    /// press and release within one step would leave the button up when input is read.
    /// </summary>
    private void Tap(Vector2 p)
    {
        Runtime.Input.SetPointer(p);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
    }
}
