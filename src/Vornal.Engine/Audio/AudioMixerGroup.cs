namespace Vornal.Engine;

/// <summary>A bus of an <see cref="AudioMixer"/>: a volume in decibels under an optional parent group.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        Parent = parent;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>This group's own attenuation in decibels (0 = unchanged).</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= AudioMixer.DecibelsToGain(g.VolumeDecibels);
            }

            return gain;
        }
    }

    public override string ToString() => name;
}
