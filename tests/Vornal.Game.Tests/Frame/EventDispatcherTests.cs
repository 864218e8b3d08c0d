/*
 * Tests the event dispatcher: registering, posting, removing and clearing callbacks kept per
 * EventID. Most tests register callbacks that add a letter to the shared _trace, post an event,
 * and compare the letters to learn who was called and in what order. The rest inspect the listener
 * table through EventDispatcher.Listeners or read the warnings in the runtime's log. The table
 * belongs to the current GameRuntime, so a test that creates a second runtime must switch back to
 * see its own listeners.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class EventDispatcherTests : GameRuntimeFixture
{
    private readonly List<string> _trace = new();

    /// <summary>
    /// Two calls give two unequal delegates, even for the same name, because each captures its own
    /// variable. A test that wants to remove a callback has to keep the delegate it registered.
    /// </summary>
    private Action<Component?, object?> Listener(string name) => (_, _) => _trace.Add(name);

    /// <summary>
    /// Clears the trace first, so the result holds the calls of this post alone, joined in call
    /// order. It is empty when nobody was called.
    /// </summary>
    private string PostAndTrace(EventID id)
    {
        _trace.Clear();
        EventDispatcher.PostEvent(id);
        return string.Join(" ", _trace);
    }

    /// <summary>
    /// The second post shows what the first one left in the list, which is how a lasting removal is
    /// told from a callback that was merely passed over once.
    /// </summary>
    [Theory]
    [InlineData("duplicate", "A A", "A")]
    [InlineData("failing", "A F B", "A B")]
    [InlineData("registersDuringPost", "A B", "A B C")]
    [InlineData("removesItself", "A R C", "A B C")]
    [InlineData("removesOtherBehind", "A K", "A K")]
    [InlineData("removesItselfThenFails", "A X C", "A B C")]
    public void PostingWalksTheLiveListByPosition(string scenario, string firstPost, string secondPost)
    {
        var a = Listener("A");
        var b = Listener("B");
        var c = Listener("C");
        EventDispatcher.RegisterListener(EventID.Victory, a);
        // A is already at position 0, so the callbacks added below start at position 1.
        switch (scenario)
        {
            case "duplicate":
                EventDispatcher.RegisterListener(EventID.Victory, a);
                break;
            case "failing":
                EventDispatcher.RegisterListener(EventID.Victory, (_, _) =>
                {
                    // The letter is added before the throw, so F shows in the first trace. It is
                    // missing from the second because a callback that throws is dropped.
                    _trace.Add("F");
                    throw new InvalidOperationException("boom");
                });
                EventDispatcher.RegisterListener(EventID.Victory, b);
                break;
            case "registersDuringPost":
                // Stops the callback from registering C again on the second post. C joins the end
                // of the list during the first post but isn't called until the next one.
                var added = false;
                EventDispatcher.RegisterListener(EventID.Victory, b);
                EventDispatcher.RegisterListener(EventID.Victory, (_, _) =>
                {
                    if (!added)
                    {
                        added = true;
                        EventDispatcher.RegisterListener(EventID.Victory, c);
                    }
                });
                break;
            case "removesItself":
                // Declared before the lambda is assigned so that the lambda can name its own
                // delegate when it removes itself.
                Action<Component?, object?>? self = null;
                self = (_, _) =>
                {
                    _trace.Add("R");
                    // The list A R B C becomes A B C while position 1 is being served. The walk
                    // goes on to position 2, which is now C, so B misses this post and is called
                    // in the next.
                    EventDispatcher.RemoveListener(EventID.Victory, self!);
                };
                EventDispatcher.RegisterListener(EventID.Victory, self);
                EventDispatcher.RegisterListener(EventID.Victory, b);
                EventDispatcher.RegisterListener(EventID.Victory, c);
                break;
            case "removesItselfThenFails":
                // Only the failing callback is dropped, never the one that moved into its place.
                Action<Component?, object?>? quitter = null;
                quitter = (_, _) =>
                {
                    _trace.Add("X");
                    EventDispatcher.RemoveListener(EventID.Victory, quitter!);
                    // By the time of the throw B stands at position 1, where X was. Dropping by
                    // position would lose B, and the second trace would then be A C instead of A B
                    // C.
                    throw new InvalidOperationException("boom");
                };
                EventDispatcher.RegisterListener(EventID.Victory, quitter);
                EventDispatcher.RegisterListener(EventID.Victory, b);
                EventDispatcher.RegisterListener(EventID.Victory, c);
                break;
            case "removesOtherBehind":
                // K removes B, which stands right behind it: B is gone for good, nothing is skipped wrongly.
                EventDispatcher.RegisterListener(EventID.Victory, (_, _) =>
                {
                    _trace.Add("K");
                    EventDispatcher.RemoveListener(EventID.Victory, b);
                });
                EventDispatcher.RegisterListener(EventID.Victory, b);
                break;
        }

        // This case needs its own path because the removal has to happen between the two posts.
        if (scenario == "duplicate")
        {
            Assert.Equal(firstPost, PostAndTrace(EventID.Victory));
            // The same delegate is registered twice, and one removal takes away one registration,
            // leaving a single A.
            EventDispatcher.RemoveListener(EventID.Victory, a);
            Assert.Equal(secondPost, PostAndTrace(EventID.Victory));
            return;
        }

        Assert.Equal(firstPost, PostAndTrace(EventID.Victory));
        Assert.Equal(secondPost, PostAndTrace(EventID.Victory));
        // Two posts give one warning, since the failing callback is no longer in the list for the
        // second.
        Assert.Equal(scenario is "failing" or "removesItselfThenFails" ? 1 : 0, CountLogged(LogLevel.Warning, "Error when PostEvent : Victory, message : boom"));
        Assert.False(Logged(LogLevel.Error, string.Empty));
    }

    [Theory]
    [InlineData(EventID.BannerShowing)]
    [InlineData(EventID.BuyRemoveAds)]
    public void PostWithNoListenerOnlyWarns(EventID id)
    {
        EventDispatcher.PostEvent(id, null, false);

        var entry = Assert.Single(Runtime.Log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, $"PostEvent, event : {id}, no listener for this event"), entry);
    }

    [Fact]
    public void ClearAllListenerEmptiesEveryEventUntilSomeoneRegistersAgain()
    {
        EventDispatcher.RegisterListener(EventID.UpdateData, Listener("A"));
        EventDispatcher.RegisterListener(EventID.CheckMagnet, Listener("B"));

        EventDispatcher.ClearAllListener();

        Assert.Equal(0, EventDispatcher.Listeners.EventCount);
        Assert.Equal(string.Empty, PostAndTrace(EventID.UpdateData));
        Assert.True(Logged(LogLevel.Warning, "PostEvent, event : UpdateData, no listener for this event"));

        // Clearing leaves the dispatcher usable, and A doesn't come back along with C.
        EventDispatcher.RegisterListener(EventID.UpdateData, Listener("C"));
        Assert.Equal("C", PostAndTrace(EventID.UpdateData));
    }

    [Fact]
    public void RemovalMatchesTargetAndMethodAndDropsEmptyKeys()
    {
        var owner = new GameObject("owner").AddComponent<Recorder>();
        owner.Trace = _trace;
        EventDispatcher.RegisterListener(EventID.PlayerDead, owner.OnEvent);

        // A look-alike lambda is a different callable and removes nothing, silently.
        EventDispatcher.RemoveListener(EventID.PlayerDead, (s, p) => owner.OnEvent(s, p));
        Assert.Equal(1, EventDispatcher.Listeners.CountOf(EventID.PlayerDead));
        Assert.Empty(Runtime.Log.Entries);

        // A fresh method-group delegate of the same method and target is equal.
        owner.RemoveListener(EventID.PlayerDead, owner.OnEvent);
        // Removing the last callback also removes the event's key. That decides how the next
        // removal answers: a list without a match stays silent, as above, while a missing list
        // gives a warning.
        Assert.False(EventDispatcher.Listeners.HasList(EventID.PlayerDead));

        EventDispatcher.RemoveListener(EventID.PlayerDead, owner.OnEvent);
        Assert.True(Logged(LogLevel.Warning, "RemoveListener, event : PlayerDead, no listener found"));
    }

    [Fact]
    public void ExtensionPostPassesTheSenderAndParameter()
    {
        var sender = new GameObject("sender").AddComponent<Recorder>();
        Component? seenSender = null;
        // Starts with a value that neither post sends, so an untouched variable can't pass for a
        // received parameter.
        object? seenParam = "unset";
        sender.RegisterListener(EventID.BannerShowing, (s, p) => (seenSender, seenParam) = (s, p));

        sender.PostEvent(EventID.BannerShowing, false);
        Assert.Same(sender, seenSender);
        Assert.Equal(false, seenParam);

        sender.PostEvent(EventID.BannerShowing);
        // The variable held false from the first post, so this null was delivered by the second,
        // where the parameter was left out.
        Assert.Null(seenParam);
    }

    [Fact]
    public void RemoveRedundanciesDropsCallbacksOfDestroyedObjects()
    {
        var gone = new GameObject("gone").AddComponent<Recorder>();
        var kept = new GameObject("kept").AddComponent<Recorder>();
        EventDispatcher.RegisterListener(EventID.UpdateCoin, gone.OnEvent);
        EventDispatcher.RegisterListener(EventID.UpdateData, gone.OnEvent);
        EventDispatcher.RegisterListener(EventID.UpdateData, kept.OnEvent);
        EventDispatcher.RegisterListener(EventID.UpdateData, Listener("plain"));
        EngineObject.Destroy(gone.gameObject);
        // The frame lets the destruction go through before the dispatcher looks for dead targets.
        Runtime.Step();

        EventDispatcher.RemoveRedundancies();

        Assert.False(EventDispatcher.Listeners.HasList(EventID.UpdateCoin));
        // Three callbacks minus the one on the destroyed object leaves two. The plain lambda
        // stays, although its target is not an engine object.
        Assert.Equal(2, EventDispatcher.Listeners.CountOf(EventID.UpdateData));
    }

    [Fact]
    public void EachRuntimeStartsWithNoListeners()
    {
        EventDispatcher.RegisterListener(EventID.Victory, Listener("A"));
        // Creating a runtime also makes it the current one, so the next lines read its empty table
        // until MakeCurrent switches back.
        using var next = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });

        Assert.Equal(0, EventDispatcher.Listeners.CountOf(EventID.Victory));
        Runtime.MakeCurrent();
        Assert.Equal(1, EventDispatcher.Listeners.CountOf(EventID.Victory));
    }

    private sealed class Recorder : MonoBehaviour
    {
        public List<string>? Trace { get; set; }

        /// <summary>
        /// Being an instance method, it gives delegates whose target is the component, which ties
        /// the callback to an object that can be destroyed. With no Trace set it records nothing.
        /// </summary>
        public void OnEvent(Component? sender, object? param) => Trace?.Add(name);
    }
}
