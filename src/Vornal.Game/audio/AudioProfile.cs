namespace Vornal.Game;

/// <summary>
/// Where the audio code finds the player's settings in the current runtime: the profile set here, else
/// the saved player profile (<see cref="GameData"/>) while there is one, else session defaults
/// (everything on, full volume) that are kept for the run but not saved, with one log line.
/// </summary>
public sealed class AudioProfile
{
    private readonly SessionAudioProfile _session = new();
    private readonly GameDataAudioProfile _saved = new();
    private bool _told;

    /// <summary>The current runtime's slot.</summary>
    public static AudioProfile Slot => GameRuntime.Current.GetSystem<AudioProfile>();

    /// <summary>The settings to use now.</summary>
    public static IAudioProfile Current => Slot.Resolve();

    /// <summary>Settings to use in place of the saved profile (tests, tools); null for the saved profile.</summary>
    public IAudioProfile? Profile { get; set; }

    private IAudioProfile Resolve()
    {
        if (Profile is not null)
        {
            return Profile;
        }

        if (GameData.IsInstanceValid())
        {
            return _saved;
        }

        if (!_told)
        {
            _told = true;
            Debug.Log("Audio settings: no player profile yet; using defaults that are not saved.");
        }

        return _session;
    }
}
