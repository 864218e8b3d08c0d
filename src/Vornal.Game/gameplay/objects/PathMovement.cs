using System.Collections;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// Moves its object along <see cref="PathElements"/> (offsets from an anchor position), one tweened
/// segment at a time, each completion starting the next. The point order follows <see cref="cycleOptions"/>.
/// A mover whose direction has become 0 (the end of <see cref="CycleOptions.OnlyOnce"/> or
/// <see cref="CycleOptions.ChangeDirection"/>, or a one-point path) rests once it stands on its point:
/// no zero-length moves, and the end action is raised once per arrival.
/// </summary>
public class PathMovement : MonoBehaviour
{
    public enum CycleOptions
    {
        BackAndForth = 0,
        Loop = 1,
        OnlyOnce = 2,
        ChangeDirection = 3,
    }

    public CycleOptions cycleOptions;

    public List<PathMovementElement> PathElements = new();

    /// <summary>Seconds before the first move.</summary>
    public float delayTimeStartMove;

    /// <summary>Units per second moving forward.</summary>
    public float speedMoveNext;

    /// <summary>Units per second moving backward.</summary>
    public float speedMoveBack;

    public Ease easeMoveNext;

    public Ease easeMoveBack;

    /// <summary>Raised on arriving back at the first point.</summary>
    public Action? actionStartMove;

    /// <summary>Raised on arriving at the last point.</summary>
    public Action? actionEndMove;

    protected Vector3 _originalTransformPosition;
    protected bool _originalTransformPositionStatus;
    protected bool _active;
    protected IEnumerator<Vector3>? _currentPoint;
    protected Vector3 _previousPoint;
    protected int _currentIndex;
    protected int _direction = 1;
    protected float _waiting;

    /// <summary>How near its point a mover with no direction must be to count as standing on it.</summary>
    private const float StandingTolerance = 1e-4f;

    private bool _canMove;
    private Coroutine? _delayStartMove;
    private TweenCallback? _forwardDone;
    private TweenCallback? _backwardDone;

    public virtual bool CanMove
    {
        get => _canMove;
        set => _canMove = value;
    }

    protected override void Start()
    {
        Initialization();
        CheckMoveStart();
        UpdateOriginalTransformPosition(transform.position);
    }

    /// <summary>Travels the next segment, and on its completion the one after, until <see cref="CanMove"/> says no.</summary>
    public virtual void Move()
    {
        if (CanMove)
        {
            MoveSegment(chain: true);
        }
    }

    /// <summary>Travels exactly one segment.</summary>
    public virtual void MoveStepByStep()
    {
        if (!CanMove)
        {
            return;
        }

        StopDelayStartMove();
        transform.DOKill();
        MoveSegment(chain: false);
    }

    /// <summary>Starts the first move after <see cref="delayTimeStartMove"/> seconds.</summary>
    public virtual void CheckMoveStart()
    {
        StopDelayStartMove();
        if (isActiveAndEnabled)
        {
            _delayStartMove = StartCoroutine(DelayStartMove());
        }
    }

    /// <summary>
    /// Reverses the sense of travel and steps the point order once without moving. At an end of a
    /// <see cref="CycleOptions.ChangeDirection"/> path the step leaves the end behind, so the next move
    /// heads for the other end: a switched platform travels between the two ends of its path.
    /// </summary>
    public virtual void ChangeDirection()
    {
        var last = PathElements.Count - 1;
        if (_currentIndex <= 0)
        {
            _direction = 1;
        }
        else if (_currentIndex < last)
        {
            _direction = -_direction;
        }
        else
        {
            _direction = -1;
        }

        _currentPoint?.MoveNext();
    }

    /// <summary>Drops the segment under way (and a pending first move) and moves from here.</summary>
    public virtual void RestartMove()
    {
        // A first move still waiting for its start delay would start a second chain of moves.
        StopDelayStartMove();
        transform.DOKill();
        Move();
    }

    /// <summary>Back to the start of the path, at rest.</summary>
    public virtual void ResetPath()
    {
        Initialization();
        CanMove = true;
        transform.position = _originalTransformPosition;
    }

    public virtual void ResetAllOriginal()
    {
        Initialization();
        CheckMoveStart();
    }

