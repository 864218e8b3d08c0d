/*
 * Follows a key with a camera sequence from pickup to the camera's return, in a small level
 * written for each test. Load builds the map, loads it, adds the camera rig and character and
 * waits until the camera has settled; CollectKey then starts the sequence. While it plays, the
 * character is paused, the camera travels to each target, and the key's platform starts once the
 * camera is on it. The tests step frame by frame and compare View with positions recorded
 * beforehand. Interrupted sequences, wrong references and memory use are covered as well.
 */
using System.Text.Json.Nodes;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;
using Vornal.Game.Screens.Scenes;
using Vornal.Game.Tests.Levels;

namespace Vornal.Game.Tests.Gameplay.Objects;

/// <summary>
/// A key with a camera sequence in a small level, with the game's camera rig (offset as in play) and the
/// real character: the camera shows the door before it opens and comes back to the waiting character.
/// </summary>
public sealed class CameraCinematicsTests : LevelTestBase
{
    /// <summary>
    /// The tolerance in world units for the camera being on something; frames just before and after
    /// a stop also fall within it.
    /// </summary>
    private const float Near = 0.15f;

    private CameraRig _rig = null!;
    private PlayerController _player = null!;
    private PlatformMoveController _lift = null!;
    private KeyActivePlatformController _key = null!;

    public CameraCinematicsTests()
    {
        // The loader turns class names from the map into components through this registry, so the
        // bindings must be registered before a level is loaded.
        LevelObjectBindings.Register(Registry);
    }

    /// <summary>The centre of the view (before the level's limits and shake).</summary>
    private Vector2 View => _rig.FollowPosition;

    /// <summary>True when the camera sits on the character as in play (the character a little behind and below the centre).</summary>
    private bool OnCharacter => Vector2.Distance(View - _rig.Offset, Flat(_player.transform.position)) <= Near;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The small level with its lift waiting for the key; the key plays a sequence (object 6) unless told not to.</summary>
    private CameraCinematics? Load(bool cinematic = true, params JsonObject[] sequence)
    {
        var map = SmallMap();
        var lift = ObjectById(map, 3)["properties"]!.AsArray();
        // Makes the lift wait for the key. Without this it could move by itself, and its start
        // would say nothing about the key or the sequence.
        lift.Add(Prop("scriptActivated", "bool", true));
        lift.Add(Prop("cycleOptions", "string", "OnlyOnce"));
        if (cinematic)
        {
            // A point at the bottom right, well away from the lift: a target to travel to after it.
            Objects(map).Add(Obj(6, "Show door", "CameraCinematics", 500, 250, true, 0, 0, sequence));
            // Links the key, object 5, to the sequence by object id; the loader resolves the id to
            // the component. Without the link the key starts its platform directly.
            ObjectById(map, 5)["properties"]!.AsArray().Add(Prop("camera2DCinematics", "object", 6));
        }

        var root = Loader.Load(WriteLevel(1, map))!;
        Assert.NotNull(root);
        _lift = root.GetComponentInChildren<PlatformMoveController>()!;
        _key = root.GetComponentInChildren<KeyActivePlatformController>()!;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().orthographicSize = 2f;
        camera.AddComponent<CameraShake>();
        _rig = camera.AddComponent<CameraRig>();
        _rig.Offset = PlayStage.FollowOffset;
        camera.AddComponent<CameraController>();
        _player = CharacterBuilder.Create(new Vector3(1f, 1.6f, 0f), null, new CharacterTemplate());
        // The new components get one frame before CameraController.Instance is used. The half
        // second afterwards lets the camera arrive, so that each test starts from the same view.
        Runtime.Step();
        CameraController.Instance.SetTransFollow(_player.transform);
        Runtime.StepSeconds(0.5f);
        Assert.True(OnCharacter, "the camera is on the character before the key");
        return cinematic ? root.GetComponentInChildren<CameraCinematics>() : null;
    }

