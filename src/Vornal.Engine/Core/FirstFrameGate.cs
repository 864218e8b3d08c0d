namespace Vornal.Engine;

/// <summary>
/// Holds the slow start-up of long-lived services until a window has shown its first frame, so the window
/// opens on a picture instead of waiting for ads, messaging, notifications and the remote configuration to
/// set themselves up. A window host holds the gate before it builds its first scene and opens it when that
/// frame is presented; the held start-ups then run in the order they were asked for, one a frame from the
/// next frame on, so their cost is spread instead of making one long frame.
/// Without a window (headless runs, tests) the gate is open and a start-up runs at once, as if there were no gate.
/// </summary>
public sealed class FirstFrameGate : IFrameSystem
{
    private readonly List<(Behaviour Owner, Action Start)> _held = new();
    private int _next;
    private int _ran;
    private bool _presented;

    /// <summary>The gate of the current runtime.</summary>
    public static FirstFrameGate Current => GameRuntime.Current.GetSystem<FirstFrameGate>();

    /// <summary>Raised with the number of held start-ups once the last of them has run (the host's start-up trace marks it).</summary>
    public event Action<int>? Released;

    /// <summary>A window host holds the gate until its first frame is presented.</summary>
    public bool HeldByHost { get; private set; }

    /// <summary>Start-ups asked for now run at once.</summary>
    public bool IsOpen => !HeldByHost || _presented;

    /// <summary>Start-ups still waiting their turn.</summary>
    public int HeldCount => _held.Count - _next;

    /// <summary>Called by a window host before it builds its first scene.</summary>
    public void HoldUntilFirstFrame() => HeldByHost = true;

    /// <summary>Called by the window host once its first frame is on screen; the held start-ups run from the next frame on.</summary>
    public void FirstFramePresented() => _presented = true;

    /// <summary>
    /// Runs <paramref name="start"/> now when the gate is open and nothing asked earlier still waits; else it
    /// waits its turn after the first frame was shown. A start-up whose owner is destroyed meanwhile is dropped.
    /// </summary>
    public void WhenOpen(Behaviour owner, Action start)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(start);
        if (IsOpen && HeldCount == 0)
        {
            start();
            return;
        }

        _held.Add((owner, start));
    }

    void IFrameSystem.Tick(TimeState time)
    {
        if (!IsOpen || HeldCount == 0)
        {
            return;
        }

        // One live start-up a frame; a dropped one does not take the frame's turn.
        while (_next < _held.Count)
        {
            var (owner, start) = _held[_next++];
            if (!owner.IsDestroyed)
            {
                _ran++;
                Run(owner, start);
                break;
            }
        }

        if (HeldCount == 0)
        {
            var ran = _ran;
            _held.Clear();
            _next = 0;
            _ran = 0;
            Released?.Invoke(ran);
        }
    }

    private static void Run(Behaviour owner, Action start)
    {
        try
        {
            start();
        }
        catch (Exception ex)
        {
            Debug.LogError($"{owner.GetType().Name} start-up on '{owner.name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
