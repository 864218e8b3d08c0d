/*
 * Drives the static CanvasManager through screens registered as templates, and checks its layer
 * stacks, its cache of hidden screens, the back key, keyboard focus, the loading overlay and the
 * banner strip. The constructor loads a scene holding the canvas and registers the screen ids,
 * which the tests then push and pop. Register builds each screen around a ProbeMenu, whose records
 * of Awake, Init and HandleSafeChoice tell a reused instance from a new one and show when the back
 * key reached a screen.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class CanvasManagerTests : GameRuntimeFixture
{
    public CanvasManagerTests()
    {
        LoadScene("HomeScene", static _ =>
        {
            var canvas = UIObject.CreateCanvas("Canvas", CanvasManager.ReferenceResolution);
            canvas.gameObject.AddComponent<CanvasManager>();
        });
        // The Menu-layer screens get no close button, so the back key ends in their
        // HandleSafeChoice instead of a button click.
        Register("MainUI/HomeMenu", eUILayer.Menu, withClose: false);
        Register("MainUI/GameMenu", eUILayer.Menu, withClose: false);
        Register("Popups/PausePopup", eUILayer.Popup);
        Register("Popups/ShopPopup", eUILayer.Popup);
        Register("Overlay/Notice", eUILayer.AlwaysOnTop);
    }

    /// <summary>
    /// Registers a factory under the default path plus the id; Push takes the id without that
    /// prefix. The object is named after the id's last segment, so "Popups/ShopPopup" gives
    /// "ShopPopup".
    /// </summary>
    private void Register(string id, eUILayer layer, bool withClose = true) => Runtime.Content.RegisterTemplate(GlobalUIInfo.UIDefaultPath + id, () =>
    {
        var go = UIObject.CreateTemplate(id.Split('/')[^1]);
        go.GetRectTransform().Stretch();
        var menu = go.AddComponent<ProbeMenu>();
        menu._UILayer = layer;
        // A screen without a close button needs a graphic of its own, because the draw-order test
        // finds screens through what they draw; the others have the image on their Close child.
        if (!withClose)
        {
            go.AddComponent<Image>();
            return go;
        }

        var close = UIObject.Create("Close", go.transform);
        close.AddComponent<Image>();
        var button = close.AddComponent<Button>();
        // The menu is passed as the listener's target, not captured: a captured one would stay the
        // object built here, whichever copy of the template the button sits in.
        button.onClick.AddPersistentListener(menu, static m => m.Pop());
        close.AddComponent<AndroidBackButton>().button = button;
        return go;
    });

    [Fact]
    public void Push_pop_and_push_again_reuses_the_instance_and_calls_Init_again()
    {
        var home = CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null)!;
        var pause = (ProbeMenu)CanvasManager.Push(GlobalUIInfo.PausePopup, ["first"])!;
        Assert.True(pause.gameObject.activeInHierarchy);
        Assert.Equal(GlobalUIInfo.PausePopup, pause.UIIdentifier);
        Assert.Equal(["first"], pause.Inits);
        // GetCurrentMenu searches from the given layer downwards, so asking with AlwaysOnTop finds
        // the popup, and the home screen once the popup is gone.
        Assert.Same(pause, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));

        pause.Pop();
        Assert.False(pause.gameObject.activeSelf);
        // Popping hides the instance and keeps it in the cache under its id, where the next push
        // finds it.
        Assert.Same(pause, CanvasManager.UICached[GlobalUIInfo.PausePopup].Peek());
        Assert.Same(home, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));

        var again = CanvasManager.Push(GlobalUIInfo.PausePopup, ["second"]);
        Assert.Same(pause, again);
        Assert.Equal(["first", "second"], pause.Inits);
        // One Awake against two Inits: a reused screen is not created again, so set-up needed at
        // each showing belongs in Init.
        Assert.Equal(1, pause.Awakes);
    }

    [Fact]
    public void Layers_draw_in_order_whatever_the_push_order()
    {
        var notice = CanvasManager.Push("Overlay/Notice")!;
        var popup = CanvasManager.Push(GlobalUIInfo.PausePopup)!;
        var home = CanvasManager.Push(GlobalUIInfo.HomeMenu)!;
        Assert.False(popup.gameObject.activeSelf); // a Menu-layer screen closes the popups

        var shop = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        var order = new List<Graphic>();
        Runtime.GetSystem<UISystem>().GetDrawOrder(order);
        // Many graphics reduce to the screens owning them, in the order in which each screen is
        // first drawn.
        var owners = order.Select(g => g.GetComponentInParent<BaseUIMenu>()).Distinct().ToList();
        Assert.Equal(new BaseUIMenu?[] { home, shop, notice }, owners);
        // The popup's parent is a layer container whose sibling index equals the enum value, so
        // the numbers of eUILayer carry the drawing order.
        Assert.Equal((int)eUILayer.Popup, shop.transform.parent!.GetSiblingIndex());
        Assert.Same(notice, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Same(shop, CanvasManager.GetCurrentMenu(eUILayer.Popup));
    }

    [Fact]
    public void Menu_pushed_twice_opens_two_instances_the_second_on_top()
    {
        // The cache holds hidden instances, so a second push while the first is still open has
        // nothing to reuse and makes another.
        var a = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        var b = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Same(b, CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
        Assert.True(b.transform.GetSiblingIndex() > a.transform.GetSiblingIndex());

        Assert.True(CanvasManager.Pop(GlobalUIInfo.ShopPopup)); // the first open one
        Assert.False(a.gameObject.activeSelf);
        Assert.True(b.gameObject.activeSelf);
        Assert.False(CanvasManager.PopSelf(a, false)); // not open any more
        Assert.False(CanvasManager.Pop(GlobalUIInfo.PausePopup));
    }

    [Fact]
    public void Menu_screen_closes_open_popups_top_first()
    {
        var closed = new List<BaseUIMenu>();
        CanvasManager.EventOnMenuPopped = closed.Add;
        CanvasManager.Push(GlobalUIInfo.HomeMenu);
        var pause = CanvasManager.Push(GlobalUIInfo.PausePopup)!;
        var shop = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        var game = CanvasManager.Push(GlobalUIInfo.GameMenu)!;
        // The popup opened last closes first. The home screen is not in the list: a Menu push
        // leaves the menus below it open, hence the count of 2.
        Assert.Equal(new BaseUIMenu[] { shop, pause }, closed);
        Assert.Same(game, CanvasManager.GetCurrentMenu(eUILayer.AlwaysOnTop));
        Assert.Equal(2, CanvasManager.GetUIStackCount(eUILayer.Menu));
    }

    [Fact]
    public void Back_key_closes_only_the_top_menu_and_not_while_loading()
    {
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null);
        var pause = CanvasManager.Push(GlobalUIInfo.PausePopup)!;
        var shop = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        Runtime.Step();

        PressBack(Key.Escape);
        Assert.False(shop.gameObject.activeSelf);
        Assert.True(pause.gameObject.activeSelf);

        // The pause popup is now on top and would close on this press if the overlay did not hold
        // the key back.
        CanvasManager.ShowSystemLoadingPopup(true);
        PressBack(Key.Escape);
        Assert.True(pause.gameObject.activeSelf);
        CanvasManager.ShowSystemLoadingPopup(false);

        // Pad button B acts as the back key too, again with one frame down and one up.
        Runtime.Input.SetPadButton(PadButton.B, true);
        Runtime.Step();
        Runtime.Input.SetPadButton(PadButton.B, false);
        Runtime.Step();
        Assert.False(pause.gameObject.activeSelf);
        Assert.Equal(1, CanvasManager.GetUIStackCount(eUILayer.Menu));
    }

    [Fact]
    public void Held_back_key_repeats_the_top_menus_action_every_0_15_seconds()
    {
        var home = (ProbeMenu)CanvasManager.Push(GlobalUIInfo.HomeMenu)!;
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.StepSeconds(1f);
        Runtime.Input.SetKey(Key.Escape, false);
        Runtime.Step();
        // 1 / 0.15 is about 6.7 and a repeat can fall only on a frame, hence a range and not one
        // number.
        Assert.InRange(home.SafeChoices, 6, 7);

        home.SafeChoices = 0;
        // A tap is released after one frame, before the repeat interval is over, so it counts
        // once.
        PressBack(Key.Escape);
        Assert.Equal(1, home.SafeChoices);
        Assert.True(home.MenuActiveTime > 1f);
    }

    [Fact]
    public void ClearAllUI_then_Init_starts_a_fresh_stack()
    {
        var home = CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.HomeMenu, null)!;
        var pause = CanvasManager.Push(GlobalUIInfo.PausePopup)!;
        CanvasManager.ClearAllUI();
        Assert.Empty(CanvasManager.GetAllOpenedUI());
        Assert.Empty(CanvasManager.UICached);
        Assert.False(home.gameObject.activeSelf);
        Assert.False(pause.gameObject.activeSelf);

        var game = CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GameMenu, null)!;
        var home2 = CanvasManager.Push(GlobalUIInfo.HomeMenu)!;
        Assert.NotSame(home, home2); // the forgotten cache is not reused
        // The list gives the open screens in the order they were pushed, the lowest first.
        Assert.Equal(new[] { game, home2 }, CanvasManager.GetAllOpenedUI());
    }

    [Fact]
    public void Unknown_path_logs_one_line_and_opens_nothing()
    {
        Assert.Null(CanvasManager.Push("Popups/NoSuchPopup"));
        // The logged path shows the prefix that Push puts before the id. The push at the end
        // proves that a failed one leaves the manager usable.
        Assert.Equal(1, CountLogged(LogLevel.Error, "Prefabs/UI/Popups/NoSuchPopup"));
        Assert.Empty(CanvasManager.GetAllOpenedUI());
        Assert.NotNull(CanvasManager.Push(GlobalUIInfo.ShopPopup));
    }

    [Fact]
    public void Loading_overlay_covers_everything_and_cycles_its_dots()
    {
        CanvasManager.Push(GlobalUIInfo.HomeMenu);
        CanvasManager.ShowSystemLoadingPopup(true);
        Assert.True(CanvasManager.IsSystemLoadingScreenShowing());
        var texts = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Runtime.Step();
            Runtime.BuildDrawLists();
            // The last command is drawn over the others, so finding the loading text there shows
            // that the overlay covers the screen. Samples lie about a second apart, enough for the
            // dots to change each time.
            texts.Add(Runtime.Render.ScreenList.Commands[^1].Text!);
            Runtime.StepSeconds(1f);
        }

        Assert.Equal(3, texts.Distinct().Count());
        Assert.All(texts, t => Assert.StartsWith("Loading.", t));
        // The overlay stays out of the list of open screens, so code that walks the list does not
        // meet it.
        Assert.Empty(CanvasManager.GetAllOpenedUI().OfType<SystemLoadingPopup>());
    }

    [Fact]
    public void Destroy_all_frees_only_hidden_destroyable_instances()
    {
        var shop = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        // Only the shop is marked destroyable. The pause popup is hidden as well but unmarked, so
        // it must stay in the cache.
        shop._canDestroy = true;
        var pause = CanvasManager.Push(GlobalUIInfo.PausePopup)!;
        shop.Pop();
        pause.Pop();
        CanvasManager.DestroyAllUICanDestroy();
        Runtime.Step();
        // The variable still holds its reference; this is the engine object's own comparison,
        // which reports a destroyed object as null.
        Assert.True(shop == null);
        Assert.False(CanvasManager.UICached.ContainsKey(GlobalUIInfo.ShopPopup));
        Assert.Same(pause, CanvasManager.UICached[GlobalUIInfo.PausePopup].Peek());
    }

    [Fact]
    public void Keyboard_focus_stays_inside_the_top_menu()
    {
        var home = CanvasManager.Push(GlobalUIInfo.HomeMenu)!;
        // Gives the covered screen a button, so that focus would have somewhere wrong to go.
        var homeButton = UIObject.Create("HomeButton", home.transform);
        homeButton.AddComponent<Image>();
        homeButton.AddComponent<Button>();
        var shop = CanvasManager.Push(GlobalUIInfo.ShopPopup)!;
        Runtime.Step();
        PressBack(Key.DownArrow);
        var selected = EventSystem.current.currentSelectedGameObject;
        Assert.NotNull(selected);
        Assert.True(selected!.transform.IsChildOf(shop.transform));

        // Back on top, the home screen has its (only) button focused again.
        shop.Pop();
        // No frame is stepped after Pop, so closing the popup must itself hand the focus back.
        Assert.Equal("HomeButton", EventSystem.current.currentSelectedGameObject?.name);
        PressBack(Key.DownArrow);
        Assert.Equal("HomeButton", EventSystem.current.currentSelectedGameObject?.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Banner_area_takes_a_strip_off_the_interface(bool top)
    {
        CanvasManager.Push(GlobalUIInfo.HomeMenu);
        CanvasManager.SetAdsBannerSize(top, 150);
        var ui = CanvasManager.UIRectTrans!.GetScreenRect();
        var ads = CanvasManager.AdsRectTrans!.GetScreenRect();
        // 150 units at a scale of 720/1080 come to 100 screen pixels, which leaves the interface
        // 620 of its 720.
        var scale = 720f / 1080f;
        Assert.Equal(720f - (150f * scale), ui.height, 1);
        Assert.Equal(150f * scale, ads.height, 1);
        // The two areas must touch without gap or overlap: a top banner's lower edge meets the
        // interface's upper edge, a bottom banner's upper edge its lower one.
        Assert.Equal(top ? ui.yMax : ui.yMin, top ? ads.yMin : ads.yMax, 1);
        CanvasManager.SetBannerBackgroundColor(Color.black);
        Assert.Equal(Color.black, CanvasManager.AdsRectTrans.gameObject.GetComponent<Image>()!.color);
    }

    /// <summary>
    /// The press and the release each get a frame of their own; without the second, the key would
    /// count as held in the next call.
    /// </summary>
    private void PressBack(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Step();
    }

    private sealed class ProbeMenu : BaseUIMenu
    {
        public List<object> Inits { get; } = new();

        public int Awakes { get; private set; }

        public int SafeChoices { get; set; }

        public override void Init(object[]? initParams)
        {
            // A push without parameters passes through here without a trace, so Inits lists
            // parameters and does not count calls.
            if (initParams is not null)
            {
                Inits.AddRange(initParams);
            }
        }

        /// <summary>
        /// Only counts and does not call the base, so the screen stays open for the next press.
        /// </summary>
        public override void HandleSafeChoice() => SafeChoices++;

        protected override void Awake() => Awakes++;
    }
}
