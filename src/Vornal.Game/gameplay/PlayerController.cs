using System.Collections;

namespace Vornal.Game;

/// <summary>
/// The player's character. It does not move the body itself: it picks the movement mode, writes the
/// platformer controller's tuning for it, turns jump presses into controller commands, flips gravity,
/// spins and squashes the visible sprite in the air, and handles death, revival and the win.
/// </summary>
public sealed class PlayerController : MonoBehaviour
{
    private const float SquashGrowSeconds = 0.1f;
    private const float SquashReturnSeconds = 0.2f;

    private CharacterInputSource? _inputManager;
    private Coroutine? _burstRoutine;
    private Coroutine? _pulseRoutine;
    private bool _fallMultiplierEasing;
    private bool _jetpackForceEasing;
    private bool _ascentMultiplierEasing;
    private bool _ceilingHitLeft;
    private bool _ceilingHitRight;
    private bool _ceilingRaysUpsideDown;
    private float _appliedTilt;
    private readonly WaitForSeconds _burstWait = new(0.4f);
    private readonly WaitForSeconds _pulseWait = new(0.02f);
    private readonly WaitForSeconds _modeWait = new(0.01f);
    private readonly WaitForSeconds _flappyModeWait = new(0.05f);

    public CharacterAudioController? characterAudioController;
    public Rigidbody2D? myBody;
    public BoxCollider2D? myCollider;
    public Transform? scaleParentObject;
    public Transform? currentChildTrans;
    public SpriteRenderer? currentChildSpriteRender;
    public ParticleEmitter? smokeParticle;
    public Transform? originalParent;

    public CharacterType characterType;
    public bool isDead;

    public PlatformerController? controller;
    public CharacterStateHolder? characterStates;
    public HorizontalMovementAbility? horizontalMovement;
    public JetpackAbility? jetpack;
    public PauseAbility? pauseAbility;

    public float currentFallMultiplier;
    public float fallMultiplierChange;
    public float currentJetpackForce;
    public float jetpackForceChange;
    public float currentAscentMultiplier = 1f;

    public int groundLayer;
    public bool scaleWithJump;
    public bool triggerWithPointJump;
    public bool triggerPointJumpCanJump;
    public bool isCanJump = true;
    public bool isCanMove = true;
    public IPointJump? pointJumpBase;

    public float directionValueJump = 1f;
    public float rotateValueWithJump = 420f;
    public float recoveryRotateValueWithJump = 900f;
    public float targetRotation;
    public float currentRotation;
    public bool canRotateWithJump;
    public float angleSlopeWithGround;
    public float previousParentScaleX = 1f;
    public float currentParrentScaleX = 1f;

    /// <summary>The skin sprite table; the game's catalogue when none is set.</summary>
    public SpriteResources? spriteResources;

    public CharacterParameters normalTypecharacterParameter = new();
    public CharacterParameters normalSwitchTopBottomTypecharacterParameter = new();
    public CharacterParameters switchTopBottomType1characterParameter = new();
    public CharacterParameters switchTopBottomType2characterParameter = new();
    public CharacterParameters switchTopBottomType3characterParameter = new();
    public CharacterParameters jetpackTypecharacterParameter = new();
    public CharacterParameters flappyTypecharacterParameter = new();
    public CharacterParameters jetpackUnlimitedTypecharacterParameter = new();

    public int swithTopBottomType2LayerMask;
    public Vector2 posColisRaycastLeft;
    public Vector2 posColisRaycastRight;

    /// <summary>The controller's input source; handed over by the input bridge.</summary>
    public CharacterInputSource? inputManager
    {
        get => _inputManager;
        set
        {
            _inputManager = value;
            if (controller is not null)
            {
                controller.InputSource = value;
            }
        }
    }

    /// <summary>The collider's size in units (the controller's box).</summary>
    public Vector2 ColliderSize => controller?.Size ?? new Vector2(0.8f, 0.9f);

    /// <summary>Whether the character object is turned upside down (rotation about its horizontal axis).</summary>
    public bool IsUpsideDown => MathF.Abs(Mathf.DeltaAngle(transform.localEulerAngles.X, 0f)) > 0.5f;

    /// <summary>Whether a jetpack burst or flappy pulse is running.</summary>
    public bool IsThrustRoutineRunning => (_burstRoutine is { IsDone: false }) || (_pulseRoutine is { IsDone: false });

