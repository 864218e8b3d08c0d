using System.Text;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

/// <summary>
/// A runtime over a fresh data folder of its own with a fixed device identifier. <see cref="Restart"/>
/// makes a new runtime over the same folder, as the next run of the game would.
/// </summary>
public abstract class ProfileFixture : IDisposable
{
    protected const string DeviceId = "device-0123456789";

    protected ProfileFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "vornal-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Runtime = NewRuntime(DeviceId);
    }

    protected string Folder { get; }

    protected GameRuntime Runtime { get; private set; }

    protected SaveGameManager Store => SaveGameManager.instance;

    protected string MainPath => Path.Combine(Folder, SaveGameManager.MANDATORY_SAVE_NAME);

    protected string BackupPath => Path.Combine(Folder, "_" + SaveGameManager.MANDATORY_SAVE_NAME);

    /// <summary>The next run of the game over the same folder (optionally on another device).</summary>
    protected void Restart(string deviceId = DeviceId)
    {
        Runtime.Dispose();
        Runtime = NewRuntime(deviceId);
    }

    protected static GameData NewProfile() => new GameObject("GameData").AddComponent<GameData>();

    /// <summary>The plain text of a save file, unscrambled with <paramref name="deviceId"/>.</summary>
    protected static string Decode(string path, string deviceId = DeviceId)
    {
        var bytes = File.ReadAllBytes(path);
        SaveGameManager.Scramble(bytes, Encoding.UTF8.GetBytes(deviceId));
        return Encoding.UTF8.GetString(bytes);
    }

    protected static void Encode(string path, string text, string deviceId = DeviceId)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        SaveGameManager.Scramble(bytes, Encoding.UTF8.GetBytes(deviceId));
        File.WriteAllBytes(path, bytes);
    }

    protected int CountLogged(LogLevel level)
    {
        var n = 0;
        foreach (var e in Runtime.Log.Entries)
        {
            if (e.Level == level)
            {
                n++;
            }
        }

        return n;
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private GameRuntime NewRuntime(string deviceId) => new(new RuntimeOptions
    {
        KeepLog = true,
        LogToConsole = false,
        Platform = PlatformServices.ForTests(Folder, deviceId),
    });
}
