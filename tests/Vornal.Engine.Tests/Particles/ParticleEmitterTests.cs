/*
 * Runs ParticleEmitter inside the fixture's runtime and checks particle counts, draw commands,
 * play state, allocation and repeatability. Emitters are configured while inactive and start once
 * activated; time then advances through Runtime steps or through Simulate directly. Positions and
 * colours are read from the world's draw commands, so BuildDrawLists has to run after the last
 * time step and before the read.
 */
namespace Vornal.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : RuntimeFixture
{
    private ParticleEmitter MakeEmitter(Action<ParticleEmitter> configure, Transform? parent = null)
    {
        var go = new GameObject("Effect", parent);
        // Switched off before the component is added, so the settings are in place when the
        // emitter first becomes active. The burst test relies on this: it expects 12 particles as
        // soon as this method returns.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        configure(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_falls_fades_and_is_gone()
    {
        var e = MakeEmitter(e =>
        {
            e.looping = false;
            e.emissionRate = 0f;
            e.burstCount = 12;
            e.lifetimeMin = e.lifetimeMax = 0.5f;
            e.speedMin = e.speedMax = 0f;
            e.gravity = new Vector2(0f, -10f);
            e.startColor = Color.white;
            e.endColor = new Color(1f, 1f, 1f, 0f);
        });
        Assert.Equal(12, e.ParticleCount);
        Runtime.StepSeconds(0.25f);
        Runtime.BuildDrawLists();
        var draws = Runtime.Render.World.Commands;
        Assert.Equal(12, draws.Length);
        // Falling from rest for 0.25 s at 10 units/s² covers about 0.31, so -0.2 leaves room for
        // the step size.
        Assert.True(draws[0].Position.Y < -0.2f);
        // Half of the 0.5 s lifetime has passed, so alpha is about halfway from 1 to 0.
        Assert.InRange(draws[0].Color.a, 0.4f, 0.6f);

        Runtime.StepSeconds(0.3f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsRunning);
    }

    [Fact]
    public void A_looping_emitter_emits_at_its_rate_up_to_its_capacity_and_stops_with_its_children()
    {
        var parent = MakeEmitter(e =>
        {
            e.emissionRate = 20f;
            e.lifetimeMin = e.lifetimeMax = 10f;
            e.MaxParticles = 30;
        });
        var child = MakeEmitter(e => e.emissionRate = 5f, parent.transform);
        Runtime.StepSeconds(1f);
        Assert.InRange(parent.ParticleCount, 19, 21);
        Runtime.StepSeconds(1f);
        // Two seconds at 20 per second would give 40, but MaxParticles holds the count at 30; with
        // 10 s lifetimes none has died yet.
        Assert.Equal(30, parent.ParticleCount);

        parent.Stop(withChildren: true);
        Assert.False(child.isPlaying);
        var before = child.ParticleCount;
        Runtime.StepSeconds(0.5f);
        Assert.True(child.ParticleCount <= before);
        // Stopping ends emission but does not clear living particles.
        Assert.Equal(30, parent.ParticleCount);
        parent.Play(withChildren: true);
        Assert.True(child.isPlaying);
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var e = MakeEmitter(e =>
        {
            e.emissionRate = 60f;
            e.lifetimeMin = 0.2f;
            e.lifetimeMax = 0.8f;
            e.spreadAngle = 360f;
        });
        // Lifetimes end by 0.8 s, so one second brings the particle count to its steady level, and
        // the draw list is built once, before measuring starts.
        Runtime.StepSeconds(1f);
        Runtime.BuildDrawLists();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            e.Simulate(1f / 60f);
            Runtime.BuildDrawLists();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(e.ParticleCount > 10);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        float[] Run()
        {
            var e = MakeEmitter(e =>
            {
                e.seed = 42;
                e.burstCount = 5;
                e.looping = false;
                e.spreadAngle = 360f;
            });
            e.Simulate(0.1f);
            Runtime.BuildDrawLists();
            var xs = new float[5];
            var cmds = Runtime.Render.World.Commands;
            for (var i = 0; i < 5; i++)
            {
                // Counts back from the end of the list, so commands ahead of this burst do not
                // shift the indexes.
                xs[i] = cmds[cmds.Length - 5 + i].Position.X;
            }

            // Removes this run's emitter so its particles do not mix with those of the next run.
            EngineObject.Destroy(e.gameObject);
            Runtime.Step();
            return xs;
        }

        Assert.Equal(Run(), Run());
    }
}
