/*
 * Logs how a spawned character moves: a second to the right, half a second of rest, then sixty
 * frames with Space held. The log leaves as the message of the exception that ends the run, so the
 * test reports a failure whatever the numbers are.
 */
namespace Vornal.Game.Tests.Gameplay;

public sealed class ProbeTests : CharacterFixture
{
    [Fact]
    public void Probe()
    {
        Spawn();
        var o = new System.Text.StringBuilder();
        o.AppendLine($"start {Position} grounded {Body.IsGrounded} g {Body.Gravity}");
        Press(Key.RightArrow);
        var x0 = Position.X;
        Runtime.StepSeconds(1f);
        o.AppendLine($"after 1s right {Position} speed {Body.Speed} dx {Position.X - x0}");
        Release(Key.RightArrow);
        Runtime.StepSeconds(0.5f);
        Press(Key.Space);
        var maxFeet = Feet;
        // The highest feet position is taken in each frame, but only frames 0, 3, 6 and so on are
        // logged.
        for (var i = 0; i < 60; i++) { Runtime.Step(); maxFeet = MathF.Max(maxFeet, Feet); if (i % 3 == 0) o.AppendLine($"{i} y {Position.Y:0.000} v {Body.Speed} g {Body.IsGrounded} j {Body.IsJumping} fm {Body.FallMultiplier} am {Body.AscentMultiplier} st {Body.MovementState}"); }
        o.AppendLine($"jump apex feet {maxFeet} now {Position} grounded {Body.IsGrounded}");
        Release(Key.Space);
        throw new Exception(o.ToString());
    }
}