    /// <summary>Puts the character on the key and steps until it is collected.</summary>
    private void CollectKey()
    {
        _player.transform.position = _key.transform.position;
        // Collecting the key deactivates its object, which serves as the signal. The limit of ten
        // steps turns a missed pickup into a failed assertion and not an endless loop.
        for (var i = 0; i < 10 && _key.gameObject.activeSelf; i++)
        {
            Runtime.Step();
        }

        Assert.False(_key.gameObject.activeSelf);
    }

    [Fact]
    public void The_camera_shows_the_door_opening_visits_each_target_and_comes_back_to_the_character_held_meanwhile()
    {
        var sequence = Load(true, Prop("targets[0]", "object", 3), Prop("targets[1]", "object", 6), Prop("holdSeconds", "float", 0.5))!;
        Assert.Same(sequence, _key.camera2DCinematics);
        // The door's place is recorded before anything moves: the lift rises later, and both the
        // camera check and the final height check need its starting point.
        var door = Flat(_lift.transform.position);
        var second = Flat(sequence.transform.position);
        CollectKey();
        Assert.True(sequence.IsPlaying);
        Assert.False(_lift.isMoveWithScriptActive);
        var held = _player.transform.position;

        // Here opened is the frame in which the lift started, with -1 meaning not yet; onDoor and
        // onSecond count frames with the camera within Near of each place.
        int frame = 0, opened = -1, onDoor = 0, onSecond = 0;
        var farthest = 0f;
        for (; frame < 900; frame++)
        {
            Runtime.Step();
            // Tested before the assertions below, because the character is released when the
            // sequence ends and would fail the check that it is held.
            if (!sequence.IsPlaying)
            {
                break;
            }

            Assert.True(_player.pauseAbility!.IsPaused, $"frame {frame}: the character is held");
            Assert.True(Vector3.Distance(held, _player.transform.position) < 1e-4f, $"frame {frame}: the character stays put");
            if (opened < 0 && _lift.isMoveWithScriptActive)
            {
                opened = frame;
                Assert.True(Vector2.Distance(View, door) <= Near, $"the door opens only once the camera is on it (camera at {View})");

                // A paused game holds the sequence.
                Time.timeScale = 0f;
                var frozen = View;
                // Two seconds of frames at time scale zero must change neither the view nor the
                // playing state. They run inside this one pass of the loop, so they do not add to
                // the frame counts below.
                Runtime.StepSeconds(2f);
                Assert.True(sequence.IsPlaying);
                Assert.Equal(frozen, View);
                Time.timeScale = 1f;
            }

            onDoor += Vector2.Distance(View, door) <= Near ? 1 : 0;
            onSecond += Vector2.Distance(View, second) <= Near ? 1 : 0;
            // Measured from where the character was held, without the rig's offset, so the later
            // bound of 2.5 units shows that the camera really left for the far target.
            farthest = MathF.Max(farthest, Vector2.Distance(View - _rig.Offset, Flat(held)));
        }

        Assert.InRange(opened, 10, 120);
        // The hold is half a second long; the range leaves room for frames of arriving and leaving
        // that already lie within Near.
        Assert.InRange(onDoor, 30, 50);
        Assert.InRange(onSecond, 30, 50);
        Assert.True(farthest > 2.5f, $"the camera travelled to the far target ({farthest})");
        // A sequence that never ended would leave frame at 900 and fail here.
        Assert.InRange(frame, 150, 600);

        Assert.False(_player.pauseAbility!.IsPaused);
        Assert.Same(_player.transform, _rig.CameraTargets[0].TargetTransform);
        Assert.True(OnCharacter, $"the camera is back on the character ({View})");
        Assert.True(_lift.transform.position.Y > door.Y + 0.5f, "the door went on opening");
        Assert.Equal(0, Errors());
    }

    [Fact]
    public void A_key_without_a_sequence_switches_its_platform_at_once_and_leaves_the_character_and_camera_alone()
    {
        Load(cinematic: false);
        CollectKey();
        Assert.True(_lift.isMoveWithScriptActive);
        Assert.False(_player.pauseAbility!.IsPaused);
        Assert.Same(_player.transform, _rig.CameraTargets[0].TargetTransform);
    }

    public static TheoryData<string> Interruptions => new() { "target destroyed", "character dies", "level removed" };

