/*
 * Steps real physics scenes and compares the resulting poses with values worked out by hand. The
 * scenes come from PhysicsScene, contacts are read from ContactLog, and Mover drives kinematic
 * bodies from FixedUpdate. Physics advances in fixed steps of 0.02 s, which the expected positions
 * are computed from, so changing that step breaks the numbers here.
 */
namespace Vornal.Engine.Tests.Physics;

public sealed class BodyTests : RuntimeFixture
{
    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_comes_to_rest_on_a_static_box()
    {
        var ground = PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f), "Ground");
        var crate = PhysicsScene.Box("crate", new Vector2(0f, 5f), Vector2.One, "Crate");
        var rb = PhysicsScene.Body(crate, RigidbodyType2D.Dynamic);
        var log = crate.gameObject.AddComponent<ContactLog>();
        var groundLog = ground.gameObject.AddComponent<ContactLog>();

        Runtime.StepFrames(30); // 0.5 s: 25 physics steps of free fall (v += g·dt, then y += v·dt)
        const int n = 25;
        // The drops of the single steps add up to g·dt²·n(n+1)/2 = 9.81 · 0.0004 · 325 ≈ 1.275, so
        // the crate is near 3.725. The continuous formula would give 1.226 and fail at three
        // decimals.
        Assert.Equal(5f - (9.81f * 0.02f * 0.02f * n * (n + 1) / 2f), crate.transform.position.Y, 3);
        Assert.True(rb.velocity.Y < -4f);

        Runtime.StepSeconds(3f);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        // The check above compares at one decimal only; this one bounds the error at 0.03 around
        // the resting height, which is the ground's top at 0 plus half the crate.
        Assert.True(MathF.Abs(crate.transform.position.Y - 0.5f) < 0.03f);
        Assert.True(rb.velocity.Length() < 0.01f);
        Assert.Equal(["collide Ground"], log.Events);
        Assert.Equal(["collide Crate"], groundLog.Events);
        Assert.Equal(0f, log.LastNormal.X, 3);
        // Each side gets the normal pointing towards itself: up for the crate, down for the
        // ground.
        Assert.Equal(1f, log.LastNormal.Y, 3);
        Assert.Equal(-1f, groundLog.LastNormal.Y, 3);
        Assert.True(crate.IsTouching(ground));
    }

    private sealed class Mover : MonoBehaviour
    {
        public Rigidbody2D? Body { get; set; }

        public Vector2 Velocity { get; set; }

        public int Steps { get; private set; }

        /// <summary>
        /// Must run before the first physics step, because FixedUpdate uses Body without a null
        /// check.
        /// </summary>
        public void Set(Rigidbody2D body, Vector2 velocity)
        {
            Body = body;
            Velocity = velocity;
        }

        protected internal override void FixedUpdate()
        {
            // Counts the requested moves, so the test can derive the exact distance instead of
            // assuming how many steps two seconds take.
            Steps++;
            Body!.MovePosition(Body.position + (Velocity * Time.fixedDeltaTime));
        }
    }

    [Fact]
    public void A_kinematic_platform_moved_by_MovePosition_carries_a_body_on_top_and_pushes_one_in_its_way()
    {
        // The ground's top is at y -10, so the pusher and crate centred at -9.5 stand on it, far
        // below the platform and its rider.
        PhysicsScene.Box("ground", new Vector2(0f, -10.5f), new Vector2(100f, 1f));
        var platform = PhysicsScene.Box("platform", Vector2.Zero, new Vector2(4f, 0.5f));
        var platformBody = PhysicsScene.Body(platform, RigidbodyType2D.Kinematic);
        var platformMover = platform.gameObject.AddComponent<Mover>();
        platformMover.Set(platformBody, new Vector2(1f, 0f));
        // The rider's underside starts at 0.26, just above the platform's top at 0.25, so it
        // settles at once and is then carried by friction.
        var rider = PhysicsScene.Box("rider", new Vector2(0f, 0.76f), Vector2.One);
        PhysicsScene.Body(rider, RigidbodyType2D.Dynamic);

        var pusher = PhysicsScene.Box("pusher", new Vector2(-3f, -9.5f), Vector2.One);
        var pusherBody = PhysicsScene.Body(pusher, RigidbodyType2D.Kinematic);
        pusher.gameObject.AddComponent<Mover>().Set(pusherBody, new Vector2(2f, 0f));
        var crate = PhysicsScene.Box("crate", new Vector2(0f, -9.5f), Vector2.One);
        PhysicsScene.Body(crate, RigidbodyType2D.Dynamic);

        Runtime.StepSeconds(2f);

        // The move asked for in the last FixedUpdate happens in the next step.
        var steps = platformMover.Steps - 1;
        Assert.Equal(steps * 0.02f, platform.transform.position.X, 3);
        Assert.Equal(0f, platform.transform.position.Y, 4);
        Assert.True(rider.transform.position.X > 1.8f, $"rider at {rider.transform.position.X}");
        Assert.True(rider.transform.position.Y > 0.7f);
        // At 2 units/s the pusher covers 0.04 per step. It meets the crate at x -1, about halfway
        // through the run.
        Assert.Equal(-3f + (steps * 0.04f), pusher.transform.position.X, 3);
        // Unit boxes side by side have centres 1 apart; 0.98 allows a slight overlap from the
        // solver.
        Assert.True(crate.transform.position.X >= pusher.transform.position.X + 0.98f, $"crate at {crate.transform.position.X}");
    }

    [Fact]
    public void The_same_scene_gives_the_same_poses()
    {
        static Vector3[] Run()
        {
            // Each call builds and disposes its own runtime, so the second run starts from a fresh
            // world and not from one already stepped.
            using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
            PhysicsScene.Box("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var boxes = new List<Transform>();
            for (var i = 0; i < 12; i++)
            {
                // Four columns, each box higher and turned 13° further than the last, make the
                // pile collide unevenly. Box 5, for example, starts at (0.7, 5.5) turned by 65°.
                var box = PhysicsScene.Box("b" + i, new Vector2((i % 4) * 0.7f, 1f + (i * 0.9f)), new Vector2(0.6f, 0.6f));
                box.transform.localEulerAngles = new Vector3(0f, 0f, i * 13f);
                PhysicsScene.Body(box, RigidbodyType2D.Dynamic);
                boxes.Add(box.transform);
            }

            runtime.StepSeconds(3f);
            return boxes.Select(b => new Vector3(b.position.X, b.position.Y, b.eulerAngles.Z)).ToArray();
        }

        var first = Run();
        var second = Run();
        // Compares without tolerance: the poses have to match exactly, not just closely.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Z != 0f); // the pile really tumbled
    }
}
