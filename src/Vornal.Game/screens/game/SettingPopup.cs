namespace Vornal.Game;

/// <summary>The settings popup of the home screen: the sound, music and vibration switches, the version and restore purchases.</summary>
public sealed class SettingPopup : BaseUIMenu
{
    public Button? restoreIAPBtn;
    public Button? closeBtn;
    public Button? outsideCloseButton;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrateToggle;
    public Text? versionText;
    public Text? leaderboardNameText;

    public SettingSwitches? switches;

    protected override void Awake()
    {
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
        switches?.Load();
        if (versionText is not null)
        {
            versionText.text = "V " + Application.version;
        }

        if (leaderboardNameText is not null)
        {
            var name = LeaderBoardMgr.Exists() ? LeaderBoardMgr.Instance.PlayerName : null;
            leaderboardNameText.text = $"Leaderboard name: {name ?? "-"}  ({LeaderboardNameRules.Description})";
        }
    }

    public void CloseClick() => GameScreenKit.Close(this);

    public void ToggleVibrate() => switches?.ToggleVibrate();

    public void ToggleSound() => switches?.ToggleSound();

    public void ToggleMusic() => switches?.ToggleMusic();

    public void RestoreIAPClick() => IAPManager.Instance.RestorePurchases();

    internal static GameObject BuildTemplate()
    {
        var root = UIObject.CreateTemplate("SettingPopup");
        var popup = root.AddComponent<SettingPopup>();
        popup._UILayer = eUILayer.Popup;
        var panel = UIKit.PopupFrame(root, "SETTINGS", new Vector2(900f, 800f), out var close);
        popup.closeBtn = close;

        var switches = root.AddComponent<SettingSwitches>();
        popup.switches = switches;
        popup.soundToggle = switches.soundToggle = GameScreenKit.SwitchRow(panel.transform, "Sound", "icon_sound", "Sound", 220f);
        popup.musicToggle = switches.musicToggle = GameScreenKit.SwitchRow(panel.transform, "Music", "icon_music", "Music", 110f);
        popup.vibrateToggle = switches.vibrateToggle = GameScreenKit.SwitchRow(panel.transform, "Vibrate", "icon_vibrate", "Vibration", 0f);

        popup.restoreIAPBtn = UIKit.TextButton("Restore", panel.transform, "RESTORE PURCHASES", UIPalette.Primary, new Vector2(560f, 110f), new Vector2(0f, -160f), 40);
        popup.restoreIAPBtn.onClick.AddPersistentListener(popup, static p => p.RestoreIAPClick());
        popup.leaderboardNameText = UIKit.Label("LeaderboardName", panel.transform, "", 28, UIPalette.TextDark, new Vector2(820f, 44f), new Vector2(0f, -80f), TextAnchor.MiddleCenter, FontIds.Body);
        popup.versionText = UIKit.Label("Version", panel.transform, "V", 34, UIPalette.TextDark, new Vector2(400f, 60f), new Vector2(0f, -290f), TextAnchor.MiddleCenter, FontIds.Body);
        ScreenAnalytics.ForScreen(root, AnalyticID.ScreenID.Popup_settings);
        ScreenAnalytics.ForButton(close, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_close);
        ScreenAnalytics.ForButton(popup.restoreIAPBtn, AnalyticID.ScreenID.Popup_settings, AnalyticID.ButtonID.Button_restoreiap);
        return root;
    }
}
