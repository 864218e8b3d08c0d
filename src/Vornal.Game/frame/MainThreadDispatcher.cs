using System.Collections.Concurrent;

namespace Vornal.Game.Frame;

/// <summary>
/// Runs actions and writes log lines queued from any thread (the continuation of a download, a service's
/// call-back) on the main thread, at the runtime's next frame. Take the instance on the main thread
/// before the work starts. An action that throws costs one log line; the rest of the queue and the frame
/// go on. An action queued while the queue runs waits for the next frame, so one that queues itself
/// again cannot hold a frame.
/// </summary>
public sealed class MainThreadDispatcher : IFrameSystem
{
    private readonly ConcurrentQueue<Item> _queue = new();

    public static MainThreadDispatcher Current => GameRuntime.Current.GetSystem<MainThreadDispatcher>();

    /// <summary>Queues an action; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(new Item(action, LogLevel.Info, null));
    }

    /// <summary>Queues a log line; safe from any thread.</summary>
    public void Write(LogLevel level, string message) => _queue.Enqueue(new Item(null, level, message));

    public void Tick(TimeState time)
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
        {
            if (item.Action is null)
            {
                Log(item.Level, item.Message ?? string.Empty);
                continue;
            }

            try
            {
                item.Action();
            }
            catch (Exception ex)
            {
                Debug.LogError($"A queued main-thread action failed ({ex.GetType().Name}): {ex.Message}");
            }
        }
    }

    private static void Log(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                Debug.LogError(message);
                break;
            case LogLevel.Warning:
                Debug.LogWarning(message);
                break;
            default:
                Debug.Log(message);
                break;
        }
    }

    private readonly record struct Item(Action? Action, LogLevel Level, string? Message);
}
