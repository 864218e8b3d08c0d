namespace Vornal.Game.Audio;

/// <summary>
/// Gives a button its click sound ("button") and keeps a sound, music or all-sound toggle on the same
/// object in step with the profile whenever it is shown. The vibration toggle is left alone.
/// </summary>
public sealed class ButtonSound : MonoBehaviour
{
    public const string ClickSound = "button";

    public Toggle? toggle;
    public bool isMusic;
    public bool isAll;
    public bool isVibrate;

    private Button? _button;
    private Action? _onClick;

    /// <summary>Left for the vibration toggle's binding; the vibration switch is stored elsewhere.</summary>
    public void VibrateOn(bool isOn)
    {
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        toggle ??= GetComponent<Toggle>();
        if (_button is not null)
        {
            _onClick = PlayClick;
            _button.onClick.AddListener(_onClick);
        }
    }

    protected override void OnEnable()
    {
        if (toggle is null || isVibrate)
        {
            return;
        }

        var profile = AudioProfile.Current;
        toggle.isOn = isMusic ? profile.Music : profile.SoundFX;
        if (isAll)
        {
            toggle.isOn = profile.Music && profile.SoundFX;
        }
    }

    protected override void OnDestroy()
    {
        if (_button is not null && _onClick is not null)
        {
            _button.onClick.RemoveListener(_onClick);
        }
    }

    private static void PlayClick()
    {
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot(ClickSound);
        }
    }
}
