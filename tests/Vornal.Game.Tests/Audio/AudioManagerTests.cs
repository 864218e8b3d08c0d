/*
 * Drives the audio manager step by step and reads the outcome from the audio system's voices, its
 * start counts and the mixer's decibels. Most tests build the manager with the test kit, which
 * names each track's clip in lower case, so the track "BGM" is checked as the clip "bgm". Time
 * moves only when the runtime is stepped, so a fade can be stopped part way and measured.
 */
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class AudioManagerTests : GameRuntimeFixture
{
    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    [Fact]
    public void One_effect_name_plays_once_per_short_window_and_other_names_are_not_limited()
    {
        var manager = Manager([], ("CollectCoin", ["coin"]), ("Jump", ["jump"]));
        Runtime.Step();

        // No frame passes between these calls, so all ten fall into one window and only the first
        // starts a voice.
        for (var i = 0; i < 10; i++)
        {
            manager.Shot("CollectCoin");
        }

        manager.Shot("Jump");
        Assert.Equal(1, Audio.StartedCount("coin"));
        Assert.Equal(1, Audio.StartedCount("jump"));

        Runtime.StepSeconds(0.06f);
        manager.Shot("CollectCoin");
        Assert.Equal(2, Audio.StartedCount("coin"));
        // The first clip lasts half a second and is still sounding, so the new start adds a voice
        // beside it.
        Assert.Equal(2, Audio.PlayingCount("coin"));
    }

    [Fact]
    public void Missing_or_empty_sounds_play_nothing_and_clips_are_picked_among_all_takes()
    {
        var manager = Manager([], ("Jump", ["jump1", "jump2", "jump3"]), ("Empty", []));
        // A fixed seed gives the same 60 picks on each run, so the check that all three takes turn
        // up does not depend on luck.
        GameRandom.Current.Seed(7);

        manager.Shot("Nothing");
        manager.Shot("Empty");
        Assert.Empty(Audio.Voices);
        Assert.Null(manager.GetAudioClip("Nothing"));
        Assert.Null(manager.GetAudioClip("Empty"));

        var seen = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            seen.Add(manager.GetAudioClip("Jump")!.name);
        }

        Assert.Equal(["jump1", "jump2", "jump3"], seen.Order());
    }

    [Fact]
    public void Asking_twice_for_the_playing_music_does_nothing_the_second_time()
    {
        var manager = Manager(["BGM"]);
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.5f);
        var voice = manager.music!.Voice!;
        // The voice object alone might not reveal a restart, so its serial must stay the same and
        // its position must keep growing.
        var serial = voice.Serial;
        var position = voice.Position;

        manager.PlayMusic("BGM");
        Runtime.Step();

        Assert.Same(voice, manager.music.Voice);
        Assert.Equal(serial, voice.Serial);
        Assert.True(voice.Position > position);
        Assert.Equal(1, Audio.StartedCount("bgm"));
        Assert.Equal(0f, Decibels("Music"));
        Assert.True(manager.music.loop);
    }

    [Fact]
    public void A_cross_fade_runs_on_real_time_and_completes_while_the_game_is_paused()
    {
        var manager = Manager(["BGM", "Boss"]);
        // With the time scale at 0 a fade that counted game time would never move.
        Runtime.Time.timeScale = 0f;
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.15f);
        // A linear 0.15 is 20·log10(0.15), about -16.5 dB, the middle of this range.
        Assert.InRange(Decibels("Music"), -17.5f, -15.5f); // 0.15 of the stored volume on the way up
        Runtime.StepSeconds(0.25f);
        Assert.Equal(0f, Decibels("Music"));
        Assert.True(manager.music!.isPlaying);

        manager.PlayMusic("Boss");
        Runtime.StepSeconds(0.25f);
        // The old track is faded down before the new one starts: here the level is below a tenth
        // of full volume and the voice still plays "bgm".
        Assert.True(Decibels("Music") < -20f);
        Assert.Equal("bgm", manager.music.Voice!.Clip.name);

        Runtime.StepSeconds(0.5f);
        Assert.Equal(0f, Decibels("Music"));
        Assert.Equal("boss", manager.music.Voice!.Clip.name);
        Assert.Equal(1, Audio.PlayingCount("boss"));
        Assert.Equal(0, Audio.PlayingCount("bgm"));
        Assert.Equal("Boss", manager.currentTrack);
    }

    [Fact]
    public void A_track_that_matches_nothing_fades_the_music_out_and_stops_it()
    {
        var manager = Manager(["BGM"]);
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.4f);

        manager.PlayMusic("Missing");
        Runtime.StepSeconds(0.4f);

        Assert.False(manager.music!.isPlaying);
        Assert.Empty(Audio.Voices);
        // The requested name is kept as the current track even though no track carries it.
        Assert.Equal("Missing", manager.currentTrack);
    }

    [Fact]
    public void Switches_store_the_profile_and_set_the_mixer()
    {
        var profile = GameData.CreateInMemory(new GameObject(nameof(GameData)), new GameDataSave());
        var manager = Manager(["BGM"]);

        manager.SetMusic(false);
        Assert.False(profile.Music);
        Assert.Equal(0f, profile.MusicVolume);
        // Volume 0 has no finite decibel value, so the mixer is set to its floor of -80 dB.
        Assert.Equal(-80f, Decibels("Music"));
        manager.SetMusic(true);
        Assert.True(profile.Music);
        Assert.Equal(1f, profile.MusicVolume);
        Assert.Equal(0f, Decibels("Music"));

        manager.SetSoundFX(false);
        Assert.False(profile.SoundFX);
        Assert.Equal(0f, profile.SoundFXVolume);
        Assert.Equal(-80f, Decibels("SoundFX"));

        manager.Mute(true);
        Assert.True(profile.MuteAll);
        Assert.Equal(0f, profile.MasterVolume);
        Assert.Equal(-80f, Decibels("Master"));

        // The Change… operations reach the mixer only.
        manager.ChangeMasterVolume(1f);
        // Half volume is 20·log10(0.5), about -6.02 dB in the mixer, while the profile keeps the 1
        // that SetMusic stored.
        manager.ChangeMusicVolume(0.5f);
        Assert.Equal(0f, Decibels("Master"));
        Assert.Equal(0f, profile.MasterVolume);
        Assert.Equal(1f, profile.MusicVolume);
        Assert.InRange(Decibels("Music"), -6.1f, -5.9f);
    }

    [Fact]
    public void Music_volume_zero_silences_the_music_voice_but_not_the_effects()
    {
        var manager = Manager(["BGM"], ("Jump", ["jump"]));
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.4f);
        manager.SetMusicVolume(0f);
        manager.Shot("Jump");

        Assert.Equal(0f, manager.music!.Voice!.Gain);
        // The newest voice is last in the list, so this is the effect shot just above.
        Assert.Equal(1f, Audio.Voices[^1].Gain);
    }

    [Fact]
    public void The_started_music_goes_on_across_scene_changes()
    {
        AudioStartup.Register(Runtime);
        LoadScene("Splash");
        var manager = AudioStartup.Start();
        Runtime.StepSeconds(0.5f);
        var voice = manager.music!.Voice;
        // This manager comes from AudioStartup and not from the test kit, so the clip keeps its
        // upper-case name.
        Assert.Equal("BGM", voice!.Clip.name);
        Assert.Contains(manager.sounds, s => s.name == "Jump" && s.clips.Count == 3);

        LoadScene("Home");
        Runtime.StepSeconds(0.5f);

        Assert.True(AudioManager.Exists());
        Assert.Same(voice, manager.music.Voice);
        Assert.True(manager.music.isPlaying);
        // The manager sits in the persistent scene, so loading Home does not destroy it and the
        // same voice plays on.
        Assert.Equal(SceneManager.PersistentSceneName, manager.gameObject.scene!.name);
        Assert.Single(EngineObject.FindObjectsOfType<AudioManager>());
        Assert.Equal(0, CountLogged(LogLevel.Error, "is nothing"));
    }

    [Fact]
    public void Fading_the_music_source_is_smooth_and_takes_a_second()
    {
        var manager = Manager(["BGM"]);
        manager.PlayMusic("BGM");
        Runtime.StepSeconds(0.4f);

        manager.FadeVolumnMusic(false);
        Runtime.StepSeconds(0.5f);
        // The fade acts on the source's own volume, not on the mixer: near half after 0.5 s and
        // exactly 0 once 1.05 s have passed.
        Assert.InRange(manager.music!.volume, 0.4f, 0.6f);
        Runtime.StepSeconds(0.55f);
        Assert.Equal(0f, manager.music.volume);

        manager.FadeVolumnMusic(true);
        Runtime.StepSeconds(0.1f);
        // A straight line would have reached about 0.1 by now; the volume may not be above that,
        // which fits a rise that starts slowly.
        Assert.InRange(manager.music.volume, 0.01f, 0.1f);
        Runtime.StepSeconds(1f);
        Assert.Equal(1f, manager.music.volume);

        // A fade that begins while the game is paused still ends (it counts real frames).
        Runtime.Time.timeScale = 0f;
        manager.FadeVolumnMusic(false);
        Runtime.StepSeconds(1.1f);
        Assert.Equal(0f, manager.music.volume);
    }

    [Fact]
    public void Steady_frames_of_music_and_effects_allocate_nothing()
    {
        var manager = Manager(["BGM"], ("CollectCoin", ["coin1", "coin2"]));
        manager.PlayMusic("BGM");
        // These frames are a warm-up: buffers that grow and code that runs for the first time may
        // allocate here, before the measurement begins.
        for (var i = 0; i < 120; i++)
        {
            manager.Shot("CollectCoin");
            Runtime.Step();
        }

        // The counter covers the current thread only, which is the one that steps the runtime.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            manager.Shot("CollectCoin");
            Runtime.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
