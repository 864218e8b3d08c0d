/*
 * Runs the game on a temporary data folder with two step modules: one feeds the replay's keys, the
 * other steers the measurement. The steering module starts the probe after the warm-up, stops it
 * when the replay is over, loads the next level and asks to quit some frames later. Only then does
 * the game loop return, and Print turns the probe's records into one figure per line. Probe and
 * feed are shared, so the modules and Print see the same run.
 */
using System.Diagnostics;
using System.Globalization;
using Vornal.Desktop.Hosting;
using Vornal.Desktop.Replays;
using Vornal.Game;
using Vornal.Game.Replays;

namespace Vornal.Desktop.RunModes;

/// <summary>
/// Plays a level's winning replay in the real window, uncapped (no vertical sync), with the in-game screen
/// shown, and prints what the frames cost: frames per second, frame time median and 99th percentile, the
/// time in Present, draw calls and sprites per drawn frame, bytes allocated per frame, collections, peak
/// resident memory, the first frame, the cost of the frames actually drawn (a frame that would show the
/// picture already on screen is not drawn), and the longest frame around a level change (once the replay is
/// over, the next level is loaded and the frames after it are watched).
/// </summary>
internal static class WindowBench
{
    /// <summary>
    /// Steps played before recording may start, which keeps start-up work out of the frame figures.
    /// </summary>
    private const int WarmupSteps = 120;
    /// <summary>
    /// Frames watched after the level change before the window is asked to close.
    /// </summary>
    private const int FramesAfterChange = 240;

