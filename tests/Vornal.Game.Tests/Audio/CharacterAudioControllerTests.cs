/*
 * Lets a character play named sounds through its own audio source, with the clips looked up in the
 * audio manager. The tests look at the voices, their gain and the source's mute flag after sounds
 * are shot, the effects group is turned down, or the pause and continue events are posted.
 */
using Vornal.Game.Audio;
using Vornal.Game.Frame;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class CharacterAudioControllerTests : GameRuntimeFixture
{
    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    /// <summary>
    /// Steps one frame before returning, so the controller has been through its start-up when a
    /// test uses it.
    /// </summary>
    private CharacterAudioController Character()
    {
        var go = new GameObject("Player");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var controller = go.AddComponent<CharacterAudioController>();
        Runtime.Step();
        return controller;
    }

    [Fact]
    public void Its_own_source_plays_named_sounds_through_the_effects_group()
    {
        Manager([], ("Jump", ["jump"]), ("Die", ["die"]));
        var character = Character();
        Assert.Same(Audio.Mixer.SoundFX, character.audioSource!.outputAudioMixerGroup);

        character.ShotAudioClip("Jump");
        character.ShotAudioClip("Die");
        // Both shots use the character's one source, so "die" replaces "jump"; the NoAdd call
        // below leaves it playing and adds a second voice.
        Assert.Single(Audio.Voices);
        Assert.Equal("die", character.audioSource.Voice!.Clip.name);

        character.ShotAudioClipNoAdd("Jump");
        Assert.Equal(2, Audio.Voices.Count);

        // Turning down the effects group must silence both voices, which shows that each way of
        // playing goes through it.
        Audio.Mixer.SetFloat("SoundFX", -80f);
        Assert.All(Audio.Voices, v => Assert.Equal(0f, v.Gain));
    }

    [Fact]
    public void Pausing_the_game_mutes_it_until_the_game_continues()
    {
        Manager([], ("Jump", ["jump"]));
        var character = Character();
        character.ShotAudioClip("Jump");

        EventDispatcher.PostEvent(EventID.PauseGame);
        // No frame has been stepped since the event, so the mute takes effect while the event is
        // being posted.
        Assert.Equal(0f, character.audioSource!.Voice!.Gain);
        Runtime.StepSeconds(0.2f);
        Assert.True(character.audioSource.mute);

        EventDispatcher.PostEvent(EventID.ContinueGame);
        // Only 0.2 s of the half-second clip have passed, so the voice still exists and its gain
        // can be seen to return.
        Assert.Equal(1f, character.audioSource.Voice!.Gain);

        EngineObject.Destroy(character.gameObject);
        Runtime.Step();
        // A listener left behind would let later events call into a destroyed controller.
        Assert.Equal(0, EventDispatcher.Listeners.CountOf(EventID.PauseGame));
        Assert.Equal(0, EventDispatcher.Listeners.CountOf(EventID.ContinueGame));
    }

    [Fact]
    public void Without_the_sound_or_without_an_audio_manager_nothing_plays()
    {
        var character = Character();
        character.ShotAudioClip("Jump");
        Assert.False(AudioManager.Exists());
        Assert.Empty(Audio.Voices);

        // From here a manager exists but knows only "Jump", so the unknown name is what keeps the
        // source silent.
        Manager([], ("Jump", ["jump"]));
        character.ShotAudioClip("RockHit");
        character.ShotAudioClipNoAdd("RockHit");
        Assert.Empty(Audio.Voices);
    }
}
