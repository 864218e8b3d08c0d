/*
 * Sends one linear volume to the three mixer groups and checks both the decibels that arrive and
 * what the getters return.
 */
using Vornal.Game.Audio;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Audio;

public sealed class MixerAudioManagerTests : GameRuntimeFixture
{
    /// <summary>
    /// Values between 0 and 1 follow 20·log10, so 0.1 gives -20 dB; 0 and below give -80 dB, and
    /// anything above 1 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    public void Linear_volumes_become_decibels_for_each_group(float value, float decibels)
    {
        var mixer = new GameObject("mixer").AddComponent<MixerAudioManager>();

        mixer.ChangeMasterVolume(value);
        mixer.ChangeMusicVolume(value);
        mixer.ChangeSFXVolume(value);

        Assert.Equal(decibels, Decibels("Master"), 3);
        Assert.Equal(decibels, Decibels("Music"), 3);
        Assert.Equal(decibels, Decibels("SoundFX"), 3);
        // The getters do not undo the logarithm but spread -80 to 0 dB evenly over 0 to 1, so a
        // volume of 0.5 reads back as about 0.925.
        Assert.Equal((decibels + 80f) / 80f, mixer.GetMusicVolumn(), 4);
        Assert.Equal((decibels + 80f) / 80f, mixer.GetSoundFXVolumn(), 4);
    }
}
