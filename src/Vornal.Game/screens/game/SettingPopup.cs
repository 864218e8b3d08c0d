/*
 * Builds the settings popup as a template and drives it once it is shown. BuildTemplate lays out
 * the panel, keeps the controls in public fields and binds restore, more games and the name box on
 * the template itself, while the close buttons are bound in Start. The switches' state lives in
 * the SettingSwitches component on the same root: Awake wires its handlers, each OnEnable loads
 * the profile into it, and the toggle methods here only forward to it.
 */
using Vornal.Game.Ads;
using Vornal.Game.Promo;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>The settings popup of the home screen: the sound, music and vibration switches, the version and restore purchases.</summary>
public sealed class SettingPopup : BaseUIMenu
{
    public Button? restoreIAPBtn;

    public Button? moreGamesBtn;
    public Button? closeBtn;
    public Button? outsideCloseButton;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrateToggle;
    public Text? versionText;
    public Text? leaderboardNameText;
    public LeaderboardNameField? nameField;

    public SettingSwitches? switches;

    /// <summary>
    /// Wiring happens here, once, rather than in OnEnable, which runs again at each showing;
    /// SettingSwitches also ignores a second Wire.
    /// </summary>
    protected override void Awake()
    {
        // A component already assigned is kept; otherwise it is looked up on this same object,
        // where BuildTemplate adds it.
        switches ??= GetComponent<SettingSwitches>();
        switches?.Wire();
    }

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(CloseClick);
        outsideCloseButton?.onClick.AddListener(CloseClick);
    }

    protected override void OnEnable()
    {
        // Loads at each showing, so a change made through the pause popup's switches appears here
        // too. Load sets the toggles without notifying, so opening the popup reports nothing to
        // tracking.
        switches?.Load();
        if (versionText is not null)
        {
            versionText.text = "V " + Application.version;
        }

    }

    public void CloseClick() => GameScreenKit.Close(this);

    public void ToggleVibrate() => switches?.ToggleVibrate();

    public void ToggleSound() => switches?.ToggleSound();

    public void ToggleMusic() => switches?.ToggleMusic();

    public void RestoreIAPClick() => IAPManager.Instance.RestorePurchases();

    /// <summary>The list of our other games.</summary>
    public void MoreGamesClick() => MoreGamesPopup.Open();

    /// <summary>The name box (a click starts editing) and the line under it for the rules and what went wrong.</summary>
    private static LeaderboardNameField NameField(Transform panel)
    {
        // The box is 440 wide around x 130, so its left edge is at -90, ten units right of the
        // caption built in BuildTemplate (300 wide around -250, ending at -100). Moving one means
        // moving the other.
        var box = UIKit.TextButton("NameField", panel, "-", UIPalette.Track, new Vector2(440f, 64f), new Vector2(130f, -85f), 32);
        var field = box.gameObject.AddComponent<LeaderboardNameField>();
        field.box = box;
        // The text found is the button's own label, reused to show the name; the lines below rely
        // on the button having one.
        field.valueText = box.GetComponentInChildren<Text>();
        field.valueText!.color = UIPalette.TextDark;
        // Keeps the given font size whatever the length of the name, instead of shrinking the text
        // to fit the box.
        field.valueText.resizeTextForBestFit = false;
        field.valueText.alignment = TextAnchor.MiddleLeft;
        field.messageText = UIKit.Label("NameMessage", panel, "", 24, UIPalette.TextDark, new Vector2(820f, 36f), new Vector2(0f, -136f), TextAnchor.MiddleCenter, FontIds.Body);
        // The handler is static and gets the field as its argument, so the lambda itself captures
        // nothing.
        box.onClick.AddPersistentListener(field, static f => f.BeginEdit());
        return field;
    }

    /// <summary>
    /// Creates the root with its popup component first, since the later steps fill that component's
    /// fields and bind handlers to it. The analytics tags come last because they need the finished
    /// buttons.
    /// </summary>
    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<SettingPopup>("SettingPopup", out var root);
        var panel = UIKit.PopupFrame(root, "SETTINGS", new Vector2(900f, 800f), out var close);
        popup.closeBtn = close;

        // The first row is at 220 and each next one 110 lower, so the rows lie at 220, 110 and 0,
        // above the name row at -85.
        var switches = popup.switches = SettingSwitches.Build(root, panel.transform, 220f, 110f);
        // The toggles are the same objects the switches component holds, exposed here as well;
        // their state is not duplicated.
        popup.soundToggle = switches.soundToggle;
        popup.musicToggle = switches.musicToggle;
        popup.vibrateToggle = switches.vibrateToggle;

        popup.restoreIAPBtn = UIKit.TextButton("Restore", panel.transform, "RESTORE PURCHASES", UIPalette.Primary, new Vector2(560f, 100f), new Vector2(0f, -210f), 40);
        popup.restoreIAPBtn.onClick.AddPersistentListener(popup, static p => p.RestoreIAPClick());
        popup.leaderboardNameText = UIKit.Label("LeaderboardName", panel.transform, "Leaderboard name", 28, UIPalette.TextDark, new Vector2(300f, 60f), new Vector2(-250f, -85f), TextAnchor.MiddleLeft, FontIds.Body);
        popup.nameField = NameField(panel.transform);
        popup.versionText = UIKit.Label("Version", panel.transform, "V", 34, UIPalette.TextDark, new Vector2(260f, 60f), new Vector2(-150f, -305f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.moreGamesBtn = UIKit.TextButton("MoreGames", panel.transform, "MORE GAMES", UIPalette.Purple, new Vector2(260f, 70f), new Vector2(150f, -305f), 30);
        popup.moreGamesBtn.onClick.AddPersistentListener(popup, static p => p.MoreGamesClick());
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_settings);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_close);
        ScreenAnalytics.ForButton(popup.restoreIAPBtn, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_restoreiap);
        return root;
    }
}
