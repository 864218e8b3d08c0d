namespace Vornal.Engine;

/// <summary>
/// One game process per data folder: the holder keeps the file "vornal.lock" in the folder open with an
/// exclusive lock. The operating system drops the lock when the process ends in any way (a kill -9
/// included), so a lock never outlives its process; the file itself stays and means nothing on its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vornal.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock of <paramref name="dataFolder"/>, or null when another process (or another runtime of this one) holds it.</summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        try
        {
            // On Linux and macOS FileShare.None takes an exclusive flock on the open file.
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
