/*
 * Builds a clip's effect on its first lookup and hands out that same shared object until Dispose,
 * so callers must dispose only the instances they create from it.
 */
using Microsoft.Xna.Framework.Audio;

namespace Vornal.Desktop.Audio;

/// <summary>One MonoGame sound effect per engine clip (16-bit PCM), made on first use and kept.</summary>
internal sealed class SoundEffectCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two clips with equal contents still get separate effects.
    /// </summary>
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);

    public int Count => _effects.Count;

    public SoundEffect For(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect))
        {
            return effect;
        }

        effect = new SoundEffect(clip.Pcm16, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = clip.name };
        _effects[clip] = effect;
        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        // Emptied so that a later lookup cannot return a disposed effect.
        _effects.Clear();
    }
}
