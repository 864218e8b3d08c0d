namespace Vornal.Game;

/// <summary>
/// Where the audio code finds the player's settings in the current runtime: the profile set here, else
/// session defaults (everything on, full volume) that are kept for the run but not saved, with one log line.
/// </summary>
public sealed class AudioProfile
{
    private readonly SessionAudioProfile _session = new();
    private bool _warned;

    /// <summary>The current runtime's slot.</summary>
    public static AudioProfile Slot => GameRuntime.Current.GetSystem<AudioProfile>();

    /// <summary>The settings to use now.</summary>
    public static IAudioProfile Current => Slot.Resolve();

    /// <summary>The profile the audio code reads and writes; null for session defaults.</summary>
    public IAudioProfile? Profile { get; set; }

    private IAudioProfile Resolve()
    {
        var profile = Profile;
        if (profile is not null)
        {
            return profile;
        }

        if (!_warned)
        {
            _warned = true;
            Debug.Log("Audio settings: no player profile yet; using defaults that are not saved.");
        }

        return _session;
    }
}
