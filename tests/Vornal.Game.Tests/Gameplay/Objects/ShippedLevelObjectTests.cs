/*
 * Loads level 3 through the real loader and plays two of its hazards, to check that the references
 * and components in the shipped data work together. The template and the component bindings are
 * registered before the load. The character then passes the crate's trigger and stands under a
 * spike, with Deaths telling the harmless drop from the deadly one.
 */
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Levels;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class ShippedLevelObjectTests : LevelObjectFixture
{
    [Fact]
    public void The_falling_level_wakes_its_objects_bound_its_crate_drops_when_passed_and_its_spike_kills()
    {
        LoadScene("Play");
        Runtime.Content.RegisterTemplate(LevelCharacterSeam.SharedTemplatePath, static () => GameObject.CreateTemplate("Character"));
        LevelObjectBindings.Register(Runtime.GetSystem<LevelComponentRegistry>());

        var root = Runtime.GetSystem<LevelLoader>().Load(3);

        Assert.NotNull(root);
        Assert.False(Logged(LogLevel.Error, string.Empty));
        var trigger = root!.GetComponentInChildren<CheckTriggerItemFall>()!;
        var crate = trigger.itemFallController!;
        // The trigger must point at a crate inside this loaded level, otherwise passing it would
        // drop nothing visible.
        Assert.Contains(crate, root.GetComponentsInChildren<ItemFallController>());
        var spikes = root.GetComponentsInChildren<SpikeFallController>();
        Assert.NotEmpty(spikes);
        Assert.All(spikes, static s => Assert.NotNull(s.GetComponent<CollisionDamagePlayer>()));

        var player = Player(new Vector2(-50f, 0f));
        // The character waits far away, so the start height is read before anything has been
        // triggered.
        Runtime.StepSeconds(1f);
        var crateStart = crate.transform.position;
        MoveTo(player, new Vector2(trigger.transform.position.X, trigger.transform.position.Y));
        Runtime.StepSeconds(1.5f);
        Assert.True(crate.transform.position.Y < crateStart.Y - 1f, $"the crate stayed at {crate.transform.position}");
        Assert.Equal(0, Deaths);

        // Standing under the first spike: it shakes, drops and kills.
        var spike = spikes[0];
        MoveTo(player, new Vector2(spike.transform.position.X, 3.45f));
        Runtime.StepSeconds(3f);
        Assert.Equal(1, Deaths);
        Assert.True(player.isDead);
        Assert.False(spike.gameObject.activeSelf);
    }
}
