namespace Vornal.Game;

/// <summary>
/// Where the audio code finds the player's settings in the current runtime: the profile set here, else
/// the first live component of the loaded scenes that is an <see cref="IAudioProfile"/> (the saved player
/// profile), else session defaults (everything on, full volume) that are kept for the run but not saved,
/// with one log line.
/// </summary>
public sealed class AudioProfile
{
    private readonly SessionAudioProfile _session = new();
    private IAudioProfile? _found;
    private long _scannedFrame = -1;
    private bool _told;

    /// <summary>The current runtime's slot.</summary>
    public static AudioProfile Slot => GameRuntime.Current.GetSystem<AudioProfile>();

    /// <summary>The settings to use now.</summary>
    public static IAudioProfile Current => Slot.Resolve();

    /// <summary>The profile the audio code reads and writes; null to use the one in the scenes.</summary>
    public IAudioProfile? Profile { get; set; }

    private static bool IsLive(IAudioProfile profile) => profile is not EngineObject o || EngineObject.IsAlive(o);

    private IAudioProfile Resolve()
    {
        if (Profile is not null && IsLive(Profile))
        {
            return Profile;
        }

        if (_found is not null && IsLive(_found))
        {
            return _found;
        }

        // Look again at most once a frame: the profile may have come with a scene since.
        var frame = GameRuntime.Current.Time.frameCount;
        if (frame != _scannedFrame)
        {
            _scannedFrame = frame;
            _found = EngineObject.FindObjectOfType<IAudioProfile>();
            if (_found is not null)
            {
                return _found;
            }
        }

        if (!_told)
        {
            _told = true;
            Debug.Log("Audio settings: no player profile yet; using defaults that are not saved.");
        }

        return _session;
    }
}
