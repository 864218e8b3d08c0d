namespace Vornal.Engine;

/// <summary>The process-wide output volume of the current runtime (0 silences every sound, 1 leaves it as mixed).</summary>
public static class AudioListener
{
    public static float volume
    {
        get => GameRuntime.Current.GetSystem<AudioSystem>().Mixer.ListenerVolume;
        set => GameRuntime.Current.GetSystem<AudioSystem>().Mixer.ListenerVolume = value;
    }
}