    protected override void Awake()
    {
        controller ??= GetComponent<PlatformerController>();
        characterStates ??= GetComponent<CharacterStateHolder>();
        horizontalMovement ??= GetComponent<HorizontalMovementAbility>();
        jetpack ??= GetComponent<JetpackAbility>();
        pauseAbility ??= GetComponent<PauseAbility>();
        if (controller is not null)
        {
            controller.InputSource = _inputManager;
        }
    }

    /// <summary>A copy gets its own tuning records, so changing one character never changes another or its template.</summary>
    protected override void OnCloned(Component original)
    {
        normalTypecharacterParameter = normalTypecharacterParameter.Clone();
        normalSwitchTopBottomTypecharacterParameter = normalSwitchTopBottomTypecharacterParameter.Clone();
        switchTopBottomType1characterParameter = switchTopBottomType1characterParameter.Clone();
        switchTopBottomType2characterParameter = switchTopBottomType2characterParameter.Clone();
        switchTopBottomType3characterParameter = switchTopBottomType3characterParameter.Clone();
        jetpackTypecharacterParameter = jetpackTypecharacterParameter.Clone();
        flappyTypecharacterParameter = flappyTypecharacterParameter.Clone();
        jetpackUnlimitedTypecharacterParameter = jetpackUnlimitedTypecharacterParameter.Clone();
    }

    protected override void Start()
    {
        ChangeType(CharacterType.Normal, restFacingRight: true);
        originalParent = transform.parent;
    }

    /// <summary>The parameter record of one mode.</summary>
    public CharacterParameters ParametersOf(CharacterType type) => type switch
    {
        CharacterType.NormalSwitchTopBottom => normalSwitchTopBottomTypecharacterParameter,
        CharacterType.SwitchTopBottomType1 => switchTopBottomType1characterParameter,
        CharacterType.SwitchTopBottomType2 => switchTopBottomType2characterParameter,
        CharacterType.SwitchTopBottomType3 => switchTopBottomType3characterParameter,
        CharacterType.Jetpack => jetpackTypecharacterParameter,
        CharacterType.Flappy => flappyTypecharacterParameter,
        CharacterType.JetpackUnlimited => jetpackUnlimitedTypecharacterParameter,
        _ => normalTypecharacterParameter,
    };

    /// <summary>Copies the shared template's records and common values onto this character.</summary>
    public void ApplyTemplate(CharacterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        normalTypecharacterParameter = WithSprite(template.normalTypecharacterParameter, normalTypecharacterParameter);
        normalSwitchTopBottomTypecharacterParameter = WithSprite(template.normalSwitchTopBottomTypecharacterParameter, normalSwitchTopBottomTypecharacterParameter);
        switchTopBottomType1characterParameter = WithSprite(template.switchTopBottomType1characterParameter, switchTopBottomType1characterParameter);
        switchTopBottomType2characterParameter = WithSprite(template.switchTopBottomType2characterParameter, switchTopBottomType2characterParameter);
        switchTopBottomType3characterParameter = WithSprite(template.switchTopBottomType3characterParameter, switchTopBottomType3characterParameter);
        jetpackTypecharacterParameter = WithSprite(template.jetpackTypecharacterParameter, jetpackTypecharacterParameter);
        flappyTypecharacterParameter = WithSprite(template.flappyTypecharacterParameter, flappyTypecharacterParameter);
        jetpackUnlimitedTypecharacterParameter = WithSprite(template.jetpackUnlimitedTypecharacterParameter, jetpackUnlimitedTypecharacterParameter);
        rotateValueWithJump = template.rotateValueWithJump;
        recoveryRotateValueWithJump = template.recoveryRotateValueWithJump;
        if (controller is not null)
        {
            controller.MaxFallSpeed = template.maxFallSpeed;
            controller.MaxSlopeAngle = template.maxSlopeAngle;
            controller.Size = new Vector2(template.colliderWidth, template.colliderHeight);
            var jump = controller.GetComponent<JumpAbility>();
            if (jump is not null)
            {
                jump.JumpHeight = template.jumpHeight;
                jump.ReleaseSpeedFactor = template.jumpReleaseSpeedFactor;
            }
        }

        if (horizontalMovement is not null)
        {
            horizontalMovement.AirControl = template.airControl;
        }

        static CharacterParameters WithSprite(CharacterParameters record, CharacterParameters previous)
        {
            var copy = record.Clone();
            copy.spriteCharOfType ??= previous.spriteCharOfType;
            return copy;
        }
    }

