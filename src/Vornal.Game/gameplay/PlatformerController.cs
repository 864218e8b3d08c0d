namespace Vornal.Game.Gameplay;

/// <summary>
/// A ray-cast platformer body. It moves a box in the character's own frame (x along the object's right,
/// y along its up), so an object turned 180° about its horizontal axis falls to the ceiling and walks
/// there. Each fixed step: ride a moving platform, let the abilities set the speed, apply gravity, then
/// move with rays cast from just inside the box (the skin) along the motion — as long as the motion
/// plus the skin, so no speed passes through anything. Walkable slopes are climbed and descended at the
/// walking speed; steeper ones are walls.
/// </summary>
public sealed class PlatformerController : MonoBehaviour
{
    private const int MaxSlopeIterations = 3;
    private const float MinimumProbe = 0.06f;

    private CharacterStateHolder? _states;
    private HorizontalMovementAbility? _horizontal;
    private JumpAbility? _jump;
    private JetpackAbility? _jetpack;
    private PauseAbility? _pause;

    // Per-move scratch in the local frame.
    private Vector2 _origin;
    private Vector2 _right;
    private Vector2 _up;
    private float _ox;
    private float _oy;

    /// <summary>Gravity along the character's own up axis, units per second squared: negative pulls towards its feet.</summary>
    public float Gravity = -50f;

    /// <summary>Falls (moving with gravity) feel this many times the gravity; 1 or less means plain gravity.</summary>
    public float FallMultiplier;

    /// <summary>Rises (moving against gravity) feel this share of the gravity.</summary>
    public float AscentMultiplier = 1f;

    /// <summary>Per-second rates at which the horizontal speed follows its target, on the ground and in the air.</summary>
    public float SpeedAccelerationOnGround = 20f;

    public float SpeedAccelerationInAir = 10f;

    /// <summary>Scales the horizontal movement speed.</summary>
    public float SpeedFactor = 1f;

    /// <summary>The fastest the character moves along gravity.</summary>
    public float MaxFallSpeed = 30f;

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float MaxSlopeAngle = 50f;

    /// <summary>The collision box, in units, centred on the object plus <see cref="Offset"/>.</summary>
    public Vector2 Size = new(0.8f, 0.9f);

    public Vector2 Offset;

    /// <summary>How far inside the box the rays start; also the most overlap a step can push out of.</summary>
    public float SkinWidth = 0.03f;

    public int HorizontalRayCount = 4;

    public int VerticalRayCount = 3;

    /// <summary>The layers the body stands on and is stopped by.</summary>
    public int CollisionMask;

    /// <summary>The world's ray query; the physics world unless a test sets another.</summary>
    public IRayCaster2D? RayCaster;

    /// <summary>The speed in the character's frame: x along its right, y along its up.</summary>
    public Vector2 Speed;

    public CharacterInputSource? InputSource { get; set; }

    public bool IsGrounded { get; private set; }

    public bool IsFalling { get; private set; }

    public bool IsJumping { get; private set; }

    public bool IsCollidingLeft { get; private set; }

    public bool IsCollidingRight { get; private set; }

    public bool IsCollidingAbove { get; private set; }

    /// <summary>The normal of the ground under the feet (world), when grounded.</summary>
    public Vector2 GroundNormal { get; private set; } = Vector2.UnitY;

    /// <summary>The object whose collider the character stands on, when grounded.</summary>
    public Transform? StandingOn { get; private set; }

    /// <summary>−1 when gravity pulls towards the character's feet, +1 when it pulls towards its head.</summary>
    public float DownSign => Gravity > 0f ? 1f : -1f;

    public CharacterMovementState MovementState => _states?.MovementState ?? CharacterMovementState.Idle;

    public bool IsPaused => _pause is not null && _pause.IsPaused;

    protected override void Awake()
    {
        RayCaster ??= PhysicsRayCaster.Shared;
        if (CollisionMask == 0)
        {
            CollisionMask = LayerMask.GetMask("Ground", "Platform");
        }

        FindParts();
    }

    /// <summary>Finds the abilities and the state holder on this object (call again after adding one).</summary>
    public void FindParts()
    {
        _states = GetComponent<CharacterStateHolder>();
        _horizontal = GetComponent<HorizontalMovementAbility>();
        _jump = GetComponent<JumpAbility>();
        _jetpack = GetComponent<JetpackAbility>();
        _pause = GetComponent<PauseAbility>();
    }

