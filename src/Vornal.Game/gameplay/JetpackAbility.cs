namespace Vornal.Game.Gameplay;

/// <summary>
/// While the jetpack button is held the character moves against gravity at <see cref="JetpackForce"/>
/// units per second (negative sinks). A press shorter than a fixed step still thrusts for one step, so
/// quick taps give the same lift each time.
/// </summary>
public sealed class JetpackAbility : MonoBehaviour
{
    public float JetpackForce = 6f;

    public bool IsThrusting { get; private set; }

    internal bool Process(PlatformerController controller, CharacterInputSource? input)
    {
        var pressed = input is not null && input.TakeJetpackPress();
        IsThrusting = pressed || (input?.JetpackHeld ?? false);
        if (!IsThrusting)
        {
            return false;
        }

        var speed = controller.Speed;
        speed.Y = -controller.DownSign * JetpackForce;
        controller.Speed = speed;
        return true;
    }

    internal void Stop() => IsThrusting = false;
}
