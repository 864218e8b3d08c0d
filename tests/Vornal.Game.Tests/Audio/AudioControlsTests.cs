/*
 * Puts the sound components on buttons, toggles and sliders and checks them against the audio
 * system and an in-memory profile. Toggles and sliders are built on an inactive object, so their
 * flags are already set when activation makes them read the profile.
 */
using Vornal.Game.Audio;
using Vornal.Game.Data;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class AudioControlsTests : GameRuntimeFixture
{
    private readonly GameData _profile;

    public AudioControlsTests() => _profile = GameData.CreateInMemory(new GameObject(nameof(GameData)), new GameDataSave());

    [Fact]
    public void A_button_with_the_button_sound_clicks()
    {
        Manager([], ("button", ["click"]));
        var go = new GameObject("Play");
        var button = go.AddComponent<Button>();
        go.AddComponent<ButtonSound>();

        button.onClick.Invoke();
        // Moves past the short window in which the manager drops a repeated effect name; without
        // it the second click would not be counted.
        Runtime.StepSeconds(0.1f);
        button.onClick.Invoke();

        Assert.Equal(2, Runtime.GetSystem<AudioSystem>().StartedCount("click"));
    }

    [Theory]
    [InlineData(true, false, false, true)] // the music switch follows Music
    [InlineData(false, false, false, false)] // the sound switch follows SoundFX
    [InlineData(false, true, false, false)] // all sound: on only when both are on
    [InlineData(false, false, true, true)] // the vibration switch is left as it is
    public void A_sound_toggle_shows_the_profile_when_it_is_shown(bool isMusic, bool isAll, bool isVibrate, bool expected)
    {
        _profile.Music = true;
        _profile.SoundFX = false;
        var go = new GameObject("Switch");
        go.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        // The toggle starts opposite to the expected value, so a match proves that it was set on
        // activation. The vibration case starts on and has to stay on.
        toggle.isOn = !isVibrate ? !expected : true;
        var sound = go.AddComponent<ButtonSound>();
        sound.isMusic = isMusic;
        sound.isAll = isAll;
        sound.isVibrate = isVibrate;

        go.SetActive(true);

        Assert.Equal(expected, toggle.isOn);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void A_volume_slider_shows_the_stored_volume(bool isMusic, float expected)
    {
        // The two volumes differ, so a slider that reads the wrong one fails.
        _profile.MusicVolume = 0.25f;
        _profile.SoundFXVolume = 0.75f;
        var go = new GameObject("Volume");
        go.SetActive(false);
        go.AddComponent<Slider>();
        go.AddComponent<SliderAudio>().isMusic = isMusic;

        go.SetActive(true);

        Assert.Equal(expected, go.GetComponent<Slider>()!.value, 4);
    }
}
