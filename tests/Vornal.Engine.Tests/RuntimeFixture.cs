using Vornal.Engine;

namespace Vornal.Engine.Tests;

/// <summary>A fresh runtime per test, with the log kept in memory and off the console.</summary>
public abstract class RuntimeFixture : IDisposable
{
    protected RuntimeFixture()
    {
        Runtime = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
    }

    protected GameRuntime Runtime { get; }

    public virtual void Dispose() => Runtime.Dispose();
}
