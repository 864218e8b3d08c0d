namespace Vornal.Game.Gameplay;

/// <summary>
/// The running modes (<see cref="CharacterType.Normal"/> and <see cref="CharacterType.NormalSwitchTopBottom"/>):
/// holding jump hops at every landing, the sprite spins with a run-up hop and squashes on a hop straight up.
/// The landing half of the spin (settling on a quarter turn, tilted with the slope) runs in every mode.
/// </summary>
public sealed partial class PlayerController
{
    private const float SquashGrowSeconds = 0.1f;
    private const float SquashReturnSeconds = 0.2f;

    /// <summary>The squash stretches along the world's vertical: taller when the sprite stands, wider when it lies on a side.</summary>
    private static readonly Vector3 SquashStanding = new(0.85f, 1.15f, 1f);
    private static readonly Vector3 SquashLying = new(1.15f, 0.85f, 1f);

    /// <summary>The sprite counts as standing (upright or upside down) while its up axis leans less than this sideways.</summary>
    private const float StandingUpX = 0.5f;

    /// <summary>Landings settle the sprite on a multiple of this angle, degrees.</summary>
    private const float LandingTurnDegrees = 90f;

    private const float SlopeRayLength = 1f;
    private const float RadiansToDegrees = 57.29578f;
    private const float DegenerateNormalLength = 1e-15f;

    public bool scaleWithJump;
    public float directionValueJump = 1f;
    public float targetRotation;
    public float currentRotation;
    public bool canRotateWithJump;
    public float angleSlopeWithGround;
    private float _appliedTilt;

    private void StandUpright() => transform.localEulerAngles = Vector3.Zero;

    private void HangFromCeiling() => transform.localEulerAngles = UpsideDownEuler;

    /// <summary>Running modes hop from the held button; a press only counts inside a jump point.</summary>
    private void PressWhileRunning()
    {
        if (triggerWithPointJump)
        {
            JumpAtPoint(withSound: true);
        }
    }

    private void SpinUpdate(float dt)
    {
        var grounded = IsGrounded();
        var spinMode = Mode.HopsWhenHeld;
        var upsideDown = IsUpsideDown;
        if (grounded && TryGroundNormal(out var n))
        {
            angleSlopeWithGround = SlopeAngle(n, upsideDown);
        }

        if (grounded)
        {
            scaleWithJump = false;
            canRotateWithJump = false;

            // Round the quarter turn without the tilt already in the target, so any slope settles.
            var tilt = (upsideDown ? -angleSlopeWithGround : angleSlopeWithGround) * currentParrentScaleX;
            targetRotation = (LandingTurnDegrees * MathF.Round((targetRotation - _appliedTilt) / LandingTurnDegrees, MidpointRounding.ToEven)) + tilt;
            _appliedTilt = tilt;
        }
        else if (spinMode && (IsFalling() || IsJumping()))
        {
            if (!canRotateWithJump)
            {
                var value = horizontalMovement?.HorizontalMovement ?? 0f;
                if (value >= SteerThreshold)
                {
                    directionValueJump = 1f;
                    canRotateWithJump = true;
                }
                else if (value <= -SteerThreshold)
                {
                    directionValueJump = -1f;
                    canRotateWithJump = true;
                }
                else
                {
                    directionValueJump = 0f;
                    TrySquash();
                }
            }

            if (canRotateWithJump)
            {
                targetRotation -= rotateValueWithJump * directionValueJump * currentParrentScaleX * dt;
                currentRotation = MoveTowardsAngle(currentRotation, targetRotation, recoveryRotateValueWithJump * dt);
            }
        }

        if (previousParentScaleX != currentParrentScaleX)
        {
            currentRotation = targetRotation;
            previousParentScaleX = currentParrentScaleX;
        }
        else
        {
            currentRotation = MoveTowardsAngle(currentRotation, targetRotation, recoveryRotateValueWithJump * dt);
        }

        if (spinMode && currentChildTrans is not null)
        {
            var e = currentChildTrans.localEulerAngles;
            currentChildTrans.localEulerAngles = new Vector3(e.X, e.Y, currentRotation);
        }
    }

    private bool TryGroundNormal(out Vector2 normal)
    {
        normal = default;
        var caster = controller?.RayCaster;
        if (caster is null)
        {
            return false;
        }

        var p = transform.position;
        var up = transform.up;
        if (!caster.Raycast(new Vector2(p.X, p.Y), new Vector2(-up.X, -up.Y), SlopeRayLength, groundLayer, out var hit))
        {
            return false;
        }

        normal = hit.normal;
        return true;
    }

    /// <summary>The signed slope under the character from the ground normal, degrees.</summary>
    public static float SlopeAngle(Vector2 normal, bool upsideDown)
    {
        var down = new Vector2(0f, -1f);
        var q = MathF.Sqrt(normal.LengthSquared() * down.LengthSquared());
        var a = q < DegenerateNormalLength ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(normal, down) / q, -1f, 1f)) * RadiansToDegrees;
        var slope = a - 180f;
        if (normal.X < 0f || normal.Y < 0f)
        {
            slope = upsideDown ? -180f - slope : -slope;
        }

        return slope;
    }

    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = Mathf.DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(delta) * maxDelta);
    }

    private void TrySquash()
    {
        if (!Mode.HopsWhenHeld || !IsJumping() || scaleWithJump || currentChildTrans is null)
        {
            return;
        }

        scaleWithJump = true;
        var sprite = currentChildTrans;
        sprite.DOKill();
        var upX = sprite.up.X;
        var squash = upX >= -StandingUpX && upX <= StandingUpX ? SquashStanding : SquashLying;
        DOTween.Sequence()
            .Append(sprite.DOScale(squash, SquashGrowSeconds).SetEase(Ease.Linear))
            .Append(sprite.DOScale(Vector3.One, SquashReturnSeconds).SetEase(Ease.Linear))
            .SetTarget(sprite);
    }

    private void StopSquash()
    {
        if (currentChildTrans is not null)
        {
            currentChildTrans.DOKill();
            currentChildTrans.localScale = Vector3.One;
        }
    }
}
