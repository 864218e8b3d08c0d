/*
 * Checks small interface components one at a time: canvas fitting, picture fitting,
 * hold-to-repeat, press feedback and rotation. Each test builds its widget in code, advances the
 * fixture's clock by frames or seconds, and compares the result with a value worked out by hand.
 * Stopping timeScale tells real-time effects from those that follow game time.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class WidgetTests : UIFixture
{
    /// <summary>
    /// t is the expected fraction of the way from preset 2 to preset 3, with -1 for no matching
    /// preset. For 0.572 the scaler becomes 0.2 + 0.572 * 0.6 = 0.543 and the camera size 5.572.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 0.572f)] // aspect 2.0: between "Iphone 7" and "Iphone XS Max"
    [InlineData(1000, 1000, -1f)] // below every preset: unchanged
    [InlineData(1280, 720, 0f)] // exactly "Iphone 7"
    public void Canvas_follows_the_window_shape_between_presets(int w, int h, float t)
    {
        Runtime.SetScreenSize(w, h);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 7f;
        var canvas = UIObject.CreateCanvas("Fitted", CanvasManager.ReferenceResolution);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.matchWidthOrHeight = 0.25f;
        // Kept inactive while the presets are filled in. Activating it below applies the fit at
        // once, with no frame stepped before the checks.
        canvas.gameObject.SetActive(false);
        var follow = canvas.gameObject.AddComponent<CanvasFollowDevice>();
        follow.changeCamSize = true;
        follow.Resolutions = CanvasFollowDevice.DefaultPresets();
        follow.Resolutions[2].Scaler = 0.2f;
        follow.Resolutions[2].CamSize = 5f;
        follow.Resolutions[3].Scaler = 0.8f;
        follow.Resolutions[3].CamSize = 6f;
        canvas.gameObject.SetActive(true);

        if (t < 0f)
        {
            Assert.Equal(0.25f, scaler.matchWidthOrHeight);
            Assert.Equal(7f, cam.orthographicSize);
            // Without a match the component reports the size the camera already had.
            Assert.Equal(7f, follow.CurCamSize);
        }
        else
        {
            Assert.Equal(0.2f + (t * 0.6f), scaler.matchWidthOrHeight, 2);
            Assert.Equal(5f + t, cam.orthographicSize, 2);
        }

        Assert.True(Logged(LogLevel.Info, $"Resolution: {w}/{h}"));
    }

    [Fact]
    public void Auto_fit_covers_the_rectangle_and_removes_itself()
    {
        var tex = new Texture("wide", 100, 50, null, new byte[100 * 50 * 4]);
        var rt = UIKit.Rect("Picture", CanvasManager.UIRectTrans!.transform, new Vector2(100f, 100f));
        rt.gameObject.AddComponent<Image>().sprite = new Sprite("wide", tex, new RectInt(0, 0, 100, 50), new Vector2(0.5f, 0.5f));
        rt.gameObject.AddComponent<ImageAutoFit>();
        Runtime.Step();
        // Covering takes the larger ratio: 100 / 100 = 1 across and 100 / 50 = 2 down, so the
        // scale is 2 and the width overflows.
        Assert.Equal(new Vector3(2f, 2f, 2f), rt.transform.localScale);
        // The component's removal is checked only after a further frame.
        Runtime.Step();
        Assert.Null(rt.gameObject.GetComponent<ImageAutoFit>());
    }

    [Fact]
    public void Holding_a_repeat_button_for_a_second_clicks_it_six_times_and_once_more_on_release()
    {
        var clicks = 0;
        var b = UIKit.TextButton("Plus", CanvasManager.UIRectTrans!.transform, "+", UIPalette.Success, new Vector2(200f, 120f));
        b.onClick.AddListener(() => clicks++);
        b.gameObject.AddComponent<HoldToTriggerButton>();
        Runtime.Input.SetPointer(Centre(b));
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        // The step above already used one frame of the second, hence the subtraction.
        Runtime.StepSeconds(1f - GameRuntime.FrameSeconds);
        Assert.Equal(6, clicks);
        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
        // Letting go adds the button's ordinary click to the six repeats.
        Assert.Equal(7, clicks);
    }

    [Fact]
    public void Press_feedback_shrinks_while_held_and_plays_the_click_sound()
    {
        var sounds = new List<string>();
        // Replaces the play callback with a recorder, so the sound's name can be checked.
        UISoundHook.Current.Play = sounds.Add;
        var b = UIKit.TextButton("Play", CanvasManager.UIRectTrans!.transform, "PLAY", UIPalette.Success, new Vector2(300f, 120f));
        b.gameObject.AddComponent<HoldToScaleButton>().ScaleValue = Vector3.One; // keep to the scaler's own effect
        Runtime.Input.SetPointer(Centre(b));
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        Runtime.Time.timeScale = 0f; // feedback runs on real time
        Runtime.StepSeconds(0.2f);
        Assert.Equal(0.92f, b.transform.localScale.X, 3);
        Assert.Equal(["ButtonClick"], sounds);
        Runtime.Input.SetMouseButton(0, false);
        Runtime.StepSeconds(0.2f);
        Assert.Equal(1f, b.transform.localScale.X, 3);
    }

    [Fact]
    public void Rotating_image_turns_by_speed_per_second_of_game_time()
    {
        var img = UIKit.Sprite("Spinner", CanvasManager.UIRectTrans!.transform, "icon_gear", new Vector2(100f, 100f), Color.white);
        img.gameObject.AddComponent<RotateImg>().speed = 90f;
        Runtime.StepSeconds(1f);
        // 90 degrees a second for one second gives 90; the margin of 2 allows for one frame more
        // or less.
        Assert.InRange(img.transform.localEulerAngles.Z, 88f, 92f);
    }
}
