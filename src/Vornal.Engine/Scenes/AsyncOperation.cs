namespace Vornal.Engine;

/// <summary>A scene load under way. It reaches 0.9 over a few frames and completes once activation is allowed.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load waits at 0.9 (the scene loader holds it behind its transition mask).</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
