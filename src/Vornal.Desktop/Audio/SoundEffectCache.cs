using Microsoft.Xna.Framework.Audio;

namespace Vornal.Desktop.Audio;

/// <summary>One MonoGame sound effect per engine clip (16-bit PCM), made on first use and kept.</summary>
internal sealed class SoundEffectCache : IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);

    public int Count => _effects.Count;

    public SoundEffect For(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }

        var data = clip.Data;
        var bytes = new byte[data.Length * 2];
        for (var i = 0; i < data.Length; i++)
        {
            var v = WavFile.ToPcm16(data[i]);
            bytes[i * 2] = (byte)v;
            bytes[(i * 2) + 1] = (byte)(v >> 8);
        }

        effect = new SoundEffect(bytes, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = clip.name };
        _effects[clip] = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        _effects.Clear();
    }
}
