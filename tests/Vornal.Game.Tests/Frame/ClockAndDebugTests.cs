/*
 * Tests how TimeManager changes game time and the physics step, and when DebugManager lets lines
 * through to the log. The fixture supplies a runtime whose Time values and log the tests read
 * after calling the managers. Slomotion changes both the scale and the step, while DoNormal and
 * SetTimeScale change the scale alone. FixedCounter turns the step size into a number of
 * FixedUpdate calls that can be counted.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class ClockAndDebugTests : GameRuntimeFixture
{
    [Fact]
    public void SlomotionShrinksThePhysicsStepAndDoNormalLeavesItAlone()
    {
        var clock = new GameObject("clock").AddComponent<TimeManager>();

        clock.Slomotion();
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.01f, Time.fixedDeltaTime, 6);

        clock.DoNormal();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.01f, Time.fixedDeltaTime, 6);

        // The physics step shrinks with game time, so physics keeps 50 steps per real second.
        clock.Slomotion(0.25f);
        var steps = new GameObject("counter").AddComponent<FixedCounter>();
        // Four real seconds at scale 0.25 make one game second, and a step of 0.02 × 0.25 = 0.005
        // gives about 200 calls. Scaling the 0.01 left by the first Slomotion would give 400, so
        // the base must stay 0.02.
        Runtime.StepSeconds(4f);
        Assert.InRange(steps.Count, 199, 201);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadScalesAreLoggedAndIgnored(float scale)
    {
        var clock = new GameObject("clock").AddComponent<TimeManager>();
        clock.SetTimeScale(0.75f);

        clock.SetTimeScale(scale);
        clock.Slomotion(scale);

        Assert.Equal(0.75f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(2, CountLogged(LogLevel.Warning, "TimeManager : ignored the time scale"));
    }

    [Fact]
    public void SlomotionToAStopKeepsAPositivePhysicsStep()
    {
        new GameObject("clock").AddComponent<TimeManager>().Slomotion(0f);

        Assert.Equal(0f, Time.timeScale);
        // Scaling the step by 0 would make it 0, so a floor takes over.
        Assert.Equal(TimeManager.MinFixedDeltaTime, Time.fixedDeltaTime);
    }

    [Fact]
    public void DebugManagerLogsOnlyWhileSwitchedOn()
    {
        // With no manager the line passes, and logging doesn't create one.
        DebugManager.Log("before any manager");
        Assert.False(DebugManager.Exists());

        var manager = new GameObject("debug").AddComponent<DebugManager>();
        manager.DEBUG = false;
        DebugManager.Log("hidden");
        DebugManager.LogError("hidden error");
        manager.DEBUG = true;
        DebugManager.LogError("shown error");

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "before any manager"), new LogEntry(LogLevel.Error, "shown error")],
            Runtime.Log.Entries);
    }

    private sealed class FixedCounter : MonoBehaviour
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }
}
