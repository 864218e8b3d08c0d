/*
 * Loads a small level holding one falling spike through the game's real bindings, then puts a
 * character on it and checks both the death and the spike's disappearance.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Tests.Levels;

/// <summary>Hazards made from level files with the game's own bindings.</summary>
public sealed class LevelHazardBindingTests : LevelTestBase
{
    [Fact]
    public void A_spike_from_a_level_file_kills_the_character_that_touches_it_and_vanishes()
    {
        LevelObjectBindings.Register(Registry);
        var map = SmallMap();
        var spike = Obj(6, "Falling spike", "SpikeFallController", 192, 64, 64, 64, Prop("timeTriggerToFall", "float", 0.3));
        spike["gid"] = 16;
        Objects(map).Add(spike);
        var root = Loader.Load(WriteLevel(1, map));
        Runtime.Step(1f / 60f);
        Assert.NotNull(root);

        var deaths = 0;
        EventDispatcher.RegisterListener(EventID.PlayerDead, (_, _) => deaths++);
        // The spike's tile is placed by its bottom-left corner at pixel (192, 64), so it fills x 3
        // to 4 and y 3 to 4, and this character overlaps it.
        var player = CharacterBuilder.Create(new Vector3(3.5f, 3.2f, 0f), null, new CharacterTemplate());
        Runtime.StepFrames(2);

        Assert.Equal(1, deaths);
        Assert.True(player.isDead);
        Assert.False(root!.GetComponentInChildren<SpikeFallController>(true)!.gameObject.activeSelf);
    }
}
