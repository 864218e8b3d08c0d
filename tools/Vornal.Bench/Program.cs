using System.Diagnostics;
using System.Globalization;
using Vornal.Bench;

// Measures steady frames of a scene: the simulation step, building the draw lists and what a frame allocates.
// dotnet run -c Release --project tools/Vornal.Bench [-- --scene NAME --frames N --warmup N]   (a bench scene or any game scene)
// dotnet run -c Release --project tools/Vornal.Bench -- --level N   (a real play: level N driven by its winning replay,
//   with the ad banner showing over it; --no-banner plays it without)
// --list-allocating-frames names each measured frame that allocated, and how much.
// --services runs the remote configuration and analytics beside the measured frames.
// dotnet run -c Release --project tools/Vornal.Bench -- --window --level N [--size WxH]
//   the real window, uncapped, playing level N's replay with the in-game screen (needs a display or xvfb-run).
var sceneName = BenchScenes.Default;
int? level = null;
var listAllocating = false;
var banner = true;
var services = false;
var window = false;
var width = 1280;
var height = 720;
var frames = 3000;
var warmup = 1200;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--scene" when value is not null:
            sceneName = value;
            i++;
            break;
        case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out var f) && f > 0:
            frames = f;
            i++;
            break;
        case "--level" when int.TryParse(value, CultureInfo.InvariantCulture, out var l) && l > 0:
            level = l;
            i++;
            break;
        case "--window":
            window = true;
            break;
        case "--size" when value is not null && TryParseSize(value, out width, out height):
            i++;
            break;
        case "--list-allocating-frames":
            listAllocating = true;
            break;
        case "--no-banner":
            banner = false;
            break;
        case "--services":
            services = true;
            break;
        case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out var w) && w >= 0:
            warmup = w;
            i++;
            break;
        default:
            Console.Error.WriteLine($"error: bad argument '{args[i]}'");
            Console.Error.WriteLine("usage: Vornal.Bench [--scene NAME | --level N] [--frames N] [--warmup N] [--list-allocating-frames] [--no-banner] [--services] | --window --level N [--size WxH]; scenes: " + string.Join(", ", Array.ConvertAll(BenchScenes.All, s => s.Name)));
            return 2;
    }
}

if (window)
{
    return Vornal.Desktop.RunModes.WindowBench.Run(level ?? 1, width, height, Console.Out);
}

using var runtime = new GameRuntime(new RuntimeOptions { KeepLog = false, LogToConsole = true, ScreenWidth = 1280, ScreenHeight = 720 });
if (services)
{
    Vornal.Game.Services.RemoteServices.StartBeforePlay(runtime);
}

var play = level is { } n ? LevelPlay.Start(runtime, n, banner) : null;
if (play is null)
{
    var scene = BenchScenes.Find(sceneName);
    if (scene is not null)
    {
        runtime.SceneManager.Register(scene.Name, _ => scene.Build(runtime));
        runtime.SceneManager.LoadSceneNow(scene.Name);
    }
    else
    {
        // Any scene of the game itself (UIGallery, HomeScene, …) can be measured too.
        Vornal.Game.GameBootstrap.Register(runtime);
        if (!runtime.SceneManager.IsRegistered(sceneName))
        {
            Console.Error.WriteLine($"error: no bench scene or game scene '{sceneName}'; bench scenes: " + string.Join(", ", Array.ConvertAll(BenchScenes.All, s => s.Name)));
            return 2;
        }

        runtime.MakeCurrent();
        runtime.SceneManager.LoadSceneNow(sceneName);
    }
}
else
{
    // A level's play ends with the replay: warm up over its first seconds and measure the rest of it.
    sceneName = $"Level_{level}";
    warmup = Math.Min(warmup, 120);
    frames = Math.Min(frames, play.FramesLeft(warmup));
}

for (var i = 0; i < warmup; i++)
{
    play?.BeforeFrame();
    runtime.Step(GameRuntime.FrameSeconds);
    runtime.BuildDrawLists();
}

var sim = new double[frames];
var draw = new double[frames];
long allocated = 0;
var allocatingFrames = 0;
GC.Collect();
GC.WaitForPendingFinalizers();
GC.Collect();
var gcBefore = GC.CollectionCount(0);
for (var i = 0; i < frames; i++)
{
    play?.BeforeFrame();
    var a0 = GC.GetAllocatedBytesForCurrentThread();
    var t0 = Stopwatch.GetTimestamp();
    runtime.Step(GameRuntime.FrameSeconds);
    var t1 = Stopwatch.GetTimestamp();
    runtime.BuildDrawLists();
    var t2 = Stopwatch.GetTimestamp();
    var a1 = GC.GetAllocatedBytesForCurrentThread();
    sim[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
    draw[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
    allocated += a1 - a0;
    allocatingFrames += a1 != a0 ? 1 : 0;
    if (a1 != a0 && listAllocating)
    {
        Console.Error.WriteLine($"frame {i + warmup} allocated {a1 - a0} B");
    }
}

var gcCount = GC.CollectionCount(0) - gcBefore;
Array.Sort(sim);
Array.Sort(draw);

Console.WriteLine($"scene: {sceneName}");
Console.WriteLine($"updating_behaviours: {runtime.UpdatingBehaviourCount}");
Console.WriteLine($"physics_bodies: {CountBodies(runtime)}");
Console.WriteLine($"draw_commands: {runtime.Render.World.Count + runtime.Render.ScreenList.Count}");
Console.WriteLine($"screen_batches: {runtime.Render.ScreenBatches}");
Console.WriteLine($"frames: {frames}");
Console.WriteLine(FormattableString.Invariant($"sim_ms_median: {Percentile(sim, 0.5):0.000}"));
Console.WriteLine(FormattableString.Invariant($"sim_ms_p99: {Percentile(sim, 0.99):0.000}"));
Console.WriteLine(FormattableString.Invariant($"draw_list_ms_median: {Percentile(draw, 0.5):0.000}"));
Console.WriteLine(FormattableString.Invariant($"draw_list_ms_p99: {Percentile(draw, 0.99):0.000}"));
Console.WriteLine(FormattableString.Invariant($"alloc_bytes_per_frame: {(double)allocated / frames:0.#}"));
Console.WriteLine($"allocating_frames: {allocatingFrames}");
Console.WriteLine($"gen0_collections: {gcCount}");
if (play is not null)
{
    Console.WriteLine($"won: {(play.Won ? "true" : "false")}");
}

return 0;

static bool TryParseSize(string text, out int w, out int h)
{
    w = h = 0;
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out h) && w > 0 && h > 0;
}

static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

static int CountBodies(GameRuntime runtime)
{
    var n = 0;
    foreach (var root in runtime.SceneManager.ActiveScene.GetRootGameObjects())
    {
        n += root.GetComponent<Rigidbody2D>() is not null ? 1 : 0;
    }

    return n;
}