    protected override void FixedUpdate() => Simulate(Time.fixedDeltaTime);

    internal void BeginJump()
    {
        IsJumping = true;
        IsGrounded = false;
    }

    protected override void OnEnable() => GameRuntime.Current.GetSystem<PlatformCarrier>().Add(this);

    protected override void OnDisable() => GameRuntime.Current.GetSystem<PlatformCarrier>().Remove(this);

    /// <summary>Puts the body at rest where it is: no speed, no contacts, no platform.</summary>
    public void ResetMotion()
    {
        Speed = Vector2.Zero;
        IsGrounded = IsFalling = IsJumping = false;
        IsCollidingLeft = IsCollidingRight = IsCollidingAbove = false;
        StandingOn = null;
        _jetpack?.Stop();
    }

    /// <summary>Forgets the contacts after the body was turned or put elsewhere; the speed is kept.</summary>
    public void ResetMotionKeepingSpeed()
    {
        IsGrounded = IsFalling = IsJumping = false;
        IsCollidingLeft = IsCollidingRight = IsCollidingAbove = false;
        StandingOn = null;
    }

    /// <summary>Moves by a world displacement, stopped by what is in the way (a platform carrying the body, a push).</summary>
    public void Move(Vector2 worldDelta)
    {
        BeginMove();
        var local = new Vector2(Vector2.Dot(worldDelta, _right), Vector2.Dot(worldDelta, _up));
        var grounded = IsGrounded;
        var normal = GroundNormal;
        var standing = StandingOn;
        if (local.Y * DownSign < 0f)
        {
            VerticalPass(local.Y, false);
            HorizontalPass(local.X, out _, out _);
        }
        else
        {
            HorizontalPass(local.X, out _, out _);
            VerticalPass(local.Y, false);
        }

        EndMove();
        IsGrounded = grounded;
        GroundNormal = normal;
        StandingOn = standing;
    }

    /// <summary>One fixed step of the body.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (IsPaused)
        {
            // Presses made while frozen are dropped, not kept for the moment it is released.
            InputSource?.TakeJumpPress();
            InputSource?.TakeJumpRelease();
            InputSource?.TakeJetpackPress();
            Speed = Vector2.Zero;
            _jetpack?.Stop();
            _states?.Set(CharacterMovementState.Frozen);
            return;
        }

        var input = InputSource;
        if (_horizontal is not null && _horizontal.enabled)
        {
            _horizontal.Process(this, input, dt);
        }

        if (_jump is not null && _jump.enabled)
        {
            _jump.Process(this, input);
        }

        var thrusting = _jetpack is not null && _jetpack.enabled && _jetpack.Process(this, input);
        if (!thrusting)
        {
            ApplyGravity(dt);
        }

