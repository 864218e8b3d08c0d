namespace Vornal.Game;

/// <summary>A sound player on an object that plays one named clip on its own source ("RockHit").</summary>
public interface ICharacterAudioClip
{
    void ShotAudioClip(string clipName);
}
