namespace Vornal.Engine;

/// <summary>What the runtime takes from the machine it runs on. Disposing it lets go of the data folder.</summary>
public sealed class PlatformServices : IDisposable
{
    public required string DataPath { get; init; }

    public required IPreferences Preferences { get; init; }

    public required string DeviceId { get; init; }

    public string Version { get; init; } = "0.1.0";

    public string Identifier { get; init; } = "com.quillmoss.vornalrun";

    public IUrlOpener Browser { get; init; } = new RecordingUrlOpener();

    public IVibrator Vibrator { get; set; } = new NullVibrator();

    /// <summary>Notifications shown outside the window; null where the machine has no such service (tests).</summary>
    public IDesktopNotifications? Notifications { get; init; }

    /// <summary>
    /// True when another process holds the data folder: this one reads what is stored and writes nothing
    /// (saves, preferences, the device identifier).
    /// </summary>
    public bool ReadOnly { get; init; }

    /// <summary>The lock that makes this process the one writer of the data folder; null for test services and read-only ones.</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>
    /// The desktop services rooted at a data folder (created when missing). The first process to take the
    /// folder's lock owns it; a later one gets read-only services (<see cref="ReadOnly"/>), and the caller
    /// decides whether to run so or to stop.
    /// </summary>
    public static PlatformServices ForDesktop(string dataPath, string version, IDeviceIdRecovery? recovery = null)
    {
        Directory.CreateDirectory(dataPath);
        var folderLock = DataFolderLock.TryAcquire(dataPath);
        var readOnly = folderLock is null;
        try
        {
            return new PlatformServices
            {
                DataPath = dataPath,
                FolderLock = folderLock,
                ReadOnly = readOnly,
                DeviceId = DeviceIdentity.LoadOrCreate(dataPath, recovery, mayRepair: !readOnly),
                Preferences = new FilePreferences(Path.Combine(dataPath, "preferences.json"), readOnly),
                Version = version,
                Browser = new SystemBrowser(),
                Notifications = new FreedesktopNotifications(address: null, appName: "Vornal Run", iconName: "vornal-run"),
            };
        }
        catch
        {
            folderLock?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Notifications?.Dispose();
        FolderLock?.Dispose();
    }

    /// <summary>In-memory services over a folder of the caller's (tests).</summary>
    public static PlatformServices ForTests(string dataPath, string deviceId = "0123456789abcdef") => new()
    {
        DataPath = dataPath,
        Preferences = new MemoryPreferences(),
        DeviceId = deviceId,
    };
}
