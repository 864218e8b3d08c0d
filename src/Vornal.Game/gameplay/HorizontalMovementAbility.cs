namespace Vornal.Game.Gameplay;

/// <summary>
/// Walks the character left and right from the input's horizontal value. The speed follows its target
/// at the controller's ground or air acceleration (a per-second rate, independent of the step). In the
/// air the target mixes the input with the direction remembered from the ground by <see cref="AirControl"/>.
/// </summary>
public sealed class HorizontalMovementAbility : MonoBehaviour
{
    /// <summary>Units per second at full input.</summary>
    public float WalkSpeed = 7f;

    /// <summary>0 keeps the direction taken on the ground through the whole jump; 1 steers freely in the air.</summary>
    public float AirControl = 1f;

    /// <summary>The speed in use (walk speed unless something changed it); <see cref="ResetHorizontalSpeed"/> restores it.</summary>
    public float MovementSpeed { get; set; } = 7f;

    /// <summary>The input's horizontal value taken this step, in [−1, 1].</summary>
    public float HorizontalMovement { get; private set; }

    /// <summary>The horizontal speed applied this step (units per second, signed).</summary>
    public float HorizontalMovementForce { get; private set; }

    /// <summary>The input direction remembered while grounded (−1, 0 or 1), which steers the air movement.</summary>
    public float AirHorizontalDirection { get; set; }

    public void ResetHorizontalSpeed() => MovementSpeed = WalkSpeed;

    internal void Process(PlatformerController controller, CharacterInputSource? input, float dt)
    {
        var value = input?.HorizontalMovement ?? 0f;
        HorizontalMovement = value;
        if (controller.IsGrounded)
        {
            AirHorizontalDirection = MathF.Abs(value) >= 0.1f ? MathF.Sign(value) : 0f;
        }

        var direction = controller.IsGrounded ? value : (value * AirControl) + (AirHorizontalDirection * (1f - AirControl));
        var target = direction * MovementSpeed * controller.SpeedFactor;
        var rate = controller.IsGrounded ? controller.SpeedAccelerationOnGround : controller.SpeedAccelerationInAir;
        var speed = controller.Speed;
        speed.X += (target - speed.X) * (1f - MathF.Exp(-MathF.Max(0f, rate) * dt));
        if (MathF.Abs(speed.X - target) < 1e-3f)
        {
            speed.X = target;
        }

        controller.Speed = speed;
        HorizontalMovementForce = speed.X;
    }
}
