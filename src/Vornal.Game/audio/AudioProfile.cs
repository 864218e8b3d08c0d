using Vornal.Game.Data;

namespace Vornal.Game.Audio;

/// <summary>
/// Where the audio code finds the player's sound, music and vibration settings in the current runtime: the
/// record of the live profile (<see cref="GameData"/>), else session defaults (everything on, full volume)
/// that are kept for the run but not saved, with one log line. A changed setting is stored with <see cref="Save"/>.
/// </summary>
public sealed class AudioProfile
{
    private readonly GameDataSave _session = new();
    private bool _told;

    /// <summary>The settings to use now.</summary>
    public static GameDataSave Current => GameRuntime.Current.GetSystem<AudioProfile>().Resolve();

    /// <summary>Saves the live profile after a setting changed; session settings are only kept.</summary>
    public static void Save() => GameData.instance?.Save();

    private GameDataSave Resolve()
    {
        if (GameData.instance is { } saved)
        {
            return saved.Data;
        }

        if (!_told)
        {
            _told = true;
            Debug.Log("Audio settings: no player profile yet; using defaults that are not saved.");
        }

        return _session;
    }
}
