using System.Collections;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A platform that shakes for <see cref="timeCollisionToBreak"/> seconds once the character touches it,
/// then breaks; with <see cref="isRefresh"/> it comes back after <see cref="timeRefresh"/> seconds.
/// Touches during the shake change nothing.
/// </summary>
public sealed class PlatformBreakController : MonoBehaviour
{
    /// <summary>The visible, solid platform.</summary>
    public GameObject? childObject;

    /// <summary>The box that detects the character.</summary>
    public BoxCollider2D? myCollider;

    /// <summary>A break is under way.</summary>
    public bool isCollision;

    public float timeCollisionToBreak;

    public bool isRefresh;

    public float timeRefresh;

    private TweenCallback? _break;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isCollision || !LevelCharacter.IsPlayer(other))
        {
            return;
        }

        isCollision = true;
        var target = childObject is not null && childObject ? childObject.transform : transform;
        WarningShake.Play(target, timeCollisionToBreak, _break ??= Break);
    }

    private void Break()
    {
        if (myCollider is not null && myCollider)
        {
            myCollider.enabled = false;
        }

        if (childObject is not null && childObject)
        {
            childObject.SetActive(false);
        }

        if (isRefresh && isActiveAndEnabled)
        {
            StartCoroutine(DelayTimeRefresh());
        }
    }

    private IEnumerator DelayTimeRefresh()
    {
        yield return new WaitForSeconds(timeRefresh);
        if (childObject is not null && childObject)
        {
            childObject.SetActive(true);
        }

        if (myCollider is not null && myCollider)
        {
            myCollider.enabled = true;
        }

        isCollision = false;
    }
}
