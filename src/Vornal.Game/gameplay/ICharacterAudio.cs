namespace Vornal.Game;

/// <summary>What the character asks of its sound player: one named clip ("Jump", "Die").</summary>
public interface ICharacterAudio
{
    void ShotAudioClip(string clipName);
}
