namespace Vornal.Engine.Tests.Physics;

public sealed class SpinningBodyTests : RuntimeFixture
{
    [Fact]
    public void A_body_spinning_for_a_long_time_keeps_its_collider_and_steps_without_allocating()
    {
        // The box turns tens of thousands of degrees: its transform's angle, written back in degrees each step,
        // drifts from the simulated one by rounding. That drift must not count as the collider having moved on
        // its body, which would rebuild the collider's shape (allocating, and resetting its contacts).
        var box = PhysicsScene.Box("spinner", Vector2.Zero, Vector2.One);
        var rb = PhysicsScene.Body(box, RigidbodyType2D.Dynamic, gravityScale: 0f);
        rb.angularDrag = 0f;
        rb.angularVelocity = 900f;
        Runtime.StepSeconds(5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.StepSeconds(60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(MathF.Abs(rb.rotation) > 40000f, "the box turned many times");
        Assert.Equal(0, allocated);
    }
}
