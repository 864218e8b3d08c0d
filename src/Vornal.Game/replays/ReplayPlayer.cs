namespace Vornal.Game.Replays;

/// <summary>
/// Feeds a replay into the runtime's raw input: call <see cref="Apply"/> before each frame with the
/// frame's number (0 for the first). The same replay gives the same input on the same frames, every time.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Replay _replay;
    private int _next;

    public ReplayPlayer(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        _replay = replay;
    }

    /// <summary>Every change has been applied.</summary>
    public bool Finished => _next >= _replay.Events.Count;

    /// <summary>Applies every change due at or before <paramref name="frame"/> that has not been applied yet.</summary>
    public void Apply(InputState input, int frame)
    {
        ArgumentNullException.ThrowIfNull(input);
        var events = _replay.Events;
        while (_next < events.Count && events[_next].Frame <= frame)
        {
            var e = events[_next++];
            input.SetKey(e.Key, e.Down);
        }
    }
}
