using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>The running character as drawn: even steps on the screen at any display rate, while the simulation stays as it is.</summary>
public sealed class DrawnMotionTests : CharacterFixture
{
    /// <summary>Sees, while the draw lists are built, where the character and the camera are drawn.</summary>
    private sealed class DrawSpy : IWorldRenderable
    {
        public Transform? Target;
        public Transform? View;
        public float TargetX;
        public float ViewX;

        public int SortingLayerIndex => 0;

        public int SortingOrder => 0;

        public void Emit(DrawList list)
        {
            TargetX = Target!.position.X;
            ViewX = View!.position.X;
        }
    }

    private (DrawSpy Spy, CameraRig Rig) RunningCharacterWithCamera()
    {
        Spawn(x: -15f);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<CameraRig>();
        rig.AddCameraTarget(Player.transform);
        var spy = new DrawSpy { Target = Player.transform, View = camera.transform };
        Runtime.Render.Add(spy);
        Press(Key.RightArrow);
        Runtime.StepSeconds(1f);
        return (spy, rig);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_steady_run_is_drawn_advancing_by_an_even_step_every_display_frame(int displayHz)
    {
        var (spy, _) = RunningCharacterWithCamera();
        var clock = new FixedStepClock();
        var drawn = new List<float>();
        var onScreen = new List<float>();
        for (var frame = 0; frame < displayHz; frame++)
        {
            var steps = clock.Advance(1.0 / displayHz);
            for (var i = 0; i < steps; i++)
            {
                Runtime.Step();
            }

            Runtime.BuildDrawLists(clock.FrameFraction);
            drawn.Add(spy.TargetX);
            onScreen.Add(spy.TargetX - spy.ViewX);
        }

        var speed = Body.Speed.X;
        Assert.True(speed > 1f, $"the character runs at {speed}");
        var expected = speed / displayHz;
        for (var i = 1; i < drawn.Count; i++)
        {
            Assert.InRange(drawn[i] - drawn[i - 1], expected * 0.97f, expected * 1.03f);
        }

        // The camera follows the drawn character, so it stands still on the screen (the follow has settled).
        for (var i = 1; i < onScreen.Count; i++)
        {
            Assert.InRange(onScreen[i] - onScreen[i - 1], -expected * 0.05f, expected * 0.05f);
        }
    }

    [Fact]
    public void Drawing_moves_nothing_the_simulation_sees_and_says_when_it_interpolated()
    {
        RunningCharacterWithCamera();
        var interpolated = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            Runtime.Step();
            var before = Player.transform.localPosition;
            Runtime.BuildDrawLists();
            Assert.Equal(before, Player.transform.localPosition);
            interpolated += Runtime.Motion.InterpolatedThisFrame ? 1 : 0;
        }

        Assert.InRange(interpolated, 1, 60);

        // Standing still, nothing is drawn away from where it is.
        Release(Key.RightArrow);
        Runtime.StepSeconds(1f);
        Runtime.BuildDrawLists();
        Assert.False(Runtime.Motion.InterpolatedThisFrame);
    }
}
