using System.Collections.Concurrent;

namespace Vornal.Game;

/// <summary>
/// Log lines written from a worker thread (the continuation of a download), handed to the runtime's log
/// on the main thread at the next frame. Take the instance on the main thread before the work starts.
/// </summary>
public sealed class MainThreadLog : IFrameSystem
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _pending = new();

    public static MainThreadLog Current => GameRuntime.Current.GetSystem<MainThreadLog>();

    /// <summary>Queues a line; safe from any thread.</summary>
    public void Write(LogLevel level, string message) => _pending.Enqueue((level, message));

    public void Tick(TimeState time)
    {
        while (_pending.TryDequeue(out var line))
        {
            switch (line.Level)
            {
                case LogLevel.Error:
                    Debug.LogError(line.Message);
                    break;
                case LogLevel.Warning:
                    Debug.LogWarning(line.Message);
                    break;
                default:
                    Debug.Log(line.Message);
                    break;
            }
        }
    }
}
