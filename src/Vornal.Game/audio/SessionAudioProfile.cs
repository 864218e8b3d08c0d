namespace Vornal.Game;

/// <summary>Audio settings held in memory for one run (defaults: all on, full volume).</summary>
public sealed class SessionAudioProfile : IAudioProfile
{
    public bool MuteAll { get; set; }

    public bool Music { get; set; } = true;

    public bool SoundFX { get; set; } = true;

    public bool Vibrate { get; set; } = true;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float SoundFXVolume { get; set; } = 1f;
}
