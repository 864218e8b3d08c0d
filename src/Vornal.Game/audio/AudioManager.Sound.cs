namespace Vornal.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>A named effect: one of its clips is picked at random each time it plays.</summary>
    public sealed class Sound
    {
        public string name = string.Empty;
        public List<AudioClip> clips = new();
    }
}
