using System.Collections;
using Vornal.Game.Audio;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A jumper pad: each touch restarts its animation; with <see cref="jumperChangeType"/> it plays
/// "JumpBooster" and changes the character's mode 0.1 s later (a new touch replaces a pending change).
/// The launch itself comes from the level: a <see cref="JumperLaunch"/> beside the pad (its launchHeight).
/// </summary>
public sealed class PointJumperController : MonoBehaviour
{
    /// <summary>Seconds between a touch and the mode change.</summary>
    public const float ChangeTypeDelay = 0.1f;

    public bool jumperChangeType;

    public CharacterType typeGateChange;

    /// <summary>The pad's animation, restarted from its beginning on each touch.</summary>
    public DOTweenAnimation? jumperAnimation;

    /// <summary>The character waiting for its mode change.</summary>
    public PlayerController? playerController;

    private Coroutine? _pendingChange;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        if (jumperAnimation is not null && jumperAnimation)
        {
            jumperAnimation.DORestart();
        }

        if (!jumperChangeType)
        {
            return;
        }

        playerController = LevelCharacter.Of(other);
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("JumpBooster");
        }

        if (_pendingChange is not null)
        {
            StopCoroutine(_pendingChange);
        }

        _pendingChange = StartCoroutine(DelayChangeType());
    }

    private IEnumerator DelayChangeType()
    {
        yield return new WaitForSeconds(ChangeTypeDelay);
        _pendingChange = null;
        var character = playerController;
        if (character is null || !character)
        {
            yield break;
        }

        if (character.characterType != typeGateChange)
        {
            character.ChangeType(typeGateChange);
            playerController = null;
        }
    }
}
