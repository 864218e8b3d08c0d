namespace Vornal.Engine;

/// <summary>
/// The mixer every audio source plays through: a "Master" group with "Music" and "SoundFX" under it.
/// Each group's volume is exposed as a float parameter of the same name, in decibels
/// (−80 dB is silence, 0 dB unchanged, up to +20 dB).
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> _groups = new(3);
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = AddGroup("Master", null);
        Music = AddGroup("Music", Master);
        SoundFX = AddGroup("SoundFX", Master);
    }

    public string name { get; set; } = "MasterMixer";

    /// <summary>The process-wide output volume, 0 to 1, over every group (what <see cref="AudioListener.volume"/> sets).</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private float _listenerVolume = 1f;

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup SoundFX { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>A linear gain for a level in decibels; −80 dB and below is silence.</summary>
    public static float DecibelsToGain(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Sets an exposed parameter; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var group) || float.IsNaN(value))
        {
            return false;
        }

        group.VolumeDecibels = Math.Clamp(value, MinDecibels, MaxDecibels);
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when there is none of that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (_exposed.TryGetValue(name, out var group))
        {
            value = group.VolumeDecibels;
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Returns an exposed parameter to its default (0 dB).</summary>
    public bool ClearFloat(string name)
    {
        if (!_exposed.TryGetValue(name, out var group))
        {
            return false;
        }

        group.VolumeDecibels = 0f;
        return true;
    }

    /// <summary>The group named <paramref name="name"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (string.Equals(g.name, name, StringComparison.Ordinal))
            {
                return g;
            }
        }

        return null;
    }

    private AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent)
    {
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        _exposed[name] = group;
        return group;
    }
}
