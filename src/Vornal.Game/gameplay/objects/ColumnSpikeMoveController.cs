using Vornal.Game.Audio;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// The deadly end of a moving rock column and its sound: bind <see cref="EndActionMove"/> to the end of
/// the column's move. In a level the column is a travelling platform named by <see cref="movingColumn"/>:
/// this object rides along with it and hits the ground with "RockHit" each time the platform reaches the
/// last point of its path.
/// </summary>
public sealed class ColumnSpikeMoveController : MonoBehaviour
{
    public CharacterAudioController? characterAudioController;

    /// <summary>The travelling platform that carries this object, or null when something else moves it.</summary>
    public PlatformMoveController? movingColumn;

    private PlatformMoveController? _boundColumn;

    protected override void Awake()
    {
        if (movingColumn is not null && movingColumn)
        {
            transform.SetParent(movingColumn.transform, worldPositionStays: true);
            movingColumn.actionEndMove += EndActionMove;
            _boundColumn = movingColumn;
        }
    }

    protected override void OnDestroy()
    {
        if (_boundColumn is not null)
        {
            _boundColumn.actionEndMove -= EndActionMove;
        }
    }

    /// <summary>Plays "RockHit" on the column's sound player.</summary>
    public void EndActionMove()
    {
        if (characterAudioController is not null && characterAudioController)
        {
            characterAudioController.ShotAudioClip("RockHit");
        }
    }
}
