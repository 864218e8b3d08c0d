using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Services;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The sound, music and vibration switches shared by the pause and settings popups: set from the profile
/// when shown, each change stored in the profile (which saves), applied to the audio and reported.
/// Each switch has a child "Off" mark, visible exactly while the switch is off.
/// </summary>
public sealed class SettingSwitches : MonoBehaviour
{
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Toggle? vibrateToggle;

    private bool _wired;

    /// <summary>
    /// Adds the switches to <paramref name="root"/> with their three rows on <paramref name="panel"/>:
    /// sound at <paramref name="topY"/>, then music and vibration each <paramref name="rowStep"/> lower.
    /// </summary>
    internal static SettingSwitches Build(GameObject root, Transform panel, float topY, float rowStep)
    {
        var switches = root.AddComponent<SettingSwitches>();
        switches.soundToggle = GameScreenKit.SwitchRow(panel, "Sound", "icon_sound", "Sound", topY);
        switches.musicToggle = GameScreenKit.SwitchRow(panel, "Music", "icon_music", "Music", topY - rowStep);
        switches.vibrateToggle = GameScreenKit.SwitchRow(panel, "Vibrate", "icon_vibrate", "Vibration", topY - rowStep - rowStep);
        return switches;
    }

    /// <summary>Connects the switches to their handlers (once).</summary>
    public void Wire()
    {
        if (_wired)
        {
            return;
        }

        _wired = true;
        soundToggle?.onValueChanged.AddListener(_ => ToggleSound());
        musicToggle?.onValueChanged.AddListener(_ => ToggleMusic());
        vibrateToggle?.onValueChanged.AddListener(_ => ToggleVibrate());
    }

    /// <summary>Shows the profile's settings without reporting a change.</summary>
    public void Load()
    {
        var data = GameData.instance;
        if (data is null)
        {
            return;
        }

        Set(soundToggle, data.SoundFX);
        Set(musicToggle, data.Music);
        Set(vibrateToggle, data.Vibrate);
    }

    public void ToggleVibrate()
    {
        if (vibrateToggle is null || GameData.instance is not { } data)
        {
            return;
        }

        data.Vibrate = vibrateToggle.isOn;
        ShowOffMark(vibrateToggle);
        Report(data.Vibrate ? "vibrate_on" : "vibrate_off");
    }

    public void ToggleSound()
    {
        if (soundToggle is null || GameData.instance is not { } data)
        {
            return;
        }

        ShowOffMark(soundToggle);
        data.SoundFX = soundToggle.isOn;
        if (AudioManager.Exists())
        {
            AudioManager.Instance.SetSoundFX(data.SoundFX);
        }

        Report(data.SoundFX ? "sfx_on" : "sfx_off");
    }

    public void ToggleMusic()
    {
        if (musicToggle is null || GameData.instance is not { } data)
        {
            return;
        }

        ShowOffMark(musicToggle);
        data.Music = musicToggle.isOn;
        if (AudioManager.Exists())
        {
            AudioManager.Instance.SetMusic(data.Music);
        }

        Report(data.Music ? "music_on" : "music_off");
    }

    private static void Set(Toggle? toggle, bool on)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(on);
        if (toggle.graphic is not null)
        {
            toggle.graphic.enabled = on;
        }

        ShowOffMark(toggle);
    }

    private static void ShowOffMark(Toggle toggle)
    {
        var mark = toggle.transform.Find("Off");
        mark?.gameObject.SetActive(!toggle.isOn);
        toggle.GetComponent<SwitchOffLook>()?.Show(!toggle.isOn);
    }

    private static void Report(string value)
    {
        if (TrackingManager.Exists())
        {
            TrackingManager.Instance.TrackSettingSwitch(value);
        }
    }
}
