namespace Vornal.Game;

/// <summary>The stored sound, music and vibration settings the audio code reads and writes.</summary>
public interface IAudioProfile
{
    bool MuteAll { get; set; }

    bool Music { get; set; }

    bool SoundFX { get; set; }

    bool Vibrate { get; set; }

    float MasterVolume { get; set; }

    float MusicVolume { get; set; }

    float SoundFXVolume { get; set; }
}
