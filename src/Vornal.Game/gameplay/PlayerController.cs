using System.Collections;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay;

/// <summary>
/// The player's character. It does not move the body itself: it picks the movement mode, writes the
/// platformer controller's tuning for it, turns jump presses into controller commands, flips gravity,
/// spins and squashes the visible sprite in the air, and handles death, revival and the win.
/// The movement modes are registered in <c>PlayerController.Modes.cs</c>; each family of modes keeps
/// its code in its own file (<c>.Running</c>, <c>.Flip</c>, <c>.Jetpack</c>).
/// </summary>
public sealed partial class PlayerController : MonoBehaviour
{
    /// <summary>Horizontal input from which the character counts as steering (facing, spin direction).</summary>
    private const float SteerThreshold = 0.1f;

    /// <summary>Degrees off upright about the horizontal axis from which the character counts as upside down.</summary>
    private const float UpsideDownToleranceDegrees = 0.5f;

    /// <summary>The rotation about the horizontal axis that puts the character on the ceiling.</summary>
    private static readonly Vector3 UpsideDownEuler = new(180f, 0f, 0f);

    /// <summary>Per-second fractions of the remaining gap the easings close each frame, and where they snap.</summary>
    private const float FallMultiplierEaseRate = 2f;
    private const float FallMultiplierSnap = 0.05f;
    private const float JetpackForceEaseRate = 2f;
    private const float JetpackForceSnap = 0.01f;
    private const float AscentMultiplierEaseRate = 1f;
    private const float AscentMultiplierSnap = 0.01f;

    /// <summary>The ascent multiplier outside a soft start: plain gravity.</summary>
    private const float PlainAscentMultiplier = 1f;

    private const int DeathVibrationMilliseconds = 30;
    private const float DeathEffectSeconds = 5f;

    private static readonly Vector2 FallbackColliderSize = new(CharacterTemplate.DefaultColliderWidth, CharacterTemplate.DefaultColliderHeight);

    // ----- Tuning: set on the character object (the template and a level's overrides fill it) -----

    /// <summary>Spin of the sprite in the air on a run-up hop, degrees per second.</summary>
    public float rotateValueWithJump = 420f;

    /// <summary>How fast the shown angle follows the target angle, degrees per second.</summary>
    public float recoveryRotateValueWithJump = 900f;

    /// <summary>How long a jetpack burst thrusts, seconds.</summary>
    public float jetpackBurstSeconds = 0.4f;

    /// <summary>How long a flappy pulse thrusts, seconds.</summary>
    public float flappyPulseSeconds = 0.02f;

    /// <summary>The climb speed the unlimited jetpack starts each press from, easing to its record's force.</summary>
    public float jetpackUnlimitedStartForce = -4f;

    /// <summary>What the slope ray under the character hits.</summary>
    public int groundLayer;

    /// <summary>What the ceiling rays of the warp flip hit.</summary>
    public int swithTopBottomType2LayerMask;

    /// <summary>The skin sprite table; the game's catalogue when none is set.</summary>
    public SpriteResources? spriteResources;

    private CharacterParameterSet _parameters = CharacterParameterSet.Plain();

    public CharacterParameters normalTypecharacterParameter { get => _parameters[CharacterType.Normal]; set => _parameters[CharacterType.Normal] = value; }

    public CharacterParameters normalSwitchTopBottomTypecharacterParameter { get => _parameters[CharacterType.NormalSwitchTopBottom]; set => _parameters[CharacterType.NormalSwitchTopBottom] = value; }

    public CharacterParameters switchTopBottomType1characterParameter { get => _parameters[CharacterType.SwitchTopBottomType1]; set => _parameters[CharacterType.SwitchTopBottomType1] = value; }

    public CharacterParameters switchTopBottomType2characterParameter { get => _parameters[CharacterType.SwitchTopBottomType2]; set => _parameters[CharacterType.SwitchTopBottomType2] = value; }

    public CharacterParameters switchTopBottomType3characterParameter { get => _parameters[CharacterType.SwitchTopBottomType3]; set => _parameters[CharacterType.SwitchTopBottomType3] = value; }

    public CharacterParameters jetpackTypecharacterParameter { get => _parameters[CharacterType.Jetpack]; set => _parameters[CharacterType.Jetpack] = value; }

