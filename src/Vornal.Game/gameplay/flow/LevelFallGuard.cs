using Vornal.Game.Levels;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// Kills the character once it has fallen out of the level (below its bottom, or above its top with
/// gravity turned over) by more than <see cref="Margin"/>: a pit with nothing in it would otherwise leave
/// it falling for ever with the play never ending.
/// </summary>
public sealed class LevelFallGuard : MonoBehaviour
{
    /// <summary>World units past the level's edge before the fall counts as a death.</summary>
    public const float Margin = 4f;

    private PlayerController? _player;
    private LevelRoot? _root;

    protected override void FixedUpdate()
    {
        var root = _root ??= GetComponent<LevelRoot>();
        if (root is null)
        {
            return;
        }

        if (_player is null || _player == null)
        {
            _player = GetComponentInChildren<PlayerController>();
            if (_player is null)
            {
                return;
            }
        }

        if (_player.isDead)
        {
            return;
        }

        var bottom = transform.position.Y;
        var y = _player.transform.position.Y;
        if (y < bottom - Margin || y > bottom + root.Definition.Height + Margin)
        {
            _player.Dead();
        }
    }
}
