/*
 * Checks the objects that switch platforms or change the character's mode when touched or pressed:
 * gates, keys, jump points and jumper pads. Platforms from StepPlatform serve as counters, since
 * each accepted activation moves them one 2-unit segment. MarkTuning sets the baseline that a
 * later ModeApplied answers against, so it must be called again before each new check. Sounds are
 * counted by name through the audio system that the constructor sets up.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;
using static Vornal.Game.Tests.Audio.AudioTestKit;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class SwitchTests : LevelObjectFixture
{
    public SwitchTests()
    {
        // The real audio manager, each of the objects' sounds one clip of its own name.
        Manager([], ("KeyDoorMove", ["KeyDoorMove"]), ("DoorMove", ["DoorMove"]), ("JumpBooster", ["JumpBooster"]));
    }

    private int Played(string sound) => Runtime.GetSystem<AudioSystem>().StartedCount(sound);

    /// <summary>A platform on points x = 0, 2, 4 that moves one segment per activation (1 s at 2 units/s).</summary>
    private PlatformMoveController StepPlatform(string name, float y)
    {
        var platform = new GameObject(name).AddComponent<PlatformMoveController>();
        platform.transform.position = new Vector3(0f, y, 0f);
        platform.moveStepByStep = true;
        platform.scriptActivatedAnyTimes = true;
        // No delay is set on the points, so waiting 1.1 s after an activation covers one segment
        // and leaves x at 2, then 4.
        platform.speedMoveNext = platform.speedMoveBack = 2f;
        foreach (var x in new[] { 0f, 2f, 4f })
        {
            platform.PathElements.Add(new PathMovementElement { PathElementPosition = new Vector3(x, 0f, 0f) });
        }

        return platform;
    }

    /// <summary>
    /// The first case changes Normal to Jetpack and advances the platform twice. The second starts
    /// as Jetpack, so no mode is applied, yet the platform still reaches 4. The third works once,
    /// so the platform stays at 2.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Normal, false, true, 4f)]
    [InlineData(CharacterType.Jetpack, false, false, 4f)]
    [InlineData(CharacterType.Normal, true, true, 2f)]
    public void A_gate_changes_the_mode_when_it_differs_and_switches_its_platforms_on_every_pass_unless_it_works_once(
        CharacterType start, bool activeOneTime, bool changesMode, float platformAfterTwoPasses)
    {
        var gate = Box<StateTransitionGateController>("gate", Vector2.Zero, new Vector2(1f, 3f));
        // The gate's collider is assigned by hand because the last assertion reads it: a gate that
        // works once ends with it disabled.
        gate.myCollider = gate.GetComponent<BoxCollider2D>();
        gate.activeOneTime = activeOneTime;
        gate.typeGateChange = CharacterType.Jetpack;
        gate.typeActiveDoor = TypeActiveDoor.Move;
        var platform = StepPlatform("door", 10f);
        gate.listMovingPlatformActiveByGate = [platform];
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();
        // The starting mode is set and given two frames before the mark, so that this change is
        // not mistaken for one made by the gate.
        player.ChangeType(start);
        Runtime.StepFrames(2);
        MarkTuning(player);

        MoveTo(player, Vector2.Zero);
        Assert.Equal(changesMode, ModeApplied(player));
        Assert.Equal(CharacterType.Jetpack, player.characterType);
        MoveTo(player, new Vector2(5f, 0f));
        // The wait lets the platform finish its first segment before the second pass; an
        // activation in mid-segment would not give a clean count.
        Runtime.StepSeconds(1.1f);
        Assert.Equal(2f, platform.transform.position.X);

        // The second pass finds the mode already taken: it only switches the platforms.
        MarkTuning(player);
        MoveTo(player, Vector2.Zero);
        Runtime.StepSeconds(1.1f);

        Assert.False(ModeApplied(player));
        Assert.Equal(CharacterType.Jetpack, player.characterType);
        Assert.Equal(platformAfterTwoPasses, platform.transform.position.X);
        Assert.Equal(!activeOneTime, gate.myCollider!.enabled);
    }

    [Fact]
    public void A_disable_gate_removes_its_platforms_and_an_empty_list_is_harmless()
    {
        var gate = Box<StateTransitionGateController>("gate", Vector2.Zero, new Vector2(1f, 3f));
        gate.typeActiveDoor = TypeActiveDoor.Disable;
        var a = StepPlatform("a", 10f);
        var b = StepPlatform("b", 12f);
        gate.listMovingPlatformActiveByGate = [a, b];
        var empty = Box<StateTransitionGateController>("empty", new Vector2(3f, 0f), new Vector2(1f, 3f));
        // This gate's platform list is left unset, and walking through it must simply do nothing.
        empty.typeActiveDoor = TypeActiveDoor.Move;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();
        MarkTuning(player);

        MoveTo(player, Vector2.Zero);
        MoveTo(player, new Vector2(3f, 0f));

        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);
        // Neither gate was given a mode to change to, and the character stays Normal with no mode
        // applied.
        Assert.False(ModeApplied(player));
        Assert.Equal(CharacterType.Normal, player.characterType);
    }

    [Fact]
    public void A_move_key_plays_its_sounds_switches_every_platform_in_order_and_is_collected()
    {
        var key = Box<KeyActivePlatformController>("key", Vector2.Zero, new Vector2(0.5f, 0.5f));
        key.typeActiveDoor = TypeActiveDoor.Move;
        var platforms = new[] { StepPlatform("a", 10f), StepPlatform("b", 12f), StepPlatform("c", 14f) };
        key.listMovingPlatform = platforms;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();

        MoveTo(player, Vector2.Zero);
        Runtime.StepSeconds(1.1f);

        // The three platforms' "DoorMove" fall in one mixing window, which plays a name once.
        Assert.Equal(1, Played("KeyDoorMove"));
        Assert.Equal(1, Played("DoorMove"));
        // Each platform stands at 2, so each took one activation from the single touch.
        Assert.All(platforms, p => Assert.Equal(2f, p.transform.position.X));
        Assert.False(key.gameObject.activeSelf);
    }

    [Fact]
    public void A_disable_key_toggles_its_platforms_so_a_hidden_one_appears()
    {
        var key = Box<KeyActivePlatformController>("key", Vector2.Zero, new Vector2(0.5f, 0.5f));
        key.typeActiveDoor = TypeActiveDoor.Disable;
        var shown = StepPlatform("shown", 10f);
        var hidden = StepPlatform("hidden", 12f);
        // Hidden before the key is touched, so the same touch has to hide one platform and show
        // the other.
        hidden.gameObject.SetActive(false);
        key.listMovingPlatform = [shown, hidden];
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();

        MoveTo(player, Vector2.Zero);

        Assert.False(shown.gameObject.activeSelf);
        Assert.True(hidden.gameObject.activeSelf);
        Assert.Equal(1, Played("KeyDoorMove"));
        // Toggling moves no platform, so only the key's own sound is heard.
        Assert.Equal(0, Played("DoorMove"));
    }

    [Fact]
    public void A_key_with_a_camera_sequence_leaves_the_switching_to_the_sequence()
    {
        var key = Box<KeyActivePlatformController>("key", Vector2.Zero, new Vector2(0.5f, 0.5f));
        key.typeActiveDoor = TypeActiveDoor.Move;
        var platform = StepPlatform("door", 10f);
        key.listMovingPlatform = [platform];
        var cinematic = new GameObject("sequence").AddComponent<CameraCinematics>();
        key.camera2DCinematics = cinematic;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();

        MoveTo(player, Vector2.Zero);
        Assert.True(cinematic.IsPlaying);
        Assert.False(cinematic.ReachedFirstTarget);
        // The key is already collected here while the platform has not moved, which shows that the
        // key did not switch it directly.
        Assert.Equal(0f, platform.transform.position.X);
        Assert.False(key.gameObject.activeSelf);

        // The sequence switches the platform once the camera is over it, and ends.
        Runtime.StepSeconds(6f);
        Assert.True(cinematic.ReachedFirstTarget);
        Assert.False(cinematic.IsPlaying);
        // Six seconds leave time for more than one segment, so a further activation after arrival
        // would have taken the platform on to 4.
        Assert.Equal(2f, platform.transform.position.X);
        Assert.Equal(1, Played("DoorMove"));
    }

    [Fact]
    public void A_jump_point_tells_the_character_it_is_inside_and_each_press_shows_an_effect_for_two_seconds()
    {
        var template = GameObject.CreateTemplate("press");
        var pool = new GameObject("Pool").AddComponent<PoolingManager>();
        // Two copies are enough because the presses below overlap by one second at most two at a
        // time.
        pool.gameObjectPoolingInfo = [new PoolingInfo { namePrefab = NamePrefabPool.PointJumpPress, templateObject = template, countStartSpawn = 2 }];
        var marker = new GameObject("marker");
        var point = Box<PointJumpNormalController>("point", new Vector2(3f, 1f), Vector2.One);
        point.markerObject = marker;
        point.setAirHorizontalMove = true;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();
        // The marker starts active and is hidden by the point during the first frame.
        Assert.False(marker.activeSelf);

        // Given a non-zero direction first, so that the 0 read after entering can only come from
        // the point, which has setAirHorizontalMove on.
        player.horizontalMovement!.AirHorizontalDirection = 1f;
        MoveTo(player, new Vector2(3f, 1f));
        Assert.True(player.triggerWithPointJump);
        Assert.True(player.triggerPointJumpCanJump);
        Assert.Equal(0f, player.horizontalMovement.AirHorizontalDirection);
        Assert.Same(player, point.playerControl);
        Assert.Same(point, player.pointJumpBase);

        // The pool was given a single entry, so its list sits at index 0. The same list is read
        // again below to follow the copies as they switch off.
        var copies = pool.listParrentPool[0].listObjectPool;
        point.PressJump();
        Runtime.StepSeconds(1f);
        point.PressJump();
        Assert.Equal(2, copies.FindAll(c => c.activeSelf).Count);
        Assert.All(copies, c => Assert.Equal(new Vector3(3f, 1f, 0f), c.transform.position));

        // Counted from the first press this is 2.05 s, so its effect has ended, while the second
        // press is only 1.05 s old. One more second ends that one too.
        Runtime.StepSeconds(1.05f);
        Assert.Single(copies.FindAll(c => c.activeSelf));
        Runtime.StepSeconds(1f);
        Assert.Empty(copies.FindAll(c => c.activeSelf));

        // Set to 1 again before leaving: the direction is cleared on entry only, and leaving must
        // keep it.
        player.horizontalMovement.AirHorizontalDirection = 1f;
        MoveTo(player, new Vector2(-5f, 0f));
        Assert.False(player.triggerWithPointJump);
        Assert.False(player.triggerPointJumpCanJump);
        Assert.Null(player.pointJumpBase);
        Assert.Equal(1f, player.horizontalMovement.AirHorizontalDirection);
        Assert.Null(point.playerControl);
    }

    [Fact]
    public void A_door_point_press_switches_its_platforms_and_a_mode_point_changes_only_a_character_inside_it()
    {
        var door = Box<PointJumpActiveDoorController>("door", new Vector2(0f, 0f), Vector2.One);
        door.typeActiveDoor = TypeActiveDoor.Move;
        var platform = StepPlatform("platform", 10f);
        door.platformMoveControllers = [platform];
        var mode = Box<PointJumpChangeStateController>("mode", new Vector2(5f, 0f), Vector2.One);
        mode.typeGateChange = CharacterType.Flappy;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.Step();

        MarkTuning(player);
        // Both presses are made with the character at x = -5, outside either point. The door needs
        // nobody inside it, whereas the mode point does.
        door.PressJump();
        mode.PressJump();
        // Besides moving the platform, the wait gives a late mode change time to show up before it
        // is ruled out.
        Runtime.StepSeconds(1.1f);
        Assert.Equal(2f, platform.transform.position.X);
        Assert.False(ModeApplied(player));

        MoveTo(player, new Vector2(5f, 0f));
        mode.PressJump();
        Assert.Equal(CharacterType.Flappy, player.characterType);
        Assert.True(ModeApplied(player));
        MarkTuning(player);
        // The character is already Flappy, so pressing again applies nothing.
        mode.PressJump();
        Assert.False(ModeApplied(player));
    }

    [Fact]
    public void A_second_jumper_touch_within_a_tenth_of_a_second_replaces_the_pending_mode_change()
    {
        var pad = Box<PointJumperController>("pad", Vector2.Zero, Vector2.One);
        pad.jumperChangeType = true;
        pad.typeGateChange = CharacterType.JetpackUnlimited;
        var anim = pad.gameObject.AddComponent<DOTweenAnimation>();
        anim.animationType = DOTweenAnimationType.PunchScale;
        anim.endValueV3 = new Vector3(0.3f, 0.3f, 0f);
        // With autoPlay off, a tween existing after the touch means that the pad started it.
        anim.autoPlay = false;
        pad.jumperAnimation = anim;
        var player = Player(new Vector2(-5f, 0f));
        Runtime.StepFrames(2);
        MarkTuning(player);

        // At 60 frames a second the 0.1 s delay is 6 frames. The first touch is 1 + 2 + 2 + 3 = 8
        // frames old at the first check, the second only 2 + 3 = 5, so a delay still counted from
        // the first touch would already have fired.
        MoveTo(player, Vector2.Zero, frames: 1);
        Assert.NotNull(anim.tween);
        MoveTo(player, new Vector2(-5f, 0f), frames: 2);
        MoveTo(player, Vector2.Zero, frames: 2);
        Runtime.StepFrames(3);

        // Over 0.1 s after the first touch but not after the second: nothing yet.
        Assert.False(ModeApplied(player));
        Runtime.StepFrames(4);
        Assert.Equal(CharacterType.JetpackUnlimited, player.characterType);
        Assert.True(ModeApplied(player));
        // Each touch plays its sound, although the two share a single mode change.
        Assert.Equal(2, Played("JumpBooster"));
        MarkTuning(player);
        // Half a second more rules out a leftover change from the first touch.
        Runtime.StepSeconds(0.5f);
        Assert.False(ModeApplied(player));
    }
}
