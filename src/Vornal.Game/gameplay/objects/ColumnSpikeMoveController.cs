namespace Vornal.Game;

/// <summary>The sound of a moving rock column: bind <see cref="EndActionMove"/> to the end of its move.</summary>
public sealed class ColumnSpikeMoveController : MonoBehaviour
{
    public CharacterAudioController? characterAudioController;

    /// <summary>Plays "RockHit" on the column's sound player.</summary>
    public void EndActionMove()
    {
        if (characterAudioController is not null && characterAudioController)
        {
            characterAudioController.ShotAudioClip("RockHit");
        }
    }
}