        StepMove(Speed * dt);
        UpdateState(thrusting);
    }

    private void ApplyGravity(float dt)
    {
        var along = Speed.Y * DownSign;
        var factor = along >= 0f ? MathF.Max(1f, FallMultiplier) : MathF.Max(0f, AscentMultiplier);
        Speed.Y += Gravity * factor * dt;
        if (Speed.Y * DownSign > MaxFallSpeed)
        {
            Speed.Y = MaxFallSpeed * DownSign;
        }
    }

    private void StepMove(Vector2 delta)
    {
        BeginMove();
        var wasGrounded = IsGrounded;
        var leavingGround = Speed.Y * DownSign < 0f;
        var groundNormal = GroundNormal;
        IsGrounded = false;
        IsCollidingLeft = IsCollidingRight = IsCollidingAbove = false;
        StandingOn = null;

        var dx = delta.X;
        var dy = delta.Y;
        if (wasGrounded && !leavingGround)
        {
            dy = SlopeRise(dx, groundNormal);
        }

        for (var i = 0; i < MaxSlopeIterations; i++)
        {
            float remaining;
            Vector2 slopeNormal;
            if (dy * DownSign < 0f)
            {
                VerticalPass(dy, true);
                HorizontalPass(dx, out remaining, out slopeNormal);
            }
            else
            {
                HorizontalPass(dx, out remaining, out slopeNormal);
                VerticalPass(dy, true);
            }

            if (remaining <= 1e-5f)
            {
                break;
            }

            // The feet met a walkable slope: go on up it with what is left of the step.
            dx = remaining * MathF.Sign(dx);
            dy = SlopeRise(dx, slopeNormal);
            IsGrounded = true;
            GroundNormal = slopeNormal;
        }

        if (wasGrounded && !leavingGround && !IsGrounded)
        {
            SnapToGround(MathF.Abs(delta.X));
        }

        EndMove();
        if (IsGrounded && Speed.Y * DownSign > 0f)
        {
            Speed.Y = 0f;
        }
    }

    /// <summary>The rise (local y) that keeps a horizontal move on a surface with this normal.</summary>
    private float SlopeRise(float dx, Vector2 worldNormal)
    {
        var nx = Vector2.Dot(worldNormal, _right);
        var ny = Vector2.Dot(worldNormal, _up);
        return MathF.Abs(ny) < 0.05f ? 0f : -dx * nx / ny;
    }

    private bool IsWalkable(Vector2 worldNormal)
    {
        // The normal must point against gravity, within the steepest walkable angle of straight up.
        var ny = Vector2.Dot(worldNormal, _up) * -DownSign;
        return ny >= MathF.Cos(MaxSlopeAngle * Mathf.Deg2Rad) - 1e-4f;
    }

    private void BeginMove()
    {
        var t = transform;
        var p = t.position;
        var r = t.right;
        var u = t.up;
        _right = new Vector2(r.X, r.Y);
        _up = new Vector2(u.X, u.Y);
        _origin = new Vector2(p.X, p.Y) + (_right * Offset.X) + (_up * Offset.Y);
        _ox = 0f;
        _oy = 0f;
    }

    private void EndMove()
    {
        if (_ox == 0f && _oy == 0f)
        {
            return;
        }

        var t = transform;
        var d = (_right * _ox) + (_up * _oy);
        var p = t.position;
        t.position = new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
    }

    private Vector2 LocalPoint(float x, float y) => _origin + (_right * (_ox + x)) + (_up * (_oy + y));

    private void HorizontalPass(float dx, out float remaining, out Vector2 slopeNormal)
    {
        remaining = 0f;
        slopeNormal = default;
        var caster = RayCaster;
        if (caster is null)
        {
            _ox += dx;
            return;
        }

        if (dx == 0f)
        {
            IsCollidingLeft |= Touches(-1f);
            IsCollidingRight |= Touches(1f);
            return;
        }

        var dir = MathF.Sign(dx);
        var length = MathF.Abs(dx) + SkinWidth;
        var halfW = (Size.X * 0.5f) - SkinWidth;
        var halfH = (Size.Y * 0.5f) - SkinWidth;
        var rays = Math.Max(2, HorizontalRayCount);
        var best = float.MaxValue;
        var footSlope = float.MaxValue;
        var footNormal = default(Vector2);
        var rayDir = _right * dir;
        for (var i = 0; i < rays; i++)
        {
            // Ray 0 is at the feet (the gravity side).
            var y = DownSign * (halfH - (2f * halfH * i / (rays - 1)));
            if (!caster.Raycast(LocalPoint(dir * halfW, y), rayDir, length, CollisionMask, out var hit))
            {
                continue;
            }

            if (Vector2.Dot(hit.normal, rayDir) > 0f)
            {
                continue;
            }

            if (i == 0 && IsWalkable(hit.normal))
            {
                if (hit.distance < footSlope)
                {
                    footSlope = hit.distance;
                    footNormal = hit.normal;
                }

                continue;
            }

            best = MathF.Min(best, hit.distance);
        }

        if (footSlope < best && footSlope - SkinWidth < MathF.Abs(dx))
        {
            var moved = MathF.Max(0f, footSlope - SkinWidth);
            _ox += moved * dir;
            remaining = MathF.Abs(dx) - moved;
            slopeNormal = footNormal;
            return;
        }

        if (best == float.MaxValue)
        {
            _ox += dx;
            return;
        }

        var allowed = best - SkinWidth;
        _ox += MathF.Min(allowed, MathF.Abs(dx)) * dir;
        if (allowed < MathF.Abs(dx) + 1e-4f)
        {
            if (dir < 0f)
            {
                IsCollidingLeft = true;
            }
            else
            {
                IsCollidingRight = true;
            }

            if (Speed.X * dir > 0f)
            {
                Speed.X = 0f;
            }
        }
    }

    private bool Touches(float dir)
    {
        var halfW = (Size.X * 0.5f) - SkinWidth;
        var halfH = (Size.Y * 0.5f) - SkinWidth;
        var rays = Math.Max(2, HorizontalRayCount);
        var rayDir = _right * dir;
        for (var i = 1; i < rays; i++)
        {
            var y = DownSign * (halfH - (2f * halfH * i / (rays - 1)));
            if (RayCaster!.Raycast(LocalPoint(dir * halfW, y), rayDir, SkinWidth * 2f, CollisionMask, out var hit) && Vector2.Dot(hit.normal, rayDir) <= 0f && !IsWalkable(hit.normal))
            {
                return true;
            }
        }

        return false;
    }

    private void VerticalPass(float dy, bool setContacts)
    {
        var caster = RayCaster;
        if (caster is null)
        {
            _oy += dy;
            return;
        }

        var dir = dy == 0f ? DownSign : MathF.Sign(dy);
        var towardsGround = dir == DownSign;
        var length = MathF.Max(MathF.Abs(dy), towardsGround ? MinimumProbe * 0.5f : 0f) + SkinWidth;
        var best = NearestVerticalHit(caster, dir, length, walkableOnly: false, out var nearest);
        if (best == float.MaxValue)
        {
            _oy += dy;
            return;
        }

        var allowed = best - SkinWidth;
        if (!towardsGround || allowed <= MathF.Abs(dy))
        {
            _oy += MathF.Min(allowed, MathF.Abs(dy)) * dir;
        }
        else
        {
            // A probe that found ground a little below a slow step: settle onto it.
            _oy += allowed * dir;
        }

        if (!setContacts)
        {
            return;
        }

        if (towardsGround)
        {
            IsGrounded = true;
            GroundNormal = nearest.normal;
            StandingOn = nearest.transform;
        }
        else
        {
            IsCollidingAbove = true;
            if (Speed.Y * dir > 0f)
            {
                Speed.Y = 0f;
            }
        }
    }

    private void SnapToGround(float horizontalDistance)
    {
        var caster = RayCaster;
        if (caster is null)
        {
            return;
        }

        var reach = (horizontalDistance * MathF.Tan(MaxSlopeAngle * Mathf.Deg2Rad)) + MinimumProbe + SkinWidth;
        var best = NearestVerticalHit(caster, DownSign, reach, walkableOnly: true, out var nearest);
        if (best == float.MaxValue)
        {
            return;
        }

        _oy += (best - SkinWidth) * DownSign;
        IsGrounded = true;
        GroundNormal = nearest.normal;
        StandingOn = nearest.transform;
    }

    /// <summary>
    /// Casts the fan of rays across the body's width, from its edge on side <paramref name="dir"/> outwards,
    /// and returns the nearest hit's distance (float.MaxValue for none). A hit counts when its surface faces
    /// the ray, or with <paramref name="walkableOnly"/> when it is ground the body can stand on.
    /// </summary>
    private float NearestVerticalHit(IRayCaster2D caster, float dir, float length, bool walkableOnly, out RayContact nearest)
    {
        var halfW = (Size.X * 0.5f) - SkinWidth;
        var halfH = (Size.Y * 0.5f) - SkinWidth;
        var rays = Math.Max(2, VerticalRayCount);
        var rayDir = _up * dir;
        var best = float.MaxValue;
        nearest = default;
        for (var i = 0; i < rays; i++)
        {
            var x = -halfW + (2f * halfW * i / (rays - 1));
            if (!caster.Raycast(LocalPoint(x, dir * halfH), rayDir, length, CollisionMask, out var hit) || hit.distance >= best)
            {
                continue;
            }

            if (walkableOnly ? IsWalkable(hit.normal) : Vector2.Dot(hit.normal, rayDir) <= 0f)
            {
                best = hit.distance;
                nearest = hit;
            }
        }

        return best;
    }

    private void UpdateState(bool thrusting)
    {
        var along = Speed.Y * DownSign;
        if (IsGrounded && along >= 0f)
        {
            IsJumping = false;
        }

        IsFalling = !IsGrounded && along > 0f;
        if (_states is null)
        {
            return;
        }

        CharacterMovementState state;
        if (thrusting)
        {
            state = CharacterMovementState.Jetpacking;
        }
        else if (IsFalling)
        {
            state = CharacterMovementState.Falling;
        }
        else if (!IsGrounded)
        {
            state = CharacterMovementState.Jumping;
        }
        else
        {
            state = MathF.Abs(_horizontal?.HorizontalMovement ?? 0f) >= 0.1f ? CharacterMovementState.Walking : CharacterMovementState.Idle;
        }

        _states.Set(state);
    }
}
