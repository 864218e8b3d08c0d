/*
 * Tests that MainThreadDispatcher holds log lines and actions until the runtime steps a frame,
 * then handles them on the main thread. Tests queue work, call Runtime.Step and look at what ran
 * or was logged. The thread that runs the test and steps the runtime plays the part of the main
 * thread.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class MainThreadDispatcherTests : GameRuntimeFixture
{
    /// <summary>
    /// Mixes framework exceptions with one type of the tests' own, so catching a few known types
    /// would not be enough.
    /// </summary>
    public static TheoryData<Exception> Throws => new()
    {
        new InvalidOperationException("state"),
        new NullReferenceException("null"),
        new KeyNotFoundException("missing key"),
        new FormatException("bad number"),
        new IOException("disk"),
        new ObjectDisposedException("panel"),
        new CustomFault(),
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void An_action_that_throws_costs_one_log_line_and_the_queue_and_the_frame_go_on(Exception thrown)
    {
        var dispatcher = MainThreadDispatcher.Current;
        var ran = new List<string>();
        dispatcher.Enqueue(() => ran.Add("before"));
        dispatcher.Enqueue(() => throw thrown);
        dispatcher.Enqueue(() => ran.Add("after"));

        Runtime.Step();
        // The second frame would run the failing action again if it had stayed queued, and the log
        // would then hold two errors.
        Runtime.Step();

        Assert.Equal(["before", "after"], ran);
        Assert.Single(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(Logged(LogLevel.Error, thrown.Message));
    }

    [Fact]
    public void Lines_and_actions_queued_on_workers_run_in_order_on_the_main_thread_at_the_next_frame()
    {
        var dispatcher = MainThreadDispatcher.Current;
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        var worker = new Thread(() =>
        {
            dispatcher.Write(LogLevel.Warning, "from a worker");
            dispatcher.Enqueue(() => threads.Add(Environment.CurrentManagedThreadId));
        });
        worker.Start();
        worker.Join();
        // Join guarantees that the worker has finished queuing, so the line is absent because no
        // frame has run, not because the worker was slow.
        Assert.False(Logged(LogLevel.Warning, "from a worker"));

        Runtime.Step();

        Assert.True(Logged(LogLevel.Warning, "from a worker"));
        Assert.Equal([mainThread], threads);
    }

    [Fact]
    public void An_action_that_queues_itself_again_runs_once_a_frame()
    {
        var dispatcher = MainThreadDispatcher.Current;
        var runs = 0;
        // Work queued during a frame has to wait for the next one. If the queue were drained until
        // empty, the first Step would never return.
        void Again()
        {
            runs++;
            dispatcher.Enqueue(Again);
        }

        dispatcher.Enqueue(Again);
        Runtime.Step();
        Runtime.Step();
        Runtime.Step();

        Assert.Equal(3, runs);
    }

    private sealed class CustomFault() : Exception("a fault of the game's own");
}