    /// <summary>
    /// Three ways to cut a sequence short, each five frames after the pickup, while it still plays.
    /// In the first two the lift must start all the same; in the third the lift is destroyed with
    /// the level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interrupted_sequence_still_opens_the_door_and_never_leaves_the_character_held(string interruption)
    {
        var sequence = Load(true, Prop("targets[0]", "object", 2))!;
        var target = _key.transform.parent!.Find("Exit") ?? throw new InvalidOperationException("no exit");
        CollectKey();
        Runtime.StepFrames(5);
        Assert.True(sequence.IsPlaying);
        switch (interruption)
        {
            case "target destroyed":
                EngineObject.Destroy(target.gameObject);
                break;
            case "character dies":
                _player.Dead();
                break;
            case "level removed":
                EngineObject.Destroy(_key.transform.parent!.root.gameObject);
                break;
        }

        Runtime.StepSeconds(3f);

        // The sequence and lift are gone with the level here, so only the character and rig are
        // checked. The character was created without a parent and survives the level's removal.
        if (interruption == "level removed")
        {
            Assert.False(_player.pauseAbility!.IsPaused);
            Assert.Same(_player.transform, _rig.CameraTargets[0].TargetTransform);
            return;
        }

        Assert.False(sequence.IsPlaying);
        Assert.True(_lift.isMoveWithScriptActive, "the door opens though the sequence was cut short");
        // Being paused is expected after death and in no other case: the end of the sequence must
        // not release a dead character, but must release a living one.
        Assert.Equal(interruption == "character dies", _player.pauseAbility!.IsPaused);
        Assert.Same(_player.transform, _rig.CameraTargets[0].TargetTransform);
        Assert.Equal(0, Errors());
    }

    [Fact]
    public void A_camera_sequence_reference_to_another_class_is_the_loader_s_one_clear_error()
    {
        // Object 3 is the lift, so the reference resolves to an existing object of the wrong
        // class. The loader is called directly because Load expects a level, and here the result
        // must be null.
        var map = SmallMap();
        ObjectById(map, 5)["properties"]!.AsArray().Add(Prop("camera2DCinematics", "object", 3));

        Assert.Null(Loader.Load(WriteLevel(1, map)));

        Assert.Equal(1, Errors());
        Assert.True(Runtime.Log.Contains(
            LogLevel.Error,
            "Level Levels/NormalLevel/Level_1.tmj: object 5 'Key' (KeyActivePlatformController): property 'camera2DCinematics' references object 3 'Lift' (PlatformMoveController); it should reference a CameraCinematics"));
    }

    [Fact]
    public void A_sequence_without_targets_shows_the_key_s_platforms_and_none_of_its_frames_allocates()
    {
        // No targets are given, so the camera has to fall back to the platforms that the key
        // activates, which here is the lift.
        var sequence = Load(true)!;
        var door = Flat(_lift.transform.position);
        CollectKey();
        // The pickup and the first three frames stay outside the measurement, which covers the
        // sequence while it is running.
        Runtime.StepFrames(3);

        // Across the travel, the door opening, the holds and the way back.
        // Every frame but the one the door starts in (the platform sets off its move there).
        var allocated = 0L;
        var frames = 0;
        for (; sequence.IsPlaying && frames < 600; frames++)
        {
            var opening = !_lift.isMoveWithScriptActive;
            // The counter covers this thread alone, and reading it right before and after the step
            // leaves the test's own work out of the sum.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Step();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (opening && _lift.isMoveWithScriptActive)
            {
                Assert.True(Vector2.Distance(View, door) <= Near, $"the camera is on the key's platform when it starts ({View})");
                // The frame in which the platform starts is left out of the allocation sum but
                // still counted in frames, since the loop's increment runs after continue.
                continue;
            }

            allocated += spent;
        }

        // At 600 frames the loop stops even if the sequence still plays, and this check then
        // fails. The lower bound of 90 rules out a sequence that ended without really showing
        // anything.
        Assert.False(sequence.IsPlaying);
        Assert.True(_lift.isMoveWithScriptActive);
        Assert.InRange(frames, 90, 599);
        Assert.Equal(0, allocated);
    }
}
