using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A platform travelling a path that can wait for the character or for a switch (a key, gate or jump
/// point calling <see cref="MoveByScriptActivated"/>). Contact with the character is seen by a trigger
/// on this object; <see cref="transMove"/> is the body the character stands on.
/// </summary>
public class PlatformMoveController : PathMovement
{
    /// <summary>How far below the platform top the character's feet may be and still count as standing on it.</summary>
    protected const float _toleranceY = 0.05f;

    /// <summary>The platform body: its collider's top edge is the platform top; it carries standing characters.</summary>
    public Transform? transMove;

    /// <summary>Moving needs authorization.</summary>
    public bool scriptActivated;

    /// <summary>Every activation acts, not only the first.</summary>
    public bool scriptActivatedAnyTimes;

    /// <summary>Each activation first reverses the direction.</summary>
    public bool changeDirectionAnyTime;

    /// <summary>Each activation moves one segment only.</summary>
    public bool moveStepByStep;

    public bool startMovingWhenPlayerIsColliding;

    /// <summary>A segment starts only while the character is in contact.</summary>
    public bool onlyMovesWhenPlayerIsColliding;

    /// <summary>A segment starts only while the character stands on top.</summary>
    public bool onlyMovesWhenCharacterIsColliding;

    public bool resetPositionWhenPlayerRespawns;

    /// <summary>Latched by the first activation: from then on the platform keeps going.</summary>
    public bool isMoveWithScriptActive;

    protected Collider2D? _collider2D;
    protected float _platformTopY;
    protected bool _scriptActivatedAuthorization;
    protected GameObject? _collidingController;
    protected bool _collidingWithPlayer;

    private Action<Component?, object?>? _onPlayerRevive;

    public override bool CanMove
    {
        get
        {
            if (isMoveWithScriptActive)
            {
                return true;
            }

            if (onlyMovesWhenCharacterIsColliding)
            {
                var colliding = _collidingController;
                if (!_collidingWithPlayer || colliding is null || !colliding)
                {
                    return false;
                }

                _platformTopY = _collider2D is not null && _collider2D ? _collider2D.bounds.max.Y : transform.position.Y;
                var feet = colliding.GetComponent<BoxCollider2D>();
                if (feet is null || feet.bounds.min.Y < _platformTopY - _toleranceY)
                {
                    return false;
                }

                if (onlyMovesWhenPlayerIsColliding && !colliding.CompareTag(LevelCharacter.PlayerTag))
                {
                    return false;
                }
            }
            else if (onlyMovesWhenPlayerIsColliding && (_collidingController is null || !_collidingController))
            {
                return false;
            }

            return !scriptActivated || _scriptActivatedAuthorization;
        }

        set => base.CanMove = value;
    }

    protected override void Start()
    {
        base.Start();
        MovingPlatformCarrier.Enable(transMove);
        if (resetPositionWhenPlayerRespawns && _onPlayerRevive is null)
        {
            _onPlayerRevive = OnPlayerRevive;
            this.RegisterListener(EventID.PlayerRevive, _onPlayerRevive);
        }
    }

    protected override void OnDestroy()
    {
        if (_onPlayerRevive is not null)
        {
            this.RemoveListener(EventID.PlayerRevive, _onPlayerRevive);
            _onPlayerRevive = null;
        }
    }

    public override void Initialization()
    {
        base.Initialization();
        _collider2D = transMove is not null && transMove ? transMove.GetComponent<Collider2D>() : null;
        _scriptActivatedAuthorization = false;
        if (startMovingWhenPlayerIsColliding || moveStepByStep)
        {
            scriptActivated = true;
        }
    }

    /// <summary>The switch input: authorizes movement and moves (once, unless <see cref="scriptActivatedAnyTimes"/>).</summary>
    public void MoveByScriptActivated()
    {
        AuthorizeMovement();
        if (!scriptActivatedAnyTimes)
        {
            if (isMoveWithScriptActive || !CanMove)
            {
                return;
            }

            isMoveWithScriptActive = true;
        }

        if (changeDirectionAnyTime)
        {
            ChangeDirection();
        }

        if (moveStepByStep)
        {
            MoveStepByStep();
        }
        else
        {
            RestartMove();
        }
    }

    public virtual void SetMovementAuthorization(bool status) => _scriptActivatedAuthorization = status;

    public virtual void AuthorizeMovement() => _scriptActivatedAuthorization = true;

    public virtual void ForbidMovement() => _scriptActivatedAuthorization = false;

    public virtual void ToggleMovementAuthorization() => _scriptActivatedAuthorization = !_scriptActivatedAuthorization;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        _collidingWithPlayer = true;
        _collidingController = other.gameObject;
        if (startMovingWhenPlayerIsColliding)
        {
            MoveByScriptActivated();
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (LevelCharacter.IsPlayer(other))
        {
            _collidingWithPlayer = false;
            _collidingController = null;
        }
    }

    private void OnPlayerRevive(Component? sender, object? param)
    {
        ResetPath();
        isMoveWithScriptActive = false;
    }
}