    /// <summary>Stops every move and stands the object on the first point, facing forward.</summary>
    public virtual void Initialization()
    {
        StopDelayStartMove();
        transform.DOKill();
        _active = true;
        CanMove = true;
        if (PathElements is null || PathElements.Count == 0)
        {
            return;
        }

        // A fresh order starts forward, so a mover reset at an end can travel again.
        _direction = 1;
        _currentPoint = GetPathEnumerator();
        _previousPoint = _currentPoint.Current;
        _currentPoint.MoveNext();
        if (!GetOriginalTransformPositionStatus())
        {
            UpdateOriginalTransformPosition(transform.position);
            SetOriginalTransformPositionStatus(true);
        }

        transform.position = _originalTransformPosition + _currentPoint.Current;
        _waiting = DelayAt(_currentIndex);
    }

    /// <summary>The endless order of offsets the mover travels; nothing for an empty path.</summary>
    public virtual IEnumerator<Vector3> GetPathEnumerator()
    {
        if (PathElements is null || PathElements.Count < 1)
        {
            yield break;
        }

        var index = 0;
        _currentIndex = 0;
        yield return PathElements[0].PathElementPosition;
        while (true)
        {
            var count = PathElements.Count;
            if (count == 0)
            {
                yield break;
            }

            if (count == 1)
            {
                index = 0;
                _currentIndex = 0;
                yield return PathElements[0].PathElementPosition;
                continue;
            }

            var last = count - 1;
            switch (cycleOptions)
            {
                case CycleOptions.BackAndForth:
                    if (index <= 0)
                    {
                        _direction = 1;
                    }
                    else if (index >= last)
                    {
                        _direction = -1;
                    }

                    index += _direction;
                    break;
                case CycleOptions.Loop:
                    index += _direction;
                    if (index < 0)
                    {
                        index = last;
                    }
                    else if (index > last)
                    {
                        index = 0;
                    }

                    break;
                case CycleOptions.OnlyOnce:
                    if (index <= 0)
                    {
                        _direction = 1;
                    }
                    else if (index >= last)
                    {
                        _direction = 0;
                    }

                    index += _direction;
                    break;
                default:
                    index += _direction;
                    if (index <= 0 || index >= last)
                    {
                        _direction = 0;
                    }

                    break;
            }

            index = Math.Clamp(index, 0, last);
            _currentIndex = index;
            yield return PathElements[index].PathElementPosition;
        }
    }

    public virtual void UpdateOriginalTransformPosition(Vector3 position) => _originalTransformPosition = position;

    public virtual Vector3 GetOriginalTransformPosition() => _originalTransformPosition;

    public virtual void SetOriginalTransformPositionStatus(bool status) => _originalTransformPositionStatus = status;

    public virtual bool GetOriginalTransformPositionStatus() => _originalTransformPositionStatus;

    private void MoveSegment(bool chain)
    {
        var points = _currentPoint;
        if (points is null || PathElements is null || PathElements.Count == 0)
        {
            return;
        }

        var fromIndex = _currentIndex;
        _previousPoint = points.Current;
        if (!points.MoveNext())
        {
            return;
        }

        var point = points.Current;
        var target = _originalTransformPosition + point;
        if ((_direction == 0 || PathElements.Count == 1) && Vector3.DistanceSquared(transform.position, target) < StandingTolerance * StandingTolerance)
        {
            // Standing at an end: rest until something changes the direction and moves again.
            return;
        }

        // A mover that stops at an end (direction 0) still travels one way or the other to get there.
        var backward = _direction < 0 || (_direction == 0 && _currentIndex < fromIndex);
        var tween = transform.DOMove(target, backward ? speedMoveBack : speedMoveNext)
            .SetSpeedBased()
            .SetEase(backward ? easeMoveBack : easeMoveNext)
            .SetDelay(_waiting);
        if (_currentIndex >= 0 && _currentIndex < PathElements.Count)
        {
            _waiting = PathElements[_currentIndex].Delay;
        }

        if (chain)
        {
            tween.OnComplete(backward ? _backwardDone ??= BackwardDone : _forwardDone ??= ForwardDone);
        }
    }

    private void ForwardDone()
    {
        if (_currentIndex >= PathElements.Count - 1)
        {
            actionEndMove?.Invoke();
        }

        Move();
    }

    private void BackwardDone()
    {
        if (_currentIndex <= 0)
        {
            actionStartMove?.Invoke();
        }

        Move();
    }

    private float DelayAt(int index) => PathElements is not null && index >= 0 && index < PathElements.Count ? PathElements[index].Delay : 0f;

    private void StopDelayStartMove()
    {
        if (_delayStartMove is not null)
        {
            StopCoroutine(_delayStartMove);
            _delayStartMove = null;
        }
    }

    private IEnumerator DelayStartMove()
    {
        yield return new WaitForSeconds(delayTimeStartMove);
        _delayStartMove = null;
        Move();
    }
}
