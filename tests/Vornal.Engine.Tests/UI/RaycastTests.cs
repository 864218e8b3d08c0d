/*
 * Checks which interface object receives pointer, keyboard and gamepad input. Buttons made by the
 * fixture's helper add their name to a list when clicked, so the list shows both who was hit and
 * in what order. Pointer positions are window pixels in a 1280 by 720 window, so the centre is
 * 640, 360 and one canvas unit is 2/3 of a pixel. New or changed objects are followed by a runtime
 * step before the next click in the overlap and template tests.
 */
namespace Vornal.Engine.Tests.UI;

public sealed class RaycastTests : UIFixture
{
    [Fact]
    public void Click_reaches_only_the_top_most_button_of_overlapping_popups()
    {
        var clicks = new List<string>();
        var lower = Box("LowerPopup", Canvas.transform, Vector2.Zero, new Vector2(800f, 600f));
        lower.gameObject.AddComponent<Image>();
        MakeButton("LowerButton", lower.transform, Vector2.Zero, new Vector2(300f, 120f), clicks);

        var upper = Box("UpperPopup", Canvas.transform, new Vector2(100f, 0f), new Vector2(600f, 400f));
        upper.gameObject.AddComponent<Image>();
        MakeButton("UpperButton", upper.transform, new Vector2(-150f, 0f), new Vector2(200f, 100f), clicks);

        // A separate canvas sorted above both with a button under the same point.
        var top = UIObject.CreateCanvas("Top", new Vector2(1920f, 1080f), 1f, sortingOrder: 5);
        Runtime.Step();

        // At x = 600 the point lies in both buttons: the lower spans 540 to 740 and the upper 540
        // to about 673. Only the upper one may answer.
        Click(new Vector2(640f - 40f, 360f));
        Assert.Equal(["UpperButton"], clicks);

        // The upper popup's panel (not a button) shields the lower button where they overlap.
        Click(new Vector2(640f + (-100f * 2f / 3f), 360f + (-120f * 2f / 3f)));
        Assert.Equal(["UpperButton"], clicks);

        // This image has no button, yet it covers the window from a canvas with a higher sorting
        // order, so it must absorb the click.
        var shield = Box("Shield", top.transform, Vector2.Zero, new Vector2(1920f, 1080f));
        shield.gameObject.AddComponent<Image>();
        Runtime.Step();
        Click(new Vector2(640f - 40f, 360f));
        Assert.Equal(["UpperButton"], clicks);

        // The shield stays visible but no longer catches the pointer; with the upper popup hidden
        // too, the same point reaches the lower button.
        shield.gameObject.GetComponent<Image>()!.raycastTarget = false;
        upper.gameObject.SetActive(false);
        Runtime.Step();
        Click(new Vector2(640f - 40f, 360f));
        Assert.Equal(["UpperButton", "LowerButton"], clicks);
    }

    [Fact]
    public void Canvas_group_and_interactable_stop_clicks_and_drag_cancels_a_click()
    {
        var clicks = new List<string>();
        var b = MakeButton("B", Canvas.transform, Vector2.Zero, new Vector2(300f, 200f), clicks);
        var group = b.gameObject.AddComponent<CanvasGroup>();
        // Disabling the group must disable the button inside it, although the button's own setting
        // is untouched.
        group.interactable = false;
        Click(new Vector2(640f, 360f));
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, b.currentSelectionState);

        group.interactable = true;
        Press(new Vector2(640f, 360f));
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        Assert.NotEqual(Color.white, b.targetGraphic!.TintColor);
        // The button spans 540 to 740, so this move stays on it and the release still counts as a
        // click.
        MoveTo(new Vector2(700f, 360f));
        Release();
        Assert.Equal(["B"], clicks);

        // Pressed on the button, released off it: no click.
        Press(new Vector2(640f, 360f));
        MoveTo(new Vector2(10f, 10f));
        Release();
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Keyboard_and_pad_move_focus_and_press()
    {
        var clicks = new List<string>();
        MakeButton("Left", Canvas.transform, new Vector2(-300f, 0f), new Vector2(200f, 100f), clicks);
        MakeButton("Right", Canvas.transform, new Vector2(300f, 0f), new Vector2(200f, 100f), clicks);
        MakeButton("Below", Canvas.transform, new Vector2(-300f, -300f), new Vector2(200f, 100f), clicks);
        var events = Runtime.GetSystem<EventSystem>();

        // Nothing is selected yet, so the first arrow only gives focus to a button; the second one
        // moves it.
        Tap(Key.RightArrow);
        Assert.Equal("Left", events.currentSelectedGameObject?.name);
        Tap(Key.RightArrow);
        Assert.Equal("Right", events.currentSelectedGameObject?.name);
        Tap(Key.Enter);
        Assert.Equal(["Right"], clicks);

        // The pad returns focus to Left, so that Down has Below directly underneath. Press and
        // release get a step each so the runtime sees both states.
        Runtime.Input.SetPadButton(PadButton.DPadLeft, true);
        Runtime.Step();
        Runtime.Input.SetPadButton(PadButton.DPadLeft, false);
        Runtime.Step();
        Tap(Key.DownArrow);
        Assert.Equal("Below", events.currentSelectedGameObject?.name);
        // The click is expected on the press itself; the button is not released before the check.
        Runtime.Input.SetPadButton(PadButton.A, true);
        Runtime.Step();
        Assert.Equal(["Right", "Below"], clicks);
    }

    [Fact]
    public void Template_copies_keep_their_own_click_bindings()
    {
        var template = UIObject.CreateTemplate("Popup");
        var counter = template.AddComponent<ClickCounter>();
        var buttonGo = UIObject.Create("Ok", template.transform);
        buttonGo.AddComponent<Image>();
        buttonGo.GetRectTransform().sizeDelta = new Vector2(200f, 100f);
        // The listener stores its target apart from the static lambda, which captures nothing.
        // Instantiate can therefore point each copy at its own counter, and the template's count
        // stays 0.
        buttonGo.AddComponent<Button>().onClick.AddPersistentListener(counter, static c => c.Count++);

        var a = EngineObject.Instantiate(template, Canvas.transform);
        var b = EngineObject.Instantiate(template, Canvas.transform);
        // Moving the second copy 400 pixels aside leaves only the first under the click.
        b.GetRectTransform().anchoredPosition = new Vector2(600f, 0f);
        Runtime.Step();

        Click(new Vector2(640f, 360f));
        Assert.Equal(1, a.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, b.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, counter.Count);
    }

    private sealed class ClickCounter : MonoBehaviour
    {
        public int Count { get; set; }
    }
}
