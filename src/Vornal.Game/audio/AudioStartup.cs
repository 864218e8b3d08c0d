namespace Vornal.Game.Audio;

/// <summary>
/// Brings the audio up: the sound files are read on a worker thread from registration on, so the first
/// scene does not wait for the disk. The splash starts the music; <see cref="Start"/> makes the audio
/// manager (which keeps itself alive across scene changes) and plays the music for scenes opened on their own.
/// </summary>
public static class AudioStartup
{
    /// <summary>The track that starts with the program.</summary>
    public const string StartMusic = "BGM";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.GetSystem<AudioLibrary>().BeginLoading();
    }

    /// <summary>Makes the audio manager if there is none and plays <see cref="StartMusic"/>.</summary>
    public static AudioManager Start()
    {
        if (!AudioManager.Exists() && EngineObject.FindObjectOfType<AudioManager>() is null)
        {
            new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        }

        var manager = AudioManager.Instance;
        manager.PlayMusic(StartMusic);
        return manager;
    }
}
