namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// Turns a pivot endlessly (<see cref="CircularTypeMove.Around"/>) or swings it between two angles
/// (<see cref="CircularTypeMove.RangeOf2Values"/>); the carried object follows the orbit point on the
/// pivot each frame without turning itself.
/// </summary>
public sealed class CircularMovement : MonoBehaviour
{
    public enum CircularTypeMove
    {
        Around = 0,
        RangeOf2Values = 1,
    }

    public CircularTypeMove typeMove;

    /// <summary>The carried object follows the orbit point each frame.</summary>
    public bool isFollowPoint = true;

    /// <summary>The orbit point, a child of <see cref="rotateObject"/>.</summary>
    public Transform? pointFollow;

    /// <summary>The pivot that turns.</summary>
    public Transform? rotateObject;

    /// <summary>The carried object; not a child of the pivot, so it keeps its own orientation.</summary>
    public Transform? movingPlatform;

    /// <summary>+1 or -1: sense of the full turns.</summary>
    public int direction = 1;

    /// <summary>Degrees per second.</summary>
    public float speedRotate;

    /// <summary>Radius of the orbit in world units.</summary>
    public float distanceToPoint;

    /// <summary>The pivot's starting angle for Around, degrees.</summary>
    public float angle;

    public float angle1MoveValue;

    public float angle2MoveValue;

    public Ease easeMoveRangeOf2Values;

    protected override void Start()
    {
        MovingPlatformCarrier.Enable(movingPlatform);
        if (rotateObject is null || !rotateObject)
        {
            return;
        }

        if (typeMove == CircularTypeMove.Around)
        {
            rotateObject.DORotate(new Vector3(0f, 0f, direction * 360f), speedRotate, RotateMode.FastBeyond360)
                .SetSpeedBased()
                .SetLoops(-1, LoopType.Incremental)
                .SetEase(Ease.Linear);
        }
        else
        {
            rotateObject.DORotate(new Vector3(0f, 0f, angle2MoveValue), speedRotate, RotateMode.FastBeyond360)
                .SetSpeedBased()
                .SetLoops(-1, LoopType.Yoyo)
                .SetEase(easeMoveRangeOf2Values);
        }
    }

    protected override void Update()
    {
        if (isFollowPoint && movingPlatform is not null && movingPlatform && pointFollow is not null && pointFollow)
        {
            movingPlatform.position = pointFollow.position;
        }
    }

    protected override void OnDestroy()
    {
        if (rotateObject is not null && rotateObject)
        {
            rotateObject.DOKill();
        }
    }

    /// <summary>Lays the object out at its start pose (used when authoring a level).</summary>
    public void SetupStartPos()
    {
        if (rotateObject is null || !rotateObject)
        {
            return;
        }

        if (typeMove == CircularTypeMove.RangeOf2Values)
        {
            angle = angle1MoveValue;
        }

        var e = rotateObject.eulerAngles;
        rotateObject.eulerAngles = new Vector3(e.X, e.Y, angle);
        if (pointFollow is null || !pointFollow)
        {
            return;
        }

        pointFollow.SetParent(rotateObject, false);
        pointFollow.localPosition = new Vector3(0f, distanceToPoint, 0f);
        if (movingPlatform is not null && movingPlatform)
        {
            movingPlatform.position = pointFollow.position;
        }
    }
}
