using System.Collections.Concurrent;

namespace Vornal.Game;

/// <summary>Runs actions queued from any thread on the main thread, at the runtime's next frame. Take the instance on the main thread.</summary>
public sealed class MainThreadDispatcher : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public static MainThreadDispatcher Current => GameRuntime.Current.GetSystem<MainThreadDispatcher>();

    public void Enqueue(Action action) => _queue.Enqueue(action);

    public void Tick(TimeState time)
    {
        while (_queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException or ArgumentException)
            {
                Debug.LogError("A queued main-thread action failed: " + ex.Message);
            }
        }
    }
}
