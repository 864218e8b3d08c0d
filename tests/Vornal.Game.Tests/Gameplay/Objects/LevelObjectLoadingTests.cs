/*
 * Loads small levels through the real loader and checks that the objects placed in them are wired
 * up and work together: keys with platforms, gates and hazards with the character, a column with
 * its platform. Each test edits the map's JSON first, then writes and loads it, finds the
 * resulting components under the root and steps the runtime. Object 3 of the map is the moving
 * platform, and its properties decide whether it starts by itself and how it cycles. Expected
 * positions such as (3, 1.75) and (5, 2.75) come from the path drawn in that map, so changing the
 * map breaks them.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Tests.Audio;
using Vornal.Game.Tests.Levels;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class LevelObjectLoadingTests : LevelTestBase
{
    public LevelObjectLoadingTests()
    {
        // Must run before a test loads a level, because the loader needs these bindings to turn
        // the map's type names into components.
        LevelObjectBindings.Register(Registry);
    }

    /// <summary>
    /// A bare kinematic body with the player's tag and layer, for tests that need something to
    /// touch a trigger but none of the character's own behaviour. Being kinematic, it stays where
    /// it is put.
    /// </summary>
    private static GameObject Body(string name, Vector2 position)
    {
        var go = new GameObject(name) { tag = "Player", layer = 10 };
        go.transform.position = new Vector3(position, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.9f);
        return go;
    }

    [Fact]
    public void A_key_placed_in_a_level_sets_its_platform_travelling_the_drawn_path()
    {
        var map = SmallMap();
        var lift = ObjectById(map, 3)["properties"]!.AsArray();
        // Makes the platform wait for a call instead of starting by itself; OnlyOnce then lets it
        // stop at the far end, where its position can be checked.
        lift.Add(Prop("scriptActivated", "bool", true));
        lift.Add(Prop("cycleOptions", "string", "OnlyOnce"));
        var root = Loader.Load(WriteLevel(1, map))!;
        var platform = root.GetComponentInChildren<PlatformMoveController>()!;
        var key = root.GetComponentInChildren<KeyActivePlatformController>()!;
        var player = Body("Player", new Vector2(-5f, 0f));
        // Two seconds of waiting prove that nothing moves before the key is touched.
        Runtime.StepSeconds(2f);
        Assert.Equal(new Vector3(3f, 1.75f, 0f), platform.transform.position);
        Assert.NotNull(platform.transMove!.GetComponent<FreeMovingPlatform>());
        Assert.Equal(2.5f, platform.speedMoveBack);

        player.transform.position = key.transform.position;
        // The path from (3, 1.75) to (5, 2.75) is about 2.24 units long, and the platform must
        // finish it within this time.
        Runtime.StepSeconds(1.5f);

        Assert.False(key.gameObject.activeSelf);
        Assert.True(Vector3.Distance(new Vector3(5f, 2.75f, 0f), platform.transform.position) < 1e-3f, platform.transform.position.ToString());
    }

    [Fact]
    public void The_real_character_uses_a_jump_point_takes_a_gate_s_mode_and_dies_once_on_a_hazard_placed_in_a_level()
    {
        var map = SmallMap();
        // Ids 6 to 8 are chosen to stay clear of the ones the small map already uses, since
        // objects refer to each other by id.
        Objects(map).Add(Obj(6, "Gate", "StateTransitionGateController", 256, 128, 32, 64, Prop("typeGateChange", "string", "Jetpack")));
        Objects(map).Add(Obj(7, "Saw", "CollisionDamagePlayer", 384, 128, 32, 32));
        Objects(map).Add(Obj(8, "Flap", "PointJumpChangeStateController", 160, 64, 32, 32, Prop("typeGateChange", "string", "Flappy"), Prop("canJump", "bool", false)));
        var root = Loader.Load(WriteLevel(1, map))!;
        var gate = root.GetComponentInChildren<StateTransitionGateController>()!;
        var saw = root.GetComponentInChildren<CollisionDamagePlayer>()!;
        // This character has normal tuning and so falls between checks. Each stage therefore sets
        // its position afresh from the object it should touch, and does not rely on where it ended
        // up.
        var player = CharacterBuilder.Create(new Vector3(-5f, 5f, 0f), null, new CharacterTemplate());
        var deaths = 0;
        EventDispatcher.RegisterListener(EventID.PlayerDead, (_, _) => deaths++);
        Runtime.StepFrames(5);

        var flap = root.GetComponentInChildren<PointJumpChangeStateController>()!;
        player.transform.position = flap.transform.position;
        Runtime.StepFrames(3);
        // Touching the jump point only remembers it and leaves the mode alone; the mode changes
        // when the jump is pressed, which the call below does directly.
        Assert.Same(flap, player.pointJumpBase);
        // Mirrors the canJump value of false given in the map, showing that the property reached
        // the character.
        Assert.False(player.triggerPointJumpCanJump);
        player.SetActivePointJumpIfPressJump();
        Assert.Equal(CharacterType.Flappy, player.characterType);

        player.transform.position = gate.transform.position;
        Runtime.StepFrames(3);
        Assert.Equal(CharacterType.Jetpack, player.characterType);

        player.transform.position = saw.transform.position;
        // Thirty frames on the saw leave time for a repeated death to show up in the count.
        Runtime.StepFrames(30);
        Assert.True(player.isDead);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_real_character_standing_on_a_switched_platform_is_carried_along()
    {
        var map = SmallMap();
        var lift = ObjectById(map, 3)["properties"]!.AsArray();
        lift.Add(Prop("scriptActivated", "bool", true));
        lift.Add(Prop("cycleOptions", "string", "OnlyOnce"));
        var root = Loader.Load(WriteLevel(1, map))!;
        var platform = root.GetComponentInChildren<PlatformMoveController>()!;
        // Starts a little above the platform and uses the first second to land. The platform waits
        // for its script call, so it is still there to land on.
        var player = CharacterBuilder.Create(new Vector3(3f, 2.6f, 0f), null, new CharacterTemplate());
        Runtime.StepSeconds(1f);
        Assert.True(player.IsGrounded());
        // Measured after landing and before the move, so that any drift while settling is not
        // taken for a failure to be carried.
        var offset = player.transform.position.X - platform.transform.position.X;

        platform.MoveByScriptActivated();
        Runtime.StepSeconds(1.5f);

        Assert.Equal(5f, platform.transform.position.X, 0.01f);
        // The platform goes 2 units to the right; a character left behind would miss this by far
        // more than the 0.05 allowed.
        Assert.Equal(5f + offset, player.transform.position.X, 0.05f);
        Assert.True(player.IsGrounded());
    }

    [Fact]
    public void A_rock_column_rides_its_platform_and_hits_with_a_sound_at_the_end_of_each_move()
    {
        AudioTestKit.Manager([], ("RockHit", ["rock"]));
        var map = SmallMap();
        ObjectById(map, 3)["properties"]!.AsArray().Add(Prop("cycleOptions", "string", "BackAndForth"));
        // movingColumn holds the id of the platform, so the loader has to resolve a link between
        // two objects for the column to follow it.
        Objects(map).Add(Obj(6, "Spikes", "ColumnSpikeMoveController", 128, 160, 128, 32, Prop("movingColumn", "object", 3)));
        var root = Loader.Load(WriteLevel(1, map))!;
        var platform = root.GetComponentInChildren<PlatformMoveController>()!;
        var column = root.GetComponentInChildren<ColumnSpikeMoveController>()!;
        var source = column.GetComponent<AudioSource>()!;
        var offset = column.transform.position - platform.transform.position;

        var frames = 0;
        // Stops on the first frame the sound plays, so the positions below are those at the moment
        // of the hit. If it never plays, frames ends at 181 and fails the range check; the lower
        // bound of 30 rejects a sound made at the start.
        while (!source.isPlaying && frames++ < 180)
        {
            Runtime.Step();
        }

        Assert.InRange(frames, 30, 179);
        Assert.True(Vector3.Distance(new Vector3(5f, 2.75f, 0f), platform.transform.position) < 1e-3f, platform.transform.position.ToString());
        // The column must keep the offset it had at load, so it rides along without snapping to
        // the platform.
        Assert.True(Vector3.Distance(platform.transform.position + offset, column.transform.position) < 1e-4f);
        Assert.Equal("rock", source.clip!.name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_jumper_pad_throws_the_real_character_as_high_as_its_launch_height(float launchHeight)
    {
        var map = SmallMap();
        var objects = Objects(map);
        // Goes backwards because RemoveAt shifts later items down; counting up would skip the item
        // after each removal.
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if ((int)objects[i]!["id"]! is 3 or 4 or 5)
            {
                objects.RemoveAt(i); // the lift and its key: nothing else to stand on
            }
        }

        // For 0 the property is left out altogether, so this case also covers a pad with no launch
        // height set, which must not throw the character.
        var props = launchHeight > 0f ? new[] { Prop("launchHeight", "float", launchHeight) } : [];
        objects.Add(Obj(6, "Pad", "PointJumperController", 224, 160, 64, 32, props));
        Loader.Load(WriteLevel(1, map));
        var player = CharacterBuilder.Create(new Vector3(4f, 2.2f, 0f), null, new CharacterTemplate());
        var lowest = float.MaxValue;
        var highestAfter = float.MinValue;
        for (var frame = 0; frame < 120; frame++)
        {
            Runtime.Step();
            var y = player.transform.position.Y;
            // Each new low restarts the peak, so the first drop is not counted as a throw. With
            // heights 2.2, 1.5, 1.5 the result is 1.5 - 1.5 = 0, where a plain maximum would give
            // 0.7.
            if (y < lowest)
            {
                lowest = y;
                highestAfter = y;
            }

            highestAfter = Math.Max(highestAfter, y);
        }

        // The slack of 0.35 is needed because heights are sampled once per frame, so the true
        // lowest and highest points can fall between samples.
        Assert.Equal(launchHeight, highestAfter - lowest, 0.35f);
    }
}
