namespace Vornal.Engine.Tests.Platform;

/// <summary>A runtime that keeps its log (platform code writes to the current runtime) and a new data folder of the test's own.</summary>
public abstract class DataFolderTestBase : RuntimeFixture
{
    protected string Folder { get; } = Path.Combine(Path.GetTempPath(), "vornal-platform-" + Guid.NewGuid().ToString("N"));

    protected int Logged(LogLevel level) => Runtime.Log.Entries.Count(e => e.Level == level);

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