    public CharacterParameters flappyTypecharacterParameter { get => _parameters[CharacterType.Flappy]; set => _parameters[CharacterType.Flappy] = value; }

    public CharacterParameters jetpackUnlimitedTypecharacterParameter { get => _parameters[CharacterType.JetpackUnlimited]; set => _parameters[CharacterType.JetpackUnlimited] = value; }

    // ----- Parts: wired by the character builder -----

    private CharacterInputSource? _inputManager;

    public CharacterAudioController? characterAudioController;
    public Rigidbody2D? myBody;
    public BoxCollider2D? myCollider;
    public Transform? scaleParentObject;
    public Transform? currentChildTrans;
    public SpriteRenderer? currentChildSpriteRender;
    public ParticleEmitter? smokeParticle;

    public PlatformerController? controller;
    public CharacterStateHolder? characterStates;
    public HorizontalMovementAbility? horizontalMovement;
    public JetpackAbility? jetpack;
    public PauseAbility? pauseAbility;

    // ----- Run-time state -----

    public Transform? originalParent;
    public CharacterType characterType;
    public bool isDead;
    public bool isCanJump = true;
    public bool isCanMove = true;

    public float currentFallMultiplier;
    public float fallMultiplierChange;
    public float currentJetpackForce;
    public float jetpackForceChange;
    public float currentAscentMultiplier = PlainAscentMultiplier;

    private bool _fallMultiplierEasing;
    private bool _jetpackForceEasing;
    private bool _ascentMultiplierEasing;

    public bool triggerWithPointJump;
    public bool triggerPointJumpCanJump;
    public IPointJump? pointJumpBase;

    public float previousParentScaleX = 1f;
    public float currentParrentScaleX = 1f;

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
    public Vector2 ColliderSize => controller?.Size ?? FallbackColliderSize;

    /// <summary>Whether the character object is turned upside down (rotation about its horizontal axis).</summary>
    public bool IsUpsideDown => MathF.Abs(Mathf.DeltaAngle(transform.localEulerAngles.X, 0f)) > UpsideDownToleranceDegrees;

    /// <summary>The registration of the current mode.</summary>
    private CharacterMode Mode => ModeOf(characterType);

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
    protected override void OnCloned(Component original) => _parameters = _parameters.Clone();

    protected override void Start()
    {
        ChangeType(CharacterType.Normal, restFacingRight: true);
        originalParent = transform.parent;
    }

    /// <summary>The parameter record of one mode.</summary>
    public CharacterParameters ParametersOf(CharacterType type) => _parameters[type];

    /// <summary>Copies the shared template's records and common values onto this character.</summary>
    public void ApplyTemplate(CharacterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _parameters = _parameters.CopiedFrom(template.Parameters);
        rotateValueWithJump = template.rotateValueWithJump;
        recoveryRotateValueWithJump = template.recoveryRotateValueWithJump;
        jetpackBurstSeconds = template.jetpackBurstSeconds;
        flappyPulseSeconds = template.flappyPulseSeconds;
        jetpackUnlimitedStartForce = template.jetpackUnlimitedStartForce;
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
    }

    // ----- Mode -----

