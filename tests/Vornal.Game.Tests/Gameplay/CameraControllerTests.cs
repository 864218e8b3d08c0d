/*
 * Tests how the camera follows targets, stays inside room boundaries and shakes. The constructor
 * puts camera, shake, rig and controller on one object and steps once, so every test begins with a
 * running rig. Tests then move targets or call the controller, step the runtime and read the
 * resulting camera position through View.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

public sealed class CameraControllerTests : GameRuntimeFixture
{
    private readonly CameraController _controller;
    private readonly CameraRig _rig;
    private readonly CameraShake _shake;
    private readonly Transform _target;

    public CameraControllerTests()
    {
        LoadScene("CameraTest");
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>().orthographicSize = 5f;
        _shake = go.AddComponent<CameraShake>();
        _rig = go.AddComponent<CameraRig>();
        _controller = go.AddComponent<CameraController>();
        _target = new GameObject("Target").transform;
        Runtime.Step();
    }

    private Vector2 View => new(_rig.transform.position.X, _rig.transform.position.Y);

    [Fact]
    public void The_rig_snaps_to_its_first_target_then_follows_smoothly()
    {
        Assert.Single(_rig.CameraTargets);
        _target.position = new Vector3(4f, 2f, 0f);
        _controller.SetTransFollow(_target);
        Runtime.Step();
        Assert.Equal(new Vector2(4f, 2f), View);

        // One step after a jump of 10 units the view must have moved but not arrived, which tells
        // smoothing from snapping; two seconds later it is there.
        _target.position = new Vector3(14f, 2f, 0f);
        Runtime.Step();
        var first = View.X;
        Assert.InRange(first, 4.1f, 8f);
        Runtime.StepSeconds(2f);
        Assert.Equal(14f, View.X, 1);
    }

    [Fact]
    public void Influence_weights_the_targets_per_axis()
    {
        // The rig holds a target from the start, which would otherwise count in the weighting.
        _rig.RemoveAllCameraTargets();
        var other = new GameObject("Other").transform;
        _target.position = new Vector3(0f, 0f, 0f);
        other.position = new Vector3(10f, 10f, 0f);
        _rig.AddCameraTarget(_target, 1f, 1f);
        _rig.AddCameraTarget(other, 1f, 0f);
        // Without smoothing a single step lands on the weighted point: x is (0 * 1 + 10 * 1) / 2 =
        // 5, and y is (0 * 1 + 10 * 0) / 1 = 0.
        _rig.FollowSmoothness = 0f;
        Runtime.Step();
        Assert.Equal(new Vector2(5f, 0f), View);
    }

    [Fact]
    public void Numeric_boundaries_keep_the_view_inside_and_centre_a_narrow_room()
    {
        var bounds = _rig.gameObject.AddComponent<NumericBoundaries>();
        _rig.Boundaries = bounds;
        bounds.UseLeftBoundary = bounds.UseBottomBoundary = true;
        bounds.LeftBoundary = 0f;
        bounds.BottomBoundary = -1f;
        _controller.SetTransFollow(_target);
        _target.position = new Vector3(-20f, -20f, 0f);
        _rig.SnapToTargets();
        Runtime.Step();
        // The orthographic size of 5 is half the view's height, so the lowest centre is -1 + 5 =
        // 4, and the leftmost is 0 plus half the width.
        var halfWidth = 5f * Camera.main!.aspect;
        Assert.Equal(halfWidth, View.X, 3);
        Assert.Equal(4f, View.Y, 3);

        // The room is now 4 wide, less than the view, so both sides can't be kept and the centre
        // goes to (0 + 4) / 2 = 2.
        bounds.UseRightBoundary = true;
        bounds.RightBoundary = 4f;
        Runtime.Step();
        Assert.Equal(2f, View.X, 3);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("ShakeSmall")]
    [InlineData("ShakeBig")]
    public void Shakes_by_number_or_name_tremble_and_then_settle(string preset)
    {
        _controller.SetTransFollow(_target);
        Runtime.Step();
        // A numeric preset goes to the overload by index, a word to the one by name.
        if (int.TryParse(preset, out var index))
        {
            _controller.ShakeCamera(index);
        }
        else
        {
            _controller.ShakeCamera(preset);
        }

        // Takes the peak over ten frames, as the offset in a single frame may be close to zero.
        // The target rests at the origin, so the length of View is the shake's offset.
        var furthest = 0f;
        for (var i = 0; i < 10; i++)
        {
            Runtime.Step();
            furthest = MathF.Max(furthest, View.Length());
        }

        Assert.True(furthest > 0.03f);
        Runtime.StepSeconds(1f);
        Assert.False(_shake.IsShaking);
        Assert.Equal(Vector2.Zero, View);
    }

    [Fact]
    public void Unknown_presets_log_and_do_nothing_and_every_death_shakes_preset_zero()
    {
        _controller.ShakeCamera(9);
        _controller.ShakeCamera("Nope");
        Assert.False(_shake.IsShaking);
        Assert.True(Logged(LogLevel.Warning, "no preset named Nope"));

        EventDispatcher.PostEvent(EventID.PlayerDead);
        Assert.True(_shake.IsShaking);
        EngineObject.Destroy(_controller.gameObject);
        // Lets the destruction take effect before the listeners are checked; the event's whole
        // entry must be gone, not just emptied.
        Runtime.Step();
        Assert.False(EventDispatcher.Listeners._listenersDict.ContainsKey(EventID.PlayerDead));
    }
}
