namespace Vornal.Game;

/// <summary>Sound effects through the scene's <see cref="AudioManager"/>, when there is one.</summary>
public sealed class AudioManagerSounds : IFlowAudio
{
    public void Shot(string soundName)
    {
        if (SingletonLookup.FindLive<AudioManager>() is { } audio)
        {
            audio.Shot(soundName);
        }
    }
}