    // ----- Mode -----

    /// <summary>
    /// Switches the movement mode: releases a held jump under the old mode, then applies the new one.
    /// Once the mode has settled the character faces the way the horizontal input points: right from
    /// 0.1 up, left otherwise.
    /// </summary>
    public void ChangeType(CharacterType type) => ChangeType(type, restFacingRight: false);

    /// <summary>
    /// As <see cref="ChangeType(CharacterType)"/>; without horizontal input the character faces right
    /// when <paramref name="restFacingRight"/> is set. The start of a level and a revive set it: the
    /// character stands at the start or at a checkpoint with the level ahead of it to the right, and
    /// turning it round there would show it looking back the way it came.
    /// </summary>
    private void ChangeType(CharacterType type, bool restFacingRight)
    {
        if (GameControlManager.Exists())
        {
            GameControlManager.Instance.JumpButton(false);
        }

        characterType = type;
        if (isActiveAndEnabled)
        {
            StartCoroutine(ModeRoutine(type, restFacingRight));
        }
        else
        {
            ApplyParameters(type);
        }
    }

    private IEnumerator ModeRoutine(CharacterType type, bool restFacingRight)
    {
        ApplyParameters(type);
        yield return type == CharacterType.Flappy ? _flappyModeWait : _modeWait;
        ApplyOrientation(characterType);
        var value = horizontalMovement?.HorizontalMovement ?? 0f;
        SetMove(value >= 0.1f || (restFacingRight && value > -0.1f));
    }

    private void ApplyOrientation(CharacterType type)
    {
        var before = IsUpsideDown;
        switch (type)
        {
            case CharacterType.Normal:
                transform.localEulerAngles = Vector3.Zero;
                break;
            case CharacterType.NormalSwitchTopBottom:
                transform.localEulerAngles = new Vector3(180f, 0f, 0f);
                break;
            case CharacterType.SwitchTopBottomType1:
            case CharacterType.SwitchTopBottomType2:
            case CharacterType.SwitchTopBottomType3:
                if (currentChildTrans is not null)
                {
                    currentChildTrans.localEulerAngles = Vector3.Zero;
                }

                break;
            default:
                if (currentChildTrans is not null)
                {
                    currentChildTrans.localEulerAngles = Vector3.Zero;
                }

                transform.localEulerAngles = Vector3.Zero;
                break;
        }

        if (before != IsUpsideDown)
        {
            controller?.ResetMotionKeepingSpeed();
        }
    }

    private void ApplyParameters(CharacterType type)
    {
        _jetpackForceEasing = false;
        _ascentMultiplierEasing = false;
        var p = ParametersOf(type);
        if (controller is not null)
        {
            controller.SpeedAccelerationOnGround = p.speedAccelerationOnGround;
            controller.SpeedAccelerationInAir = p.speedAccelerationInAir;
            controller.SpeedFactor = p.speedFactor;
            controller.FallMultiplier = 0f;
            controller.AscentMultiplier = 1f;
            controller.Gravity = p.gravityScale;
        }

        if (horizontalMovement is not null)
        {
            horizontalMovement.WalkSpeed = p.speed;
            horizontalMovement.ResetHorizontalSpeed();
        }

        if (currentChildSpriteRender is not null)
        {
            var skin = type == CharacterType.Normal ? SkinSprite() : null;
            currentChildSpriteRender.sprite = skin ?? p.spriteCharOfType ?? currentChildSpriteRender.sprite;
        }

        UpdateType3Look();
        currentFallMultiplier = 0f;
        fallMultiplierChange = p.fallMultiplier;
        jetpackForceChange = p.jetpackForce;
        currentAscentMultiplier = 1f;

        // The burst and pulse modes climb at their own record's force; the unlimited jetpack eases to it on each press.
        if (jetpack is not null && type is CharacterType.Jetpack or CharacterType.Flappy)
        {
            jetpack.JetpackForce = p.jetpackForce;
            currentJetpackForce = p.jetpackForce;
        }

        _fallMultiplierEasing = true;
    }

    /// <summary>
    /// The selected skin's sprite; the normal mode's own look when there is no player's profile (a replayed
    /// play's profile in memory has no skin chosen) or no such skin.
    /// </summary>
    private Sprite? SkinSprite()
    {
        var profile = GameData.instance;
        if (profile is null || profile.InMemory)
        {
            return normalTypecharacterParameter.spriteCharOfType;
        }

        var sprites = spriteResources ??= SpriteResources.Shared;
        var id = profile.SkinSelectedID;
        return id >= 0 && id < sprites.playerSprite.Length && sprites.playerSprite[id] is { } skin ? skin : normalTypecharacterParameter.spriteCharOfType;
    }

