namespace Vornal.Engine;

/// <summary>What the runtime takes from the machine it runs on.</summary>
public sealed class PlatformServices
{
    public required string DataPath { get; init; }

    public required IPreferences Preferences { get; init; }

    public required string DeviceId { get; init; }

    public string Version { get; init; } = "0.1.0";

    public string Identifier { get; init; } = "com.quillmoss.vornalrun";

    public IUrlOpener Browser { get; init; } = new RecordingUrlOpener();

    public IVibrator Vibrator { get; set; } = new NullVibrator();

    /// <summary>The desktop services rooted at a data folder (created when missing).</summary>
    public static PlatformServices ForDesktop(string dataPath, string version)
    {
        Directory.CreateDirectory(dataPath);
        return new PlatformServices
        {
            DataPath = dataPath,
            Preferences = new FilePreferences(Path.Combine(dataPath, "preferences.json")),
            DeviceId = DeviceIdentity.LoadOrCreate(dataPath),
            Version = version,
            Browser = new SystemBrowser(),
        };
    }

    /// <summary>In-memory services over a folder of the caller's (tests).</summary>
    public static PlatformServices ForTests(string dataPath, string deviceId = "0123456789abcdef") => new()
    {
        DataPath = dataPath,
        Preferences = new MemoryPreferences(),
        DeviceId = deviceId,
    };
}
