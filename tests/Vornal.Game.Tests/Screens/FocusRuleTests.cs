/*
 * Checks where the keyboard focus goes as screens and popups open, close and cover one another,
 * and that a focus ring stays clear of neighbouring buttons. Tap turns a key press into two frames
 * of input, and the tests then read the selected object from the EventSystem, the menu stack from
 * CanvasManager and the time scale. In a running level nothing is focused, so the play keys cannot
 * press a button; a popup takes the focus when it opens and gives it up when it closes.
 */
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Game;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

/// <summary>The keyboard and pad focus on a stack of screens and popups: the level's HUD, the pause popup, the home screen and its quit dialog.</summary>
public sealed class FocusRuleTests : HudFixture
{
    private readonly ScreenRecorder _services = new();

    public FocusRuleTests()
    {
        // Scene changes asked for by the game flow go to the recorder instead of the loader, so a
        // pressed button cannot carry a test off to another scene.
        Runtime.GetSystem<FlowScenes>().Scenes = _services;
        // CanvasManager.Push finds a menu by the default path plus its name, so the templates must
        // be registered under that same path before a test opens them.
        Runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.HomeMenu, HomeMenuTemplate.Build);
        Runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + GlobalUIInfo.QuitPopup, QuitPopup.BuildTemplate);
    }

    private static EventSystem Events => EventSystem.current;

    private string? Focused => Events.currentSelectedGameObject?.name;

    /// <summary>
    /// Presses a key for one frame and releases it for the next, so that two taps of the same key
    /// count as two presses. Shift goes down before the key within the same frame and is released
    /// each time, even when it was not asked for.
    /// </summary>
    private void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            Runtime.Input.SetKey(Key.LeftShift, true);
        }

        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Input.SetKey(Key.LeftShift, false);
        Runtime.Step();
    }

    [Theory]
    [InlineData(Key.RightArrow)]
    [InlineData(Key.UpArrow)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void In_a_running_level_the_play_keys_never_move_or_press_the_focus(Key key)
    {
        Tap(key);
        // If the first key had moved the focus to a button, Enter or Space would now press it, and
        // a popup or a stopped clock would give it away.
        Tap(Key.Enter);
        Tap(Key.Space);

        Assert.Null(Events.currentSelectedGameObject);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_pause_opens_on_resume_moves_only_among_its_buttons_and_the_back_key_closes_it()
    {
        Profile.CurrentLevel = 3;
        Tap(Key.Escape);
        var pause = Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Equal("Play", Focused);

        var seen = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            Tap(Key.Tab);
            // The check runs after every Tab, so a focus that slips out to the HUD once and comes
            // back is still caught.
            Assert.True(Events.currentSelectedGameObject!.transform.IsChildOf(pause.transform), $"{Focused} is outside the pause popup");
            seen.Add(Focused!);
        }

        Assert.Contains("Home", seen);
        Assert.Contains("Skip", seen);

        // Shift+Tab goes back the way Tab came; Down from the switches reaches resume again.
        Tap(Key.Tab);
        var forward = Focused;
        // From the button named in forward, one step back and one step on must end at the same
        // button. If Shift+Tab did nothing or also moved on, the last Tab would land elsewhere.
        Tap(Key.Tab, shift: true);
        Tap(Key.Tab);
        Assert.Equal(forward, Focused);

        Tap(Key.Escape);
        // Half a second leaves time for the popup to close before the stack, the clock and the
        // focus are read.
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Events.currentSelectedGameObject);
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button()
    {
        Tap(Key.Escape);
        Assert.Equal("Play", Focused);
        // Resume has the focus, so pressing it closes the popup and sets the clock going again.
        Tap(Key.Space);
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void On_the_home_screen_the_back_key_asks_to_quit_a_second_press_stays_and_enter_quits()
    {
        CanvasManager.Push(GlobalUIInfo.HomeMenu, null);
        Runtime.Step();
        Assert.Equal("PlayButton", Focused);

        Tap(Key.Escape);
        var quit = Assert.IsType<QuitPopup>(CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Equal("Quit", Focused);
        // The second back press only dismisses the dialog: no quit is requested, and the focus
        // returns to the button that held it before.
        Tap(Key.Escape);
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.False(Runtime.QuitRequested);
        Assert.Equal("PlayButton", Focused);

        Tap(Key.Escape);
        // The same dialog object comes back on the second opening, so closing it hides it rather
        // than destroys it.
        Assert.Same(quit, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Tap(Key.Enter);
        Assert.True(Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_ring_never_reaches_over_a_neighbouring_button(bool tightRow)
    {
        Profile.CurrentLevel = 3;
        BaseUIMenu pause;
        if (tightRow)
        {
            // Two buttons 10 units apart, closer than the rings reach.
            Runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + "Popups/TightRow", static () =>
            {
                // Each button is 240 wide and centred 125 from the middle, so the left one spans
                // -245 to -5 and the right one 5 to 245.
                var root = UIObject.CreateTemplate("TightRow");
                root.GetRectTransform().Stretch();
                root.AddComponent<BaseUIMenu>()._UILayer = eUILayer.Popup;
                UIKit.TextButton("Left", root.transform, "LEFT", UIPalette.Primary, new Vector2(240f, 110f), new Vector2(-125f, 0f));
                UIKit.TextButton("Right", root.transform, "RIGHT", UIPalette.Primary, new Vector2(240f, 110f), new Vector2(125f, 0f));
                return root;
            });
            pause = CanvasManager.Push("Popups/TightRow", null)!;
            // A frame has to pass so that the new popup takes the focus before the first Tab.
            Runtime.Step();
        }
        else
        {
            Tap(Key.Escape);
            pause = Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        }

        var buttons = pause.GetComponentsInChildren<Selectable>();
        var rings = pause.GetComponentsInChildren<FocusHighlight>();
        var shown = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            // One Tab for each button takes the focus once round the popup, so every button's ring
            // gets its turn.
            Tap(Key.Tab);
            var focused = Events.currentSelectedGameObject!;
            foreach (var highlight in rings)
            {
                if (!highlight.ring!.enabled)
                {
                    continue;
                }

                shown++;
                var area = highlight.ring.rectTransform.GetScreenRect();
                foreach (var other in buttons)
                {
                    // The focused button, its parents and its children are left out, since a ring
                    // drawn around a button naturally overlaps them.
                    if (other.gameObject != focused && !other.transform.IsChildOf(focused.transform) && !focused.transform.IsChildOf(other.transform))
                    {
                        Assert.False(area.Overlaps(other.rectTransform.GetScreenRect()), $"the ring of {focused.name} covers {other.name}");
                    }
                }
            }
        }

        // One visible ring per Tab gives a total equal to the number of buttons, 2 in the tight
        // row. Without this count the test would pass even if no ring were ever drawn.
        Assert.Equal(buttons.Length, shown);
    }
}