    // ----- Per frame -----

    protected override void Update()
    {
        var dt = Time.deltaTime;
        RunEasings(dt);
        if (isDead)
        {
            return;
        }

        SpinUpdate(dt);
        if (characterType == CharacterType.SwitchTopBottomType1)
        {
            Roll();
        }

        if (characterType == CharacterType.SwitchTopBottomType2)
        {
            CastCeilingRays();
        }
    }

    private void RunEasings(float dt)
    {
        if (_fallMultiplierEasing)
        {
            currentFallMultiplier = Mathf.Lerp(currentFallMultiplier, fallMultiplierChange, 2f * dt);
            if (MathF.Abs(currentFallMultiplier - fallMultiplierChange) <= 0.05f)
            {
                currentFallMultiplier = fallMultiplierChange;
                _fallMultiplierEasing = false;
            }

            if (controller is not null)
            {
                controller.FallMultiplier = currentFallMultiplier;
            }
        }

        if (_jetpackForceEasing)
        {
            currentJetpackForce = Mathf.Lerp(currentJetpackForce, jetpackForceChange, 2f * dt);
            if (MathF.Abs(currentJetpackForce - jetpackForceChange) <= 0.01f)
            {
                currentJetpackForce = jetpackForceChange;
                _jetpackForceEasing = false;
            }

            if (jetpack is not null)
            {
                jetpack.JetpackForce = currentJetpackForce;
            }
        }

        if (_ascentMultiplierEasing)
        {
            currentAscentMultiplier = Mathf.Lerp(currentAscentMultiplier, 1f, dt);
            if (MathF.Abs(currentAscentMultiplier - 1f) <= 0.01f)
            {
                currentAscentMultiplier = 1f;
                _ascentMultiplierEasing = false;
            }

            if (controller is not null)
            {
                controller.AscentMultiplier = currentAscentMultiplier;
            }
        }
    }

    private void SpinUpdate(float dt)
    {
        var grounded = IsGrounded();
        var spinMode = characterType is CharacterType.Normal or CharacterType.NormalSwitchTopBottom;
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
            targetRotation = (90f * MathF.Round((targetRotation - _appliedTilt) / 90f, MidpointRounding.ToEven)) + tilt;
            _appliedTilt = tilt;
        }
        else if (spinMode && (IsFalling() || IsJumping()))
        {
            if (!canRotateWithJump)
            {
                var value = horizontalMovement?.HorizontalMovement ?? 0f;
                if (value >= 0.1f)
                {
                    directionValueJump = 1f;
                    canRotateWithJump = true;
                }
                else if (value <= -0.1f)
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
        if (!caster.Raycast(new Vector2(p.X, p.Y), new Vector2(-up.X, -up.Y), 1f, groundLayer, out var hit))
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
        var a = q < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(normal, down) / q, -1f, 1f)) * 57.29578f;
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
        if (characterType is not (CharacterType.Normal or CharacterType.NormalSwitchTopBottom) || !IsJumping() || scaleWithJump || currentChildTrans is null)
        {
            return;
        }

        scaleWithJump = true;
        var sprite = currentChildTrans;
        sprite.DOKill();
        var upX = sprite.up.X;
        var squash = upX >= -0.5f && upX <= 0.5f ? new Vector3(0.85f, 1.15f, 1f) : new Vector3(1.15f, 0.85f, 1f);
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

    private void Roll()
    {
        if (currentChildTrans is null || horizontalMovement is null)
        {
            return;
        }

        currentChildTrans.Rotate(-(currentParrentScaleX * horizontalMovement.HorizontalMovementForce));
    }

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
        if (caster.Raycast(new Vector2(p.X - half, p.Y), up, 1000f, swithTopBottomType2LayerMask, out var left))
        {
            posColisRaycastLeft = left.point;
            _ceilingHitLeft = true;
        }