    /// <summary>
    /// Switches the movement mode: releases a held jump under the old mode, then applies the new one.
    /// Once the mode has settled the character faces the way the horizontal input points: right from
    /// 0.1 up, left otherwise. A value that names no mode logs one line and changes nothing.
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
        if (!IsRegistered(type))
        {
            Debug.LogError($"PlayerController: no movement mode {(int)type}; staying in {characterType}");
            return;
        }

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
        yield return ModeOf(type).SettleWait;
        ApplyOrientation();
        var value = horizontalMovement?.HorizontalMovement ?? 0f;
        SetMove(value >= SteerThreshold || (restFacingRight && value > -SteerThreshold));
    }

    /// <summary>Turns the character as the current mode wants; a turn over keeps the body's speed but restarts its motion.</summary>
    private void ApplyOrientation()
    {
        var before = IsUpsideDown;
        Mode.Orient(this);
        if (before != IsUpsideDown)
        {
            controller?.ResetMotionKeepingSpeed();
        }
    }

    private void ApplyParameters(CharacterType type)
    {
        var mode = ModeOf(type);
        _jetpackForceEasing = false;
        _ascentMultiplierEasing = false;
        var p = ParametersOf(type);
        if (controller is not null)
        {
            controller.SpeedAccelerationOnGround = p.speedAccelerationOnGround;
            controller.SpeedAccelerationInAir = p.speedAccelerationInAir;
            controller.SpeedFactor = p.speedFactor;
            controller.FallMultiplier = 0f;
            controller.AscentMultiplier = PlainAscentMultiplier;
            controller.Gravity = p.gravityScale;
        }

        if (horizontalMovement is not null)
        {
            horizontalMovement.WalkSpeed = p.speed;
            horizontalMovement.ResetHorizontalSpeed();
        }

        if (currentChildSpriteRender is not null)
        {
            var skin = mode.ShowsSelectedSkin ? SkinSprite() : null;
            currentChildSpriteRender.sprite = skin ?? p.spriteCharOfType ?? currentChildSpriteRender.sprite;
        }

        UpdateGravityLook();
        currentFallMultiplier = 0f;
        fallMultiplierChange = p.fallMultiplier;
        jetpackForceChange = p.jetpackForce;
        currentAscentMultiplier = PlainAscentMultiplier;
        mode.Begin?.Invoke(this);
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

    /// <summary>The sprite hangs head down while gravity pulls towards the character's head (the inverted gravity of the third flip).</summary>
    private void UpdateGravityLook()
    {
        if (currentChildSpriteRender is not null && controller is not null)
        {
            currentChildSpriteRender.flipY = controller.Gravity > 0f;
        }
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
        Mode.Update?.Invoke(this);
    }

    private void RunEasings(float dt)
    {
        if (_fallMultiplierEasing)
        {
            _fallMultiplierEasing = EaseTowards(ref currentFallMultiplier, fallMultiplierChange, FallMultiplierEaseRate * dt, FallMultiplierSnap);
            if (controller is not null)
            {
                controller.FallMultiplier = currentFallMultiplier;
            }
        }

        if (_jetpackForceEasing)
        {
            _jetpackForceEasing = EaseTowards(ref currentJetpackForce, jetpackForceChange, JetpackForceEaseRate * dt, JetpackForceSnap);
            if (jetpack is not null)
            {
                jetpack.JetpackForce = currentJetpackForce;
            }
        }

        if (_ascentMultiplierEasing)
        {
            _ascentMultiplierEasing = EaseTowards(ref currentAscentMultiplier, PlainAscentMultiplier, AscentMultiplierEaseRate * dt, AscentMultiplierSnap);
            if (controller is not null)
            {
                controller.AscentMultiplier = currentAscentMultiplier;
            }
        }
    }

    /// <summary>Moves <paramref name="value"/> the fraction <paramref name="t"/> towards <paramref name="target"/>, snapping within <paramref name="snap"/>; false once it is there.</summary>
    private static bool EaseTowards(ref float value, float target, float t, float snap)
    {
        value = Mathf.Lerp(value, target, t);
        if (MathF.Abs(value - target) <= snap)
        {
            value = target;
            return false;
        }

        return true;
    }

    // ----- Facing and movement -----

    /// <summary>Faces right or left; held while a hop is coming down.</summary>
    public void SetMove(bool moveRight)
    {
        if (isDead)
        {
            return;
        }

        if (Mode.HopsWhenHeld && IsJumping() && IsFalling())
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

    /// <summary>Jump pressed (true) or released (false): the current mode decides what it does.</summary>
    public void Jump(bool press)
    {
        if (!press)
        {
            Mode.JumpReleased?.Invoke(this);
        }
        else if (isCanJump)
        {
            Mode.JumpPressed?.Invoke(this);
        }
    }

    /// <summary>Every frame while jump is held: in the hopping modes, jump again whenever grounded.</summary>
    public void JumpUpdate()
    {
        if (!isCanJump || !IsGrounded() || triggerWithPointJump)
        {
            return;
        }

        // A press the body has not taken yet (a frame without a physics step) is not sent, or heard, twice.
        if (Mode.HopsWhenHeld && inputManager is { JumpPressPending: false })
        {
            inputManager.JumpButtonDown();
            characterAudioController?.ShotAudioClip("Jump");
        }
    }

    /// <summary>A press inside a jump point: jump if the point allows it, then tell the point.</summary>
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
            Vibration.Vibrate(DeathVibrationMilliseconds);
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
                pool.DisableObject(effect, DeathEffectSeconds);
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
