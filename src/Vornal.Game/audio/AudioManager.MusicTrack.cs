/*
 * Pairs a clip with the name PlayMusic matches; the last duplicate wins.
 */
namespace Vornal.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>A named music track.</summary>
    public sealed class MusicTrack
    {
        public string name = string.Empty;
        public AudioClip? track;
    }
}
