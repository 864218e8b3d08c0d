namespace Vornal.Engine;

/// <summary>
/// One clip sounding on an <see cref="AudioSource"/>: the source's own clip (started by Play) or a
/// one-shot over it. The runtime's <see cref="AudioSystem"/> owns and advances voices; hosts read them
/// to produce sound and tests read them to see what plays. A voice object is reused after it ends;
/// <see cref="Serial"/> tells one playback from the next.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice()
    {
    }

    /// <summary>A number unique to this playback within its runtime.</summary>
    public long Serial { get; internal set; }

    public AudioSource Source { get; internal set; } = null!;

    public AudioClip Clip { get; internal set; } = null!;

    /// <summary>True for a voice started by PlayOneShot.</summary>
    public bool IsOneShot { get; internal set; }

    /// <summary>The one-shot volume scale (1 for the source's own clip).</summary>
    public float VolumeScale { get; internal set; } = 1f;

    public bool Paused { get; internal set; }

    /// <summary>Playback position in sample frames.</summary>
    public double Position { get; internal set; }

    /// <summary>Playback position in seconds.</summary>
    public float Time => (float)(Position / Clip.frequency);

    /// <summary>Only the source's own clip loops, when the source says so.</summary>
    public bool Loop => !IsOneShot && Source.loop;

    public float Pitch => Source.pitch;

    /// <summary>The mixer group the voice plays through (the source's, or the mixer's Master).</summary>
    public AudioMixerGroup Group => Source.outputAudioMixerGroup ?? Mixer.Master;

    /// <summary>The linear gain the voice is heard at now: source volume, one-shot scale, mute, mixer groups and the listener volume.</summary>
    public float Gain => Source.mute ? 0f : Source.volume * VolumeScale * Group.EffectiveGain * Mixer.ListenerVolume;

    internal AudioMixer Mixer { get; set; } = null!;

    internal long StartFrame { get; set; }

    internal bool Active { get; set; }

    public override string ToString() => $"{Clip?.name} on {Source?.name} at {Time:0.###} s, gain {Gain:0.###}";
}
