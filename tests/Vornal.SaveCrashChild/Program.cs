using System.Diagnostics;
using Vornal.Engine;
using Vornal.Game;

// Saves the player profile over and over in the data folder given, for the crash test and the save benchmark.
//   Vornal.SaveCrashChild DIR          prints each coin count just before the save that stores it, forever
//   Vornal.SaveCrashChild DIR --bench N   times N profile saves and prints the median and 95th percentile
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Vornal.SaveCrashChild DATA_DIR [--bench SAVES]");
    return 2;
}

var dataDir = Path.GetFullPath(args[0]);
using var runtime = new GameRuntime(new RuntimeOptions
{
    Platform = PlatformServices.ForDesktop(dataDir, "0.1.0"),
    LogToConsole = false,
});
var profile = new GameObject("GameData").AddComponent<GameData>();

if (args.Length >= 3 && args[1] == "--bench" && int.TryParse(args[2], out var saves) && saves > 0)
{
    var ticks = new long[saves];
    for (var i = 0; i < saves; i++)
    {
        var start = Stopwatch.GetTimestamp();
        profile.Coin = i;
        ticks[i] = Stopwatch.GetTimestamp() - start;
    }

    // The same number of writes of a profile-sized file alone: what the disk costs, without serialising.
    var fileTicks = new long[saves];
    var bytes = File.ReadAllBytes(Path.Combine(dataDir, SaveGameManager.MANDATORY_SAVE_NAME));
    for (var i = 0; i < saves; i++)
    {
        var copy = (byte[])bytes.Clone();
        var start = Stopwatch.GetTimestamp();
        SaveGameManager.instance.SaveToFile("bench-file", copy, true);
        fileTicks[i] = Stopwatch.GetTimestamp() - start;
    }

    Array.Sort(ticks);
    Array.Sort(fileTicks);
    double Micro(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
    Console.WriteLine($"profile saves={saves} median={Micro(ticks[saves / 2]):F1}us p95={Micro(ticks[saves * 95 / 100]):F1}us max={Micro(ticks[^1]):F1}us");
    Console.WriteLine($"file writes only ({bytes.Length} bytes) median={Micro(fileTicks[saves / 2]):F1}us p95={Micro(fileTicks[saves * 95 / 100]):F1}us; folder={dataDir}");
    return 0;
}

for (var coin = profile.Coin + 1; ; coin++)
{
    Console.WriteLine(coin);
    profile.Coin = coin;
}