        if (caster.Raycast(new Vector2(p.X + half, p.Y), up, 1000f, swithTopBottomType2LayerMask, out var right))
        {
            posColisRaycastRight = right.point;
            _ceilingHitRight = true;
        }
    }

    // ----- Facing and movement -----

    /// <summary>Faces right or left; held while a normal jump is coming down.</summary>
    public void SetMove(bool moveRight)
    {
        if (isDead)
        {
            return;
        }

        if (characterType is CharacterType.Normal or CharacterType.NormalSwitchTopBottom && IsJumping() && IsFalling())
        {
            return;
        }

        if (scaleParentObject is not null)
        {
            scaleParentObject.localScale = new Vector3(moveRight ? 1f : -1f, 1f, 1f);
        }

        currentParrentScaleX = moveRight ? 1f : -1f;
    }

    public void SetHorizontalValueMovement(bool isMove, bool moveRight)
    {
        if (!isCanMove)
        {
            return;
        }

        if (isMove)
        {
            SetMove(moveRight);
            inputManager?.SetHorizontalMovement(moveRight ? 1f : -1f);
        }
        else
        {
            inputManager?.SetHorizontalMovement(0f);
        }
    }

    public void SetAirHorizontalMovement()
    {
        if (horizontalMovement is not null)
        {
            horizontalMovement.AirHorizontalDirection = 0f;
        }
    }

    // ----- Jump -----

    public void TriggerPointJump(bool value, bool setAirHorizontalMove, IPointJump? pointJump)
    {
        triggerWithPointJump = value;
        if (value && setAirHorizontalMove)
        {
            SetAirHorizontalMovement();
        }

        pointJumpBase = pointJump;
        triggerPointJumpCanJump = pointJump?.canJump ?? false;
    }

    public void SetActivePointJumpIfPressJump() => pointJumpBase?.PressJump();

    /// <summary>Jump pressed (true) or released (false), by mode.</summary>
    public void Jump(bool press)
    {
        if (press)
        {
            PressJump();
        }
        else
        {
            ReleaseJump();
        }
    }

    private void PressJump()
    {
        if (!isCanJump)
        {
            return;
        }

        switch (characterType)
        {
            case CharacterType.Normal:
            case CharacterType.NormalSwitchTopBottom:
                if (triggerWithPointJump)
                {
                    JumpAtPoint(true);
                }

                break;
            case CharacterType.SwitchTopBottomType1:
            case CharacterType.SwitchTopBottomType2:
                SwitchTopBotom();
                break;
            case CharacterType.Jetpack when triggerWithPointJump:
            case CharacterType.Flappy when triggerWithPointJump:
            case CharacterType.JetpackUnlimited when triggerWithPointJump:
                JumpAtPoint(false);
                break;
            case CharacterType.Jetpack:
                if (IsGrounded())
                {
                    StopRoutine(ref _burstRoutine);
                    _burstRoutine = StartCoroutine(ThrustFor(_burstWait));
                }

                break;
            case CharacterType.Flappy:
                StopRoutine(ref _pulseRoutine);
                _pulseRoutine = StartCoroutine(ThrustFor(_pulseWait));
                break;
            case CharacterType.JetpackUnlimited:
                currentAscentMultiplier = 0f;
                currentJetpackForce = -4f;
                _jetpackForceEasing = true;
                _ascentMultiplierEasing = true;
                if (jetpack is not null)
                {
                    jetpack.JetpackForce = currentJetpackForce;
                }

                if (controller is not null)
                {
                    controller.AscentMultiplier = currentAscentMultiplier;
                }

                inputManager?.JetpackButtonDown();
                break;
            case CharacterType.SwitchTopBottomType3:
                if (controller is not null)
                {
                    controller.Gravity = -controller.Gravity;
                }

                UpdateType3Look();
                break;
        }
    }

    private void JumpAtPoint(bool withSound)
    {
        if (triggerPointJumpCanJump)
        {
            inputManager?.JumpButtonDown();
            if (withSound)
            {
                characterAudioController?.ShotAudioClip("Jump");
            }
        }

        SetActivePointJumpIfPressJump();
        if (GameControlManager.Exists())
        {
            GameControlManager.Instance.jumpButtonPress = false;
        }
    }

    private void ReleaseJump()
    {
        switch (characterType)
        {
            case CharacterType.SwitchTopBottomType1:
            case CharacterType.SwitchTopBottomType2:
                inputManager?.JumpButtonUp();
                break;
            case CharacterType.Jetpack:
                StopRoutine(ref _burstRoutine);
                inputManager?.JetpackButtonUp();
                break;
            case CharacterType.Flappy:
                StopRoutine(ref _pulseRoutine);
                inputManager?.JetpackButtonUp();
                break;
            case CharacterType.JetpackUnlimited:
                inputManager?.JetpackButtonUp();
                break;
        }
    }

    private IEnumerator ThrustFor(WaitForSeconds wait)
    {
        inputManager?.JetpackButtonDown();
        yield return wait;
        inputManager?.JetpackButtonUp();
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    /// <summary>Every frame while jump is held: in the running modes, jump again whenever grounded.</summary>
    public void JumpUpdate()
    {
        if (!isCanJump || !IsGrounded() || triggerWithPointJump)
        {
            return;
        }

        // A press the body has not taken yet (a frame without a physics step) is not sent, or heard, twice.
        if (characterType is CharacterType.Normal or CharacterType.NormalSwitchTopBottom && inputManager is { JumpPressPending: false })
        {
            inputManager.JumpButtonDown();
            characterAudioController?.ShotAudioClip("Jump");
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

            transform.localEulerAngles = new Vector3(180f, 0f, 0f);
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

    /// <summary>In the gravity-inverting mode the sprite hangs head down while gravity pulls to the ceiling.</summary>
    private void UpdateType3Look()
    {
        if (currentChildSpriteRender is not null && controller is not null)
        {
            currentChildSpriteRender.flipY = controller.Gravity > 0f;
        }
    }

    // ----- Death, revival, win -----

    public void Dead()
    {
        if (isDead)
        {
            return;
        }

        var host = CharacterHostLink.Current;
        var profile = GameData.instance;
        if (profile is not null && profile.Vibrate)
        {
            Vibration.Vibrate(30);
        }

        isCanMove = false;
        isCanJump = false;
        isDead = true;
        SetColliderEnabled(false);
        pauseAbility?.Pause();
        StopSquash();
        currentChildTrans?.gameObject.SetActive(false);
        smokeParticle?.Stop(true);

        if (PoolingManager.Exists())
        {
            var pool = PoolingManager.Instance;
            var effect = pool.GetObject(NamePrefabPool.Dead, null);
            if (effect is not null)
            {
                effect.transform.position = transform.position;
                pool.DisableObject(effect, 5f);
            }
        }

        characterAudioController?.ShotAudioClip("Die");
        this.PostEvent(EventID.PlayerDead);
        this.PostEvent(EventID.StopCheckMagnet);
        // The play's profile (a replay's own, else the player's) names the level died in.
        var level = GameData.instance?.CurrentLevel ?? 0;
        host?.TrackEvent("lv_lose_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host?.CheckRevive();
    }

    public void Revive()
    {
        var host = CharacterHostLink.Current;
        var revivePoint = host?.ReviveTransform;
        if (revivePoint is null || revivePoint == null)
        {
            return;
        }

        transform.position = revivePoint.position;
        controller?.ResetMotion();
        ChangeType(characterType, restFacingRight: true);
        currentChildTrans?.gameObject.SetActive(true);
        SetColliderEnabled(true);
        isCanMove = true;
        isCanJump = true;
        isDead = false;
        pauseAbility?.Unpause();
        if (CameraController.Exists())
        {
            CameraController.Instance.SetTransFollow(transform);
        }

        smokeParticle?.Play(true);
        this.PostEvent(EventID.PlayerRevive);
        this.PostEvent(EventID.CheckMagnet);
    }

    public void Win()
    {
        if (isDead)
        {
            return;
        }

        isCanJump = false;
        isCanMove = false;
        inputManager?.SetHorizontalMovement(0f);
        this.PostEvent(EventID.Victory);
        CharacterHostLink.Current?.CompleteLevel();
    }

    /// <summary>Freezes (true) or releases (false) the character.</summary>
    public void PauseCharacter(bool isPause)
    {
        if (isPause)
        {
            pauseAbility?.Pause();
        }
        else
        {
            pauseAbility?.Unpause();
        }
    }

    public void ResetOriginalParent() => transform.SetParent(originalParent, true);

    public bool IsGrounded() => controller is not null && controller.IsGrounded;

    public bool IsJumping() => controller is not null && controller.IsJumping;

    public bool IsCollidingLeft() => controller is not null && controller.IsCollidingLeft;

    public bool IsCollidingRight() => controller is not null && controller.IsCollidingRight;

    public bool IsFalling() => controller is not null && (controller.IsFalling || controller.MovementState == CharacterMovementState.Falling);

    private void SetColliderEnabled(bool value)
    {
        if (myCollider is not null)
        {
            myCollider.enabled = value;
        }
    }
}
