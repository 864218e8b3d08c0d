/*
 * Follows an audio manager that starts without a player profile and meets one later. Until then
 * the music plays at full level and one info line is logged; afterwards the profile's stored
 * volumes reach the mixer, and the switches write back to that profile.
 */
using Vornal.Game.Data;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class AudioProfileTests : GameRuntimeFixture
{
    [Fact]
    public void Switches_are_saved_in_the_player_profile_and_its_stored_volumes_reach_the_mixer()
    {
        var manager = Manager(["BGM"]);
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0f, Decibels("Music"));
        Assert.Equal(1, CountLogged(LogLevel.Info, "no player profile yet"));

        // A profile that was saved with the music off silences the music as soon as it is there.
        var profile = new GameObject("GameData").AddComponent<GameData>();
        // The volumes are written straight into the save data, so the manager has to pick them up
        // itself, within the single step below.
        profile.Data.MusicVolume = 0f;
        profile.Data.SoundFXVolume = 0.5f;
        Runtime.Step();
        Assert.Equal(-80f, Decibels("Music"));
        Assert.InRange(Decibels("SoundFX"), -6.1f, -5.9f);
        Assert.Equal(0f, Decibels("Master"));

        manager.SetMusic(true);
        manager.SetSoundFX(false);
        Assert.True(profile.Music);
        Assert.Equal(1f, profile.MusicVolume);
        Assert.False(profile.SoundFX);
        Assert.Equal(0f, profile.SoundFXVolume);
    }
}
