namespace Vornal.Game.Audio;

/// <summary>
/// Turns the game's linear volumes (0 to 1) into the mixer's decibel levels for its three groups:
/// dB = 20 × log10(v), with v = min(value, 1) for a positive value and 0.0001 otherwise
/// (1 → 0 dB, 0.5 → about −6 dB, 0 or less → −80 dB). Reading back: (dB + 80) / 80.
/// </summary>
public sealed class MixerAudioManager : MonoBehaviour
{
    public AudioMixer? masterMixer;
    public string masterMixerGroupName = "Master";
    public string musicMixerGroupName = "Music";
    public string soundFXMixerGroupName = "SoundFX";

    /// <summary>The mixer set in the scene, else the runtime's own.</summary>
    public AudioMixer Mixer => masterMixer ??= GameRuntime.Current.GetSystem<AudioSystem>().Mixer;

    public static float ToDecibels(float value) => 20f * MathF.Log10(value <= 0f || float.IsNaN(value) ? 0.0001f : MathF.Min(value, 1f));

    public static float Remap(float value) => (value + 80f) / 80f;

    public void ChangeMasterVolume(float value) => Mixer.SetFloat(masterMixerGroupName, ToDecibels(value));

    public void ChangeMusicVolume(float value) => Mixer.SetFloat(musicMixerGroupName, ToDecibels(value));

    public void ChangeSFXVolume(float value) => Mixer.SetFloat(soundFXMixerGroupName, ToDecibels(value));

    public float GetMusicVolumn() => Read(musicMixerGroupName);

    public float GetSoundFXVolumn() => Read(soundFXMixerGroupName);

    private float Read(string parameter) => Mixer.GetFloat(parameter, out var decibels) ? Remap(decibels) : 1f;
}
