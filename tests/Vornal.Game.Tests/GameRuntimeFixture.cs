namespace Vornal.Game.Tests;

/// <summary>
/// A fresh runtime per test, with the log kept in memory and off the console. Everything per-runtime
/// (event listeners, singleton records, the random source) starts empty with it.
/// </summary>
public abstract class GameRuntimeFixture : IDisposable
{
    protected GameRuntimeFixture()
        : this(contentRoot: null)
    {
    }

    /// <summary>A runtime reading its content from <paramref name="contentRoot"/> (null: the game's content folder).</summary>
    protected GameRuntimeFixture(string? contentRoot)
    {
        Runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, ContentRoot = contentRoot });
    }

    protected GameRuntime Runtime { get; }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it at once.</summary>
    protected Scene LoadScene(string name, Action<Scene>? build = null)
    {
        Runtime.SceneManager.Register(name, build ?? (static _ => { }));
        return Runtime.SceneManager.LoadSceneNow(name);
    }

    protected bool Logged(LogLevel level, string text) => Runtime.Log.Contains(level, text);

    protected int CountLogged(LogLevel level, string text)
    {
        var n = 0;
        foreach (var e in Runtime.Log.Entries)
        {
            if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    public virtual void Dispose() => Runtime.Dispose();
}
