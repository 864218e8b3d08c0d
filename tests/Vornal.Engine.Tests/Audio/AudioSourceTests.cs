/*
 * Checks how audio sources start, hold, restart and end voices in the AudioSystem, and how the
 * gain of a voice is worked out. Each test gets a source from Source(), gives it silent generated
 * clips, and moves time on by stepping the runtime. Results are read both from the source and from
 * the list of voices in the system, since one source can own several voices at once.
 */
namespace Vornal.Engine.Tests.Audio;

public sealed class AudioSourceTests : RuntimeFixture
{
    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    /// <summary>A clip of <paramref name="seconds"/> at 1 kHz, so one frame of 1/60 s is about 16.7 samples.</summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The step takes the new source through its first frame while it still has no clip, so that
    /// later playback comes from what the test itself does.
    /// </summary>
    private AudioSource Source(string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        Runtime.Step();
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var source = Source();
        source.clip = Clip("blip", 0.5f);
        Runtime.Time.timeScale = 0f;
        source.Play();

        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        // 0.25 s is 15 frames. The range below leaves room for the position to lag by a frame or
        // so.
        Runtime.StepSeconds(0.25f);
        Assert.InRange(source.time, 0.22f, 0.26f);
        Assert.Single(Audio.Voices);

        // The total is now 0.55 s, past the 0.5 s clip, so the voice must end without a call to
        // Stop even though game time stands still.
        Runtime.StepSeconds(0.3f);
        Assert.False(source.isPlaying);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void A_looping_clip_wraps_and_play_again_restarts_it_as_a_new_playback()
    {
        var source = Source();
        source.clip = Clip("loop", 0.2f);
        source.loop = true;
        source.Play();
        var first = source.Voice!.Serial;

        Runtime.StepSeconds(0.5f);
        Assert.True(source.isPlaying);
        // 0.5 s is two and a half rounds of a 0.2 s clip, so an unwrapped position would fall
        // outside this range.
        Assert.InRange(source.time, 0f, 0.2f);

        // Playing again replaces the running voice: the serial changes and the start count reaches
        // 2, yet only one voice remains.
        source.Play();
        Assert.NotEqual(first, source.Voice!.Serial);
        Assert.Single(Audio.Voices);
        Assert.Equal(2, Audio.StartedCount("loop"));
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_ends_them_all()
    {
        var source = Source();
        source.clip = Clip("music", 2f);
        source.Play();
        source.PlayOneShot(Clip("hit", 1f), 0.5f);
        source.PlayOneShot(Clip("hit", 1f));

        Assert.Equal(3, Audio.Voices.Count);
        Assert.Equal(2, Audio.PlayingCount("hit"));
        // The volume scale given to PlayOneShot belongs to that one voice; the other "hit" keeps
        // full gain.
        Assert.Contains(Audio.Voices, v => v.IsOneShot && v.Gain == 0.5f);

        // A new clip stops the one that played; the one-shots go on.
        source.clip = Clip("other", 2f);
        Assert.False(source.isPlaying);
        Assert.Equal(2, Audio.Voices.Count);

        source.Stop();
        Assert.Empty(Audio.Voices);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Expected gain is the one-shot's 0.5 times the listener volume held to 0..1: 0.5 gives 0.25,
    /// and 3 counts as 1 and gives 0.5. NaN must leave the gain as if the volume were 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_listener_volume_scales_every_voice_and_stays_between_0_and_1(float volume, float gain)
    {
        var source = Source();
        source.PlayOneShot(Clip("hit", 1f), 0.5f);

        // Set after the shot has started, so the gain has to follow the listener while a voice is
        // playing.
        AudioListener.volume = volume;

        Assert.Equal(gain, Assert.Single(Audio.Voices).Gain, 4);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var source = Source();
        source.clip = Clip("tune", 1f);
        source.Play();
        Runtime.StepSeconds(0.1f);
        source.Pause();
        var held = source.time;

        Runtime.StepSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(held, source.time);

        source.UnPause();
        Runtime.StepSeconds(0.1f);
        Assert.True(source.isPlaying);
        Assert.True(source.time > held);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_disabling_or_destroying_stops_it()
    {
        var source = Source();
        source.clip = Clip("tune", 5f);
        source.enabled = false;
        source.Play();
        Assert.Empty(Audio.Voices);
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "Can not play a disabled audio source"));

        // Enabling a source that plays on awake starts its clip; deactivating the object stops it.
        source.enabled = true;
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.Empty(Audio.Voices);

        source.gameObject.SetActive(true);
        source.PlayOneShot(Clip("hit", 1f));
        // Destruction waits for the end of the frame, so the voice is only sure to be gone after
        // the step.
        EngineObject.Destroy(source.gameObject);
        Runtime.Step();
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void A_voice_is_heard_at_the_source_volume_times_its_mixer_groups()
    {
        var mixer = Audio.Mixer;
        var source = Source();
        source.clip = Clip("tune", 5f);
        source.volume = 0.5f;
        source.outputAudioMixerGroup = mixer.Music;
        source.Play();
        var voice = source.Voice!;
        // The groups start at 0 dB, a factor of 1, so only the source volume counts here. Each
        // -6.0206 dB below halves the gain, as Music feeds into Master: 0.5, then 0.25, then
        // 0.125.
        Assert.Equal(0.5f, voice.Gain, 5);

        mixer.SetFloat("Music", -6.0206f);
        Assert.Equal(0.25f, voice.Gain, 3);
        mixer.SetFloat("Master", -6.0206f);
        Assert.Equal(0.125f, voice.Gain, 3);

        mixer.SetFloat("Master", -80f);
        Assert.Equal(0f, voice.Gain);

        mixer.ClearFloat("Master");
        // Mute silences the voice without ending it, so playback goes on underneath.
        source.mute = true;
        Assert.Equal(0f, voice.Gain);
        Assert.True(source.isPlaying);
    }
}
