namespace Vornal.Game.Replays;

/// <summary>
/// Plays a replay in the window, to be watched: before each frame <see cref="BeforeFrame"/> writes the
/// replay's keys over what the window read, so the play sees exactly the replay's input while the player
/// only looks on (the keyboard, mouse and pad reach the play no more; Escape still ends it, unless the
/// replay itself uses Escape). The play is over by the same rules as a headless replay run: the level won
/// or left, the frame limit, or the grace period after the last change when no key is left held.
/// </summary>
public sealed class ReplayWatchFeed
{
    private readonly Replay _replay;
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool _escapeIsReplays;
    private readonly int _lastFrame;
    private ReplayPlayWatch? _watch;
    private int _next;

    public ReplayWatchFeed(Replay replay, int maxFrames = ReplayRun.DefaultMaxFrames)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        _replay = replay;
        MaxFrames = maxFrames;
        _lastFrame = ReplayRun.LastFrameOf(replay);
        foreach (var e in replay.Events)
        {
            _escapeIsReplays |= e.Key == Key.Escape;
        }
    }

    public int Level => _replay.Level;

    public int MaxFrames { get; }

    /// <summary>Sets the input of frame <paramref name="frame"/> (0 for the first): the replay's keys, nothing from the devices.</summary>
    public void BeforeFrame(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        var events = _replay.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            _held[(int)e.Key] = e.Down;
        }

        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (k != Key.Escape || _escapeIsReplays)
            {
                input.SetKey(k, _held[(int)k]);
            }
        }

        input.SetMouseButton(0, false);
        input.SetMouseButton(1, false);
        input.SetMouseButton(2, false);
        for (var b = PadButton.A; b < PadButton.Count; b++)
        {
            input.SetPadButton(b, false);
        }

        input.SetPadStick(Vector2.Zero);

        // The frame reads the replay's state as it stands, not the devices' taps it wrote over.
        input.DiscardPendingChanges();
    }

    /// <summary>Whether the play is over once <paramref name="framesRun"/> frames have run, as a headless replay run would stop.</summary>
    public bool IsOver(int framesRun)
    {
        if (framesRun >= MaxFrames || framesRun > _lastFrame)
        {
            return true;
        }

        if (_watch is null || _watch == null)
        {
            _watch = EngineObject.FindObjectOfType<ReplayPlayWatch>();
        }

        return _watch is not null && _watch.Over;
    }
}
