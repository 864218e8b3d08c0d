namespace Vornal.Game.Gameplay;

/// <summary>
/// A jump-button down on the ground launches the character so its feet rise <see cref="JumpHeight"/>
/// units under the gravity that holds while it ascends. A jump-button up while still rising cuts the
/// rise, so a tap gives a shorter jump than a held press.
/// </summary>
public sealed class JumpAbility : MonoBehaviour
{
    public float JumpHeight = 4f;

    /// <summary>The share of the rising speed kept when the button is let go early.</summary>
    public float ReleaseSpeedFactor = 0.5f;

    /// <summary>
    /// The launch speed of a jump under the controller's current gravity. The step integrates speed before
    /// position, which loses half a step of rise; the launch speed makes up for it so the apex is the height.
    /// </summary>
    public float JumpSpeed(PlatformerController controller)
    {
        var g = MathF.Abs(controller.Gravity) * (controller.AscentMultiplier > 0.05f ? controller.AscentMultiplier : 1f);
        var half = g * Time.fixedDeltaTime * 0.5f;
        return half + MathF.Sqrt((half * half) + (2f * g * MathF.Max(0f, JumpHeight)));
    }

    internal void Process(PlatformerController controller, CharacterInputSource? input)
    {
        if (input is null)
        {
            return;
        }

        var pressed = input.TakeJumpPress();
        var released = input.TakeJumpRelease();
        if (pressed && controller.IsGrounded)
        {
            var speed = controller.Speed;
            speed.Y = -controller.DownSign * JumpSpeed(controller);
            controller.Speed = speed;
            controller.BeginJump();
        }
        else if (released && controller.IsJumping && controller.Speed.Y * controller.DownSign < 0f)
        {
            var speed = controller.Speed;
            speed.Y *= ReleaseSpeedFactor;
            controller.Speed = speed;
        }
    }
}
