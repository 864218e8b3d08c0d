/*
 * Checks the gate that puts off start-up work until the window has shown its first frame. An open
 * gate runs a callback at once; a held one queues it, and after FirstFramePresented each runtime
 * step runs one entry. Once the queue is empty the gate reports how many it ran and is open again.
 */
using Vornal.Engine;

namespace Vornal.Engine.Tests.Core;

public sealed class FirstFrameGateTests : RuntimeFixture
{
    /// <summary>
    /// Has no behaviour of its own; it gives the gate an owner whose destruction can cancel the
    /// callback.
    /// </summary>
    private sealed class Owner : MonoBehaviour
    {
    }

    private Owner MakeOwner(string name) => new GameObject(name).AddComponent<Owner>();

    [Fact]
    public void Without_a_window_a_start_up_runs_at_once()
    {
        var gate = Runtime.GetSystem<FirstFrameGate>();
        var ran = 0;

        gate.WhenOpen(MakeOwner("a"), () => ran++);

        Assert.Equal(1, ran);
        Assert.Equal(0, gate.HeldCount);
    }

    [Fact]
    public void A_held_gate_runs_its_start_ups_in_order_one_a_frame_after_the_first_frame_was_shown_and_drops_destroyed_owners()
    {
        var gate = Runtime.GetSystem<FirstFrameGate>();
        gate.HoldUntilFirstFrame();
        var order = new List<string>();
        var released = new List<int>();
        gate.Released += released.Add;
        var gone = MakeOwner("gone");
        gate.WhenOpen(MakeOwner("first"), () => order.Add("first"));
        gate.WhenOpen(gone, () => order.Add("gone"));
        gate.WhenOpen(MakeOwner("second"), () =>
        {
            order.Add("second");
            // Asked for from inside a running start-up, this goes to the back of the queue, behind
            // "late".
            gate.WhenOpen(MakeOwner("asked by second"), () => order.Add("asked by second"));
        });
        EngineObject.Destroy(gone);

        // However many frames run before the window shows one, nothing held starts.
        Runtime.StepFrames(5);
        Assert.Empty(order);

        gate.FirstFramePresented();

        // Asked for after the frame was shown but before the held ones ran: it waits its turn.
        gate.WhenOpen(MakeOwner("late"), () => order.Add("late"));
        Assert.Empty(order);

        Runtime.Step();
        // Presenting the frame runs nothing by itself; the next step does.
        Assert.Equal(["first"], order);
        Runtime.Step();
        Assert.Equal(["first", "second"], order);
        // Two of these frames run "late" and "asked by second"; the third leaves room for the
        // release. The count is 4 because the entry of the destroyed owner was dropped, not run.
        Runtime.StepFrames(3);
        Assert.Equal(["first", "second", "late", "asked by second"], order);
        Assert.Equal([4], released);

        gate.WhenOpen(MakeOwner("after"), () => order.Add("after"));
        Assert.Equal("after", order[^1]);
    }

    [Fact]
    public void A_failing_start_up_is_logged_and_the_others_still_run()
    {
        var gate = Runtime.GetSystem<FirstFrameGate>();
        gate.HoldUntilFirstFrame();
        var ran = false;
        gate.WhenOpen(MakeOwner("broken"), () => throw new InvalidOperationException("no device"));
        gate.WhenOpen(MakeOwner("fine"), () => ran = true);

        gate.FirstFramePresented();
        // One frame for each start-up: the failed one must not block the queue or stay at its
        // head.
        Runtime.StepFrames(2);

        Assert.True(ran);
        Assert.Contains(Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no device", StringComparison.Ordinal));
    }
}
