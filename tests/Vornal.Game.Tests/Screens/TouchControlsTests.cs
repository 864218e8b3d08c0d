/*
 * Checks when the HUD's touch buttons show and how a held button looks, by feeding pointer and key
 * input to the runtime. Input is set first and takes effect on the next step, so the helpers step
 * after each press and each release.
 */
using Vornal.Game.Screens.Game;

namespace Vornal.Game.Tests.Screens;

/// <summary>The heads-up display's touch buttons: shown while the pointer plays, hidden while keys or a pad do, pressed while held.</summary>
public sealed class TouchControlsTests : HudFixture
{
    private TouchControlsVisibility Visibility => Hud.GetComponentInChildren<TouchControlsVisibility>()!;

    /// <summary>
    /// Searches inactive buttons too, because the controls start hidden, and throws when there is
    /// none for the control.
    /// </summary>
    private HudTouchButton Button(HudTouchControl control)
    {
        foreach (var b in Hud.GetComponentsInChildren<HudTouchButton>(true))
        {
            if (b.control == control)
            {
                return b;
            }
        }

        throw new InvalidOperationException("no " + control + " button");
    }

    /// <summary>
    /// Press and release get a step each, so the game sees both. With release false the mouse
    /// button stays down and the caller must let it go.
    /// </summary>
    private void Click(Vector2 at, bool release = true)
    {
        Runtime.Input.SetPointer(at);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        if (release)
        {
            Runtime.Input.SetMouseButton(0, false);
            Runtime.Step();
        }
    }

    private void Tap(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Step();
    }

    [Fact]
    public void They_start_hidden_show_on_a_click_and_hide_when_a_key_plays()
    {
        Assert.False(Visibility.Shown);

        Click(new Vector2(640f, 360f));
        Assert.True(Visibility.Shown);
        Assert.True(Button(HudTouchControl.Jump).isActiveAndEnabled);

        Tap(Key.RightArrow);
        Assert.False(Visibility.Shown);
    }

    [Fact]
    public void A_held_button_looks_pressed_and_keeps_the_controls_up_while_a_key_is_pressed()
    {
        Click(new Vector2(640f, 360f));
        var jump = Button(HudTouchControl.Jump);
        var centre = jump.GetComponent<RectTransform>()!.GetScreenRect().center;
        // The resting colour is read before the press, to compare against both the held and the
        // released state.
        var idle = jump.back!.color;

        Click(centre, release: false);
        Assert.True(jump.IsHeld);
        Assert.Equal(HudTouchButton.PressedScale, jump.transform.localScale.X);
        Assert.NotEqual(idle, jump.back.color);

        // A key tap hides the controls in the test above; here the held button must prevent that.
        Tap(Key.Space);
        Assert.True(Visibility.Shown);

        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
        Assert.False(jump.IsHeld);
        Assert.Equal(1f, jump.transform.localScale.X);
        Assert.Equal(idle, jump.back.color);
    }
}