    public static int Run(int level, int width, int height, TextWriter output)
    {
        var replayPath = Path.Combine(Replay.CheckoutFolder(), $"Level_{level}.replay");
        var replay = ReplayReader.ReadFile(replayPath);
        // A fresh folder keeps the benchmark off the default data folder and starts it without
        // earlier saves.
        var dataDir = Directory.CreateTempSubdirectory("vornal-window-bench-");
        try
        {
            var platform = PlatformServices.ForDesktop(dataDir.FullName, "bench");
            using var runtime = new GameRuntime(new RuntimeOptions { Platform = platform, ScreenWidth = width, ScreenHeight = height });
            GameBootstrap.Register(runtime);
            ReplayPlay.Configure(runtime, level, quitWhenOver: false, showHud: true);
            var feed = new ReplayWatchFeed(replay);
            var probe = new FrameProbe(4_000_000);
            // When there is no text for the following level, the same level is loaded again, so a
            // change is still measured.
            var nextLevel = runtime.Content.LoadText($"Levels/NormalLevel/Level_{level + 1}") is not null ? level + 1 : level;
            var steering = new LevelChangeSteering(runtime, feed, probe, nextLevel);
            // The feed module must not quit when the replay ends, because the level change is
            // measured after that point; the steering module closes the window instead.
            var host = new HostOptions
            {
                Scene = ReplayPlay.SceneName,
                Width = width,
                Height = height,
                VSync = false,
                Probe = probe,
                RestWhenUnchanged = false,
                Trace = StartupTrace.FromEnvironment(),
                Modules = [new ReplayFeedModule(feed, quitWhenOver: false), steering],
            };
            using var game = new VornalGame(runtime, host);
            game.Run();
            // Must come before the end of the try block, where game and then runtime are disposed,
            // ahead of the folder's deletion.
            Print(output, level, width, height, probe, game, steering.ChangeFrameMs, nextLevel);
            return 0;
        }
        finally
        {
            try
            {
                dataDir.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private static void Print(TextWriter o, int level, int width, int height, FrameProbe probe, VornalGame game, double changeFrameMs, int nextLevel)
    {
        // FrameDrawn is matched to FrameMs by index, so the drawn frames have to be picked out
        // before frames is sorted below.
        var frames = probe.FrameMs.ToArray();
        var drawnFrames = new List<double>();
        for (var i = 0; i < frames.Length; i++)
        {
            if (probe.FrameDrawn[i])
            {
                drawnFrames.Add(frames[i]);
            }
        }

        var drawn = drawnFrames.ToArray();
        Array.Sort(drawn);
        var present = probe.PresentMs.ToArray();
        var calls = probe.DrawCalls.ToArray();
        var sprites = probe.Sprites.ToArray();
        var total = frames.Sum();
        Array.Sort(frames);
        Array.Sort(present);
        Array.Sort(calls);
        Array.Sort(sprites);
        // Keeps a point as the decimal separator whatever the machine's culture, so the output can
        // be parsed.
        var inv = CultureInfo.InvariantCulture;
        o.WriteLine($"scene: window Level_{level} {width}x{height} uncapped, in-game screen shown");
        o.WriteLine($"frames: {frames.Length}");
        o.WriteLine($"frames_drawn: {present.Length}");
        o.WriteLine(string.Format(inv, "fps: {0:0.0}", frames.Length / (total / 1000.0)));
        o.WriteLine(string.Format(inv, "frame_ms_median: {0:0.000}", Percentile(frames, 0.5)));
        o.WriteLine(string.Format(inv, "frame_ms_p99: {0:0.000}", Percentile(frames, 0.99)));
        o.WriteLine(string.Format(inv, "drawn_fps: {0:0.0}", drawn.Length / (drawn.Sum() / 1000.0)));
        o.WriteLine(string.Format(inv, "drawn_frame_ms_median: {0:0.000}", Percentile(drawn, 0.5)));
        o.WriteLine(string.Format(inv, "drawn_frame_ms_p99: {0:0.000}", Percentile(drawn, 0.99)));
        o.WriteLine(string.Format(inv, "present_ms_median: {0:0.000}", Percentile(present, 0.5)));
        o.WriteLine($"frames_not_cleared: {game.ClearsSkipped} (the opaque background covered the window)");
        o.WriteLine($"draw_calls_median: {Percentile(calls, 0.5)}");
        o.WriteLine($"sprites_drawn_median: {Percentile(sprites, 0.5)}");
        o.WriteLine(string.Format(inv, "alloc_bytes_per_frame: {0:0.#}", frames.Length == 0 ? 0 : (double)probe.AllocatedBytes / frames.Length));
        o.WriteLine($"gen0_collections: {probe.Gen0}");
        o.WriteLine($"gen2_collections: {probe.Gen2}");
        o.WriteLine(string.Format(inv, "peak_rss_mib: {0:0.0}", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)));
        var gc = GC.GetGCMemoryInfo();
        const double mib = 1024.0 * 1024.0;
        // The probe's own records are subtracted from the heap figure, as they are a cost of
        // measuring and not of the game. The collection counts cover the whole process, and a
        // generation's count includes collections of older generations, so they overlap.
        o.WriteLine(string.Format(inv, "managed_heap_mib: {0:0.0} without the benchmark's frame records of {1:0.0} (committed {2:0.0}; {3} gen0 / {4} gen1 / {5} gen2 collections in the whole run)", (GC.GetTotalMemory(false) - probe.RecordBytes) / mib, probe.RecordBytes / mib, gc.TotalCommittedBytes / mib, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)));
        o.WriteLine(string.Format(inv, "first_frame_ms: {0:0}", game.FirstFrameMs));
        o.WriteLine(string.Format(inv, "level_change_longest_frame_ms: {0:0.000} (to Level_{1})", changeFrameMs, nextLevel));
    }

    /// <summary>
    /// Starts measuring after the warm-up, and once the replay is over stops, loads the next level and
    /// watches the frames after the change, then closes the window.
    /// </summary>
    private sealed class LevelChangeSteering : IStepModule
    {
        private readonly GameRuntime _runtime;
        private readonly ReplayWatchFeed _feed;
        private readonly FrameProbe _probe;
        private readonly int _nextLevel;
        private int _steps;
        /// <summary>
        /// The step count at which the level was changed; -1 until then, which also tells
        /// AfterFrame which phase it is in.
        /// </summary>
        private int _changeAt = -1;
        private int _framesSinceChange;

        public LevelChangeSteering(GameRuntime runtime, ReplayWatchFeed feed, FrameProbe probe, int nextLevel)
        {
            _runtime = runtime;
            _feed = feed;
            _probe = probe;
            _nextLevel = nextLevel;
        }

        /// <summary>The longest frame after the level change.</summary>
        public double ChangeFrameMs { get; private set; }

        public void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game)
        {
        }

        public void BeforeStep(int step)
        {
        }

        /// <summary>
        /// Turns the zero-based step into a count of steps done: after step 119 it is 120, which
        /// meets the warm-up. IsOver is asked with the same count.
        /// </summary>
        public void AfterStep(int step) => _steps = step + 1;

        public void AfterFrame()
        {
            // The check on _changeAt stops the probe from being started again once it has been
            // stopped for the level change.
            if (!_probe.Recording && _changeAt < 0 && _steps >= WarmupSteps)
            {
                _probe.Start();
            }

            // Recording has to be running, so a replay that ends during the warm-up waits for the
            // probe to start first. The probe stops before the load, which keeps the change out of
            // the replay's figures.
            if (_changeAt < 0 && _probe.Recording && _feed.IsOver(_steps))
            {
                _probe.Stop();
                _changeAt = _steps;
                ReplayPlay.Configure(_runtime, _nextLevel, quitWhenOver: false, showHud: true);
                _runtime.SceneManager.LoadScene(ReplayPlay.SceneName);
            }
            else if (_changeAt >= 0)
            {
                // Reached from the first AfterFrame call following the one that asked for the
                // load, so the longest frame is kept over 240 calls, after which the window is
                // asked to close.
                ChangeFrameMs = Math.Max(ChangeFrameMs, _probe.LastFrameMs);
                if (++_framesSinceChange >= FramesAfterChange)
                {
                    _runtime.RequestQuit();
                }
            }
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Nearest-rank percentile: it returns a value that was measured, without interpolating, and
    /// needs the array in ascending order. With 150 values and p 0.99, the ceiling of 148.5 is 149,
    /// so index 148 is taken; with 4 values the median is index 1, the lower of the middle two. An
    /// empty array gives the type's default, zero for numbers.
    /// </summary>
    private static T Percentile<T>(T[] sorted, double p) => sorted.Length == 0 ? default! : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
