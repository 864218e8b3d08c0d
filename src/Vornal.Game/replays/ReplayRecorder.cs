namespace Vornal.Game.Replays;

/// <summary>
/// Records the keys of a real play: call <see cref="Capture"/> with the raw key state just before each
/// frame runs; a key that changed since the last capture becomes one replay line at that frame.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly List<ReplayKeyEvent> _events = new();
    private int _lastFrame = -1;

    public ReplayRecorder(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        Level = level;
    }

    public int Level { get; }

    public int Count => _events.Count;

    /// <summary>The frames captured so far.</summary>
    public int Frames => _lastFrame + 1;

    /// <summary>Compares <paramref name="isHeld"/> for every key with the last capture at frame <paramref name="frame"/>.</summary>
    public void Capture(int frame, Func<Key, bool> isHeld)
    {
        ArgumentNullException.ThrowIfNull(isHeld);
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, Math.Max(_lastFrame, 0));
        _lastFrame = frame;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var held = isHeld(k);
            if (held != _held[(int)k])
            {
                _held[(int)k] = held;
                _events.Add(new ReplayKeyEvent(frame, k, held));
            }
        }
    }

    /// <summary>The recording so far; keys still held are let go on the frame after the last capture, so the replay ends where the play did.</summary>
    public Replay ToReplay()
    {
        var events = new List<ReplayKeyEvent>(_events);
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (_held[(int)k])
            {
                events.Add(new ReplayKeyEvent(_lastFrame + 1, k, false));
            }
        }

        return new Replay(Level, events);
    }

    /// <summary>Writes the recording in one step (a crash leaves the old file or the new one); the folder is made if needed.</summary>
    public void Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        AtomicFile.WriteAllText(path, ToReplay().ToText());
    }
}
