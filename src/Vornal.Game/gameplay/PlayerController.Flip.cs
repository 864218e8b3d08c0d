namespace Vornal.Game.Gameplay;

/// <summary>
/// The flip modes. <see cref="CharacterType.SwitchTopBottomType1"/> turns over between floor and ceiling
/// from the ground and rolls the sprite with its speed; <see cref="CharacterType.SwitchTopBottomType2"/>
/// warps to the surface its ceiling rays found on the other side; <see cref="CharacterType.SwitchTopBottomType3"/>
/// inverts gravity, in the air too.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>The ceiling rays look this far: in practice, as far as the level goes.</summary>
    private const float CeilingRayLength = 1000f;

    public Vector2 posColisRaycastLeft;
    public Vector2 posColisRaycastRight;
    private bool _ceilingHitLeft;
    private bool _ceilingHitRight;
    private bool _ceilingRaysUpsideDown;

    /// <summary>The flip modes keep the character's orientation; only the sprite's own turn is undone.</summary>
    private void StraightenSprite()
    {
        if (currentChildTrans is not null)
        {
            currentChildTrans.localEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>The gravity flip of the two switching modes: only from the ground.</summary>
    public void SwitchTopBotom()
    {
        if (isDead || !IsGrounded())
        {
            return;
        }

        var type2 = characterType == CharacterType.SwitchTopBottomType2;
        if (type2 && !_ceilingHitLeft && !_ceilingHitRight)
        {
            // No surface has been found on the other side: there is nowhere to go.
            return;
        }

        var p = transform.position;
        var halfH = ColliderSize.Y * 0.5f;
        if (IsUpsideDown)
        {
            if (type2)
            {
                transform.position = new Vector3(p.X, ChosenHitY(p.Y) + halfH, 0f);
            }

            transform.localEulerAngles = Vector3.Zero;
        }
        else
        {
            if (type2)
            {
                transform.position = new Vector3(p.X, ChosenHitY(p.Y) - halfH, 0f);
            }

            transform.localEulerAngles = UpsideDownEuler;
        }

        controller?.ResetMotionKeepingSpeed();
    }

    private float ChosenHitY(float y)
    {
        if (!_ceilingHitLeft)
        {
            return posColisRaycastRight.Y;
        }

        if (!_ceilingHitRight)
        {
            return posColisRaycastLeft.Y;
        }

        return MathF.Abs(posColisRaycastLeft.Y - y) < MathF.Abs(posColisRaycastRight.Y - y) ? posColisRaycastLeft.Y : posColisRaycastRight.Y;
    }

    /// <summary>Each frame of the first flip: the sprite rolls with the speed of travel.</summary>
    private void Roll()
    {
        if (currentChildTrans is null || horizontalMovement is null)
        {
            return;
        }

        currentChildTrans.Rotate(-(currentParrentScaleX * horizontalMovement.HorizontalMovementForce));
    }

    /// <summary>Each frame of the warp flip: look for the surface on the other side from both edges of the box.</summary>
    private void CastCeilingRays()
    {
        var caster = controller?.RayCaster;
        if (caster is null)
        {
            return;
        }

        var upsideDown = IsUpsideDown;
        if (upsideDown != _ceilingRaysUpsideDown)
        {
            // Hits found in the other orientation point at the surface the character stands on now.
            _ceilingHitLeft = _ceilingHitRight = false;
            _ceilingRaysUpsideDown = upsideDown;
        }

        var p = transform.position;
        var up3 = transform.up;
        var up = new Vector2(up3.X, up3.Y);
        var half = ColliderSize.X * 0.5f;
        if (caster.Raycast(new Vector2(p.X - half, p.Y), up, CeilingRayLength, swithTopBottomType2LayerMask, out var left))
        {
            posColisRaycastLeft = left.point;
            _ceilingHitLeft = true;
        }

        if (caster.Raycast(new Vector2(p.X + half, p.Y), up, CeilingRayLength, swithTopBottomType2LayerMask, out var right))
        {
            posColisRaycastRight = right.point;
            _ceilingHitRight = true;
        }
    }

    /// <summary>The third flip's press: gravity changes sign, grounded or not.</summary>
    private void InvertGravity()
    {
        if (controller is not null)
        {
            controller.Gravity = -controller.Gravity;
        }

        UpdateGravityLook();
    }
}
