namespace Vornal.Engine;

/// <summary>
/// Holds the slow start-up of long-lived services until a window has shown its first frame, so the window
/// opens on a picture instead of waiting for ads, purchases, notifications and the remote configuration to
/// set themselves up. A window host holds the gate before it builds its first scene and opens it when that
/// frame is presented; the held start-ups then run, in the order they were asked for, in the next frame.
/// Without a window (headless runs, tests) the gate is open and a start-up runs at once, as if there were no gate.
/// </summary>
public sealed class FirstFrameGate : IFrameSystem
{
    private List<(Behaviour Owner, Action Start)> _held = new();
    private List<(Behaviour Owner, Action Start)> _running = new();
    private bool _presented;
    private bool _releasing;

    /// <summary>The gate of the current runtime.</summary>
    public static FirstFrameGate Current => GameRuntime.Current.GetSystem<FirstFrameGate>();

    /// <summary>A window host holds the gate until its first frame is presented.</summary>
    public bool HeldByHost { get; private set; }

    /// <summary>Start-ups asked for now run at once.</summary>
    public bool IsOpen => !HeldByHost || _presented;

    /// <summary>Start-ups waiting for the first frame.</summary>
    public int HeldCount => _held.Count;

    /// <summary>Raised with the number of held start-ups once they have run (the host's start-up trace marks it).</summary>
    public event Action<int>? Released;

    /// <summary>Called by a window host before it builds its first scene.</summary>
    public void HoldUntilFirstFrame() => HeldByHost = true;

    /// <summary>Called by the window host once its first frame is on screen; the held start-ups run in the next frame.</summary>
    public void FirstFramePresented() => _presented = true;

    /// <summary>
    /// Runs <paramref name="start"/> now when the gate is open (and nothing asked earlier still waits), or in
    /// the first frame after the first one was shown. A start-up whose owner is destroyed meanwhile is dropped.
    /// </summary>
    public void WhenOpen(Behaviour owner, Action start)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(start);
        if (IsOpen && _held.Count == 0 && !_releasing)
        {
            start();
            return;
        }

        _held.Add((owner, start));
    }

    void IFrameSystem.Tick(TimeState time)
    {
        if (!IsOpen || _held.Count == 0)
        {
            return;
        }

        // A start-up that asks for another one while these run puts it behind them, as if it were still held.
        _releasing = true;
        var count = 0;
        while (_held.Count > 0)
        {
            (_held, _running) = (_running, _held);
            foreach (var (owner, start) in _running)
            {
                count++;
                Run(owner, start);
            }

            _running.Clear();
        }

        _releasing = false;
        Released?.Invoke(count);
    }

    private static void Run(Behaviour owner, Action start)
    {
        if (owner.IsDestroyed)
        {
            return;
        }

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
