/*
 * Checks the mixer's named volumes: setting and reading them in decibels, the limits on what is
 * accepted, and the conversion to linear gain. Each test builds its own AudioMixer, so no level
 * carries over from one to the next.
 */
namespace Vornal.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData("Master")]
    [InlineData("Music")]
    [InlineData("SoundFX")]
    public void Each_group_volume_is_an_exposed_parameter_that_clears_to_zero_decibels(string name)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(name, -12f));
        Assert.True(mixer.GetFloat(name, out var value));
        Assert.Equal(-12f, value);
        Assert.Equal(-12f, mixer.FindGroup(name)!.VolumeDecibels);

        Assert.True(mixer.ClearFloat(name));
        mixer.GetFloat(name, out value);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_levels_stay_in_range()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Voice", 0f));
        Assert.False(mixer.GetFloat("Voice", out _));
        Assert.False(mixer.ClearFloat("Voice"));

        // Out-of-range levels are accepted but held to -80..20 dB, while NaN is turned down with
        // false.
        mixer.SetFloat("Music", -500f);
        mixer.GetFloat("Music", out var low);
        mixer.SetFloat("SoundFX", 99f);
        mixer.GetFloat("SoundFX", out var high);
        Assert.Equal(-80f, low);
        Assert.Equal(20f, high);
        Assert.False(mixer.SetFloat("Music", float.NaN));
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB that formula would give 0.0001, which
    /// still differs from 0 at four decimals, so the floor has to count as full silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    public void Decibels_become_linear_gain(float decibels, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
}
