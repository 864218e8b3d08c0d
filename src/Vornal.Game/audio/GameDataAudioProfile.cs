/*
 * Forwards each audio setting to the live GameData, looked up afresh on every access, so it keeps
 * no copy and follows a replaced instance.
 */
namespace Vornal.Game;

/// <summary>The saved player profile's sound, music and vibration settings; every change is saved by the profile.</summary>
internal sealed class GameDataAudioProfile : IAudioProfile
{
    /// <summary>
    /// Reads throw as well as writes while GameData.instance is null, so a profile must exist
    /// before any setting is touched.
    /// </summary>
    private static GameData Data => GameData.instance ?? throw new InvalidOperationException("There is no player profile.");

    public bool MuteAll { get => Data.MuteAll; set => Data.MuteAll = value; }

    public bool Music { get => Data.Music; set => Data.Music = value; }

    public bool SoundFX { get => Data.SoundFX; set => Data.SoundFX = value; }

    public bool Vibrate { get => Data.Vibrate; set => Data.Vibrate = value; }

    public float MasterVolume { get => Data.MasterVolume; set => Data.MasterVolume = value; }

    public float MusicVolume { get => Data.MusicVolume; set => Data.MusicVolume = value; }

    public float SoundFXVolume { get => Data.SoundFXVolume; set => Data.SoundFXVolume = value; }
}
