using System.Diagnostics;
using Vornal.Engine;
using Vornal.Game.Data;

// A game process that saves the player profile in the data folder given, for the crash and racing-start
// tests and the save benchmark. It opens the folder as the game does (folder lock, device identifier,
// preferences) and keeps its log on stderr.
//   Vornal.SaveCrashChild DIR              prints each coin count just before the save that stores it, forever
//   Vornal.SaveCrashChild DIR --race N     prints "ready", waits for a line on stdin, then opens the folder,
//                                          adds one coin N times and prints
//                                          "owner=true|false id=ID loaded=COINS coin=COINS"
//   Vornal.SaveCrashChild DIR --bench N    times N profile saves and prints the median and 95th percentile
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Vornal.SaveCrashChild DATA_DIR [--race SAVES | --bench SAVES]");
    return 2;
}

var dataDir = Path.GetFullPath(args[0]);
var mode = args.Length >= 3 ? args[1] : string.Empty;
var count = args.Length >= 3 && int.TryParse(args[2], out var n) && n > 0 ? n : 0;
if (mode == "--race")
{
    // Everything up to here is paid before the start signal, so the processes open the folder together.
    Console.WriteLine("ready");
    Console.ReadLine();
}

using var runtime = new GameRuntime(new RuntimeOptions
{
    Platform = PlatformServices.ForDesktop(dataDir, "0.1.0", new SaveKeyRecovery()),
    LogToConsole = false,
});
runtime.Log.Written += static e => Console.Error.WriteLine($"{e.Level}: {e.Message}");
var profile = new GameObject("GameData").AddComponent<GameData>();

if (mode == "--race")
{
    var loaded = profile.Coin;
    for (var i = 0; i < count; i++)
    {
        profile.Coin++;
    }

    Console.WriteLine($"owner={(runtime.Platform.ReadOnly ? "false" : "true")} id={runtime.Platform.DeviceId} loaded={loaded} coin={profile.Coin}");
    return 0;
}

if (mode == "--bench" && count > 0)
{
    var ticks = new long[count];
    for (var i = 0; i < count; i++)
    {
        var start = Stopwatch.GetTimestamp();
        profile.Coin = i;
        ticks[i] = Stopwatch.GetTimestamp() - start;
    }

    // The same number of writes of a profile-sized file alone: what the disk costs, without serialising.
    var fileTicks = new long[count];
    var bytes = File.ReadAllBytes(Path.Combine(dataDir, SaveGameManager.MANDATORY_SAVE_NAME));
    for (var i = 0; i < count; i++)
    {
        var copy = (byte[])bytes.Clone();
        var start = Stopwatch.GetTimestamp();
        SaveGameManager.instance.SaveToFile("bench-file", copy, true);
        fileTicks[i] = Stopwatch.GetTimestamp() - start;
    }

    Array.Sort(ticks);
    Array.Sort(fileTicks);
    double Micro(long t) => t * 1_000_000.0 / Stopwatch.Frequency;
    Console.WriteLine($"profile saves={count} median={Micro(ticks[count / 2]):F1}us p95={Micro(ticks[count * 95 / 100]):F1}us max={Micro(ticks[^1]):F1}us");
    Console.WriteLine($"file writes only ({bytes.Length} bytes) median={Micro(fileTicks[count / 2]):F1}us p95={Micro(fileTicks[count * 95 / 100]):F1}us; folder={dataDir}");
    return 0;
}

for (var coin = profile.Coin + 1; ; coin++)
{
    Console.WriteLine(coin);
    profile.Coin = coin;
}
