using Debug = Vornal.Engine.Debug;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vornal.Desktop.Hosting;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vornal.Desktop;

/// <summary>
/// The window. Each host frame: poll input once, run whole simulation steps of 1/60 s for the time that
/// passed (<see cref="FixedStepClock"/>), let the host modules follow, then draw once. In a screenshot run
/// every drawn frame is exactly one step, so the picture does not depend on the machine's speed.
/// </summary>
internal sealed class VornalGame : Microsoft.Xna.Framework.Game
{
    private readonly GameRuntime _runtime;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FixedStepClock _clock = new();
    private readonly InputPoller _input = new();
    private readonly List<IHostModule> _modules = new();
    private readonly List<IStepModule> _stepModules = new();
    private readonly StartupTrace _trace;
    private readonly FrameSnapshot _shown = new();
    private int _stepsRun;
    private long _lastDrawnAt;

    // A screenshot run holds the simulation at its frame until a drawn picture covers the whole window.
    private bool _shotDue;
    private int _shotRetries;

    private DrawListRenderer? _renderer;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _toggleHeld;
    private int _framesDrawn;
    private bool _firstFrameSeen;

    public VornalGame(GameRuntime runtime, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        _runtime = runtime;
        _options = options;
        _trace = options.Trace;
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = false,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.VSync,
            SupportedOrientations = DisplayOrientation.LandscapeLeft | DisplayOrientation.LandscapeRight,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Vornal Run";

        // The first update goes full screen once the window exists; the window then takes the display's size.
        runtime.FullScreen = options.FullScreen;
        _input.Attach(Window, runtime.Input, () => IsActive);

        // The services' slow start-up waits until the first frame is on screen.
        var gate = runtime.GetSystem<FirstFrameGate>();
        gate.HoldUntilFirstFrame();
        gate.Released += count => _trace.Mark($"{count} service start-ups run after the first frame");
        Activated += (_, _) => _runtime.SetFocus(true);
        Deactivated += (_, _) => _runtime.SetFocus(false);
        _trace.Mark("game object made");
    }

    /// <summary>What the process should exit with once the window closes.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Milliseconds from process start to the first presented frame.</summary>
    public double FirstFrameMs { get; private set; } = -1;

    /// <summary>Simulation frames run so far.</summary>
    public int StepsRun => _stepsRun;

    /// <summary>Draw calls of the last drawn frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Drawn frames whose opaque background covered the window, so it was not cleared first.</summary>
    public long ClearsSkipped { get; private set; }

    /// <summary>Host frames left undrawn because they would have shown the picture already on screen.</summary>
    public long FramesNotRedrawn { get; private set; }

    /// <summary>An unchanged picture is still drawn again after this long, in case the window lost its contents.</summary>
    public static readonly TimeSpan MaxTimeUnchanged = TimeSpan.FromSeconds(0.5);

    protected override void LoadContent()
    {
        _trace.Mark("window and GL context");
        _renderer = new DrawListRenderer(GraphicsDevice, _runtime.Content);
        SyncScreenSize();
        _trace.Mark("renderer made");
        _runtime.SceneManager.LoadSceneNow(_options.Scene);
        _trace.Mark($"scene {_options.Scene} built");
        StartModules(HostModules.Create());
        StartModules(_options.Modules);
        _trace.Mark("host modules started");
    }

    protected override void Update(GameTime gameTime)
    {
        _options.Probe?.FrameBegins();
        SyncScreenSize();
        _input.Poll(_runtime.Input, GraphicsDevice.PresentationParameters.BackBufferHeight, IsActive);
        HandleFullScreenKeys();

        if (_runtime.FullScreen != _graphics.IsFullScreen)
        {
            SetFullScreen(_runtime.FullScreen);
        }

        var steps = _options.Screenshot is not null ? (_shotDue ? 0 : 1) : _clock.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        for (var i = 0; i < steps && !_runtime.QuitRequested; i++)
        {
            foreach (var module in _stepModules)
            {
                module.BeforeStep(_stepsRun);
            }

            _runtime.Step(GameRuntime.FrameSeconds);
            foreach (var module in _stepModules)
            {
                module.AfterStep(_stepsRun);
            }

            _stepsRun++;
        }

        foreach (var module in _modules)
        {
            module.AfterFrame();
        }

        if (_runtime.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
        if (!_firstFrameSeen)
        {
            // MonoGame runs one update before its loop starts and one more before the first draw.
            _trace.Mark("update before the first frame");
        }
    }

    /// <summary>
    /// Builds this frame's draw lists and draws only when they differ from the frame on screen: a frame that
    /// would show the same picture (no step ran, or the play is paused under a still menu) is not drawn nor
    /// presented, and the loop rests until the next step is due instead of spinning.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw())
        {
            return false;
        }

        var pp = GraphicsDevice.PresentationParameters;

        // A screenshot run draws each frame as simulated; a live window draws the moment the display shows.
        _runtime.BuildDrawLists(_options.Screenshot is not null ? 1f : _clock.FrameFraction);
        var unchanged = _options.Screenshot is null && _framesDrawn > 0
            && System.Diagnostics.Stopwatch.GetElapsedTime(_lastDrawnAt) < MaxTimeUnchanged
            && _shown.Matches(_runtime.Render, pp.BackBufferWidth, pp.BackBufferHeight);
        if (unchanged)
        {
            FramesNotRedrawn++;
            if (_options.RestWhenUnchanged)
            {
                RestUntilNextStep();
            }

            return false;
        }

        _lastDrawnAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _shown.Capture(_runtime.Render, pp.BackBufferWidth, pp.BackBufferHeight);
        return true;
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (GraphicsDevice.Viewport.Width != pp.BackBufferWidth || GraphicsDevice.Viewport.Height != pp.BackBufferHeight)
        {
            GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        }

        _renderer!.Draw(_runtime.Render, pp.BackBufferWidth, pp.BackBufferHeight);
        ClearsSkipped += _renderer.LastClearSkipped ? 1 : 0;
        LastDrawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        if (!_firstFrameSeen)
        {
            _trace.Mark("first frame drawn");
        }

        _framesDrawn++;
        if (_options.Screenshot is { } shot && (shot.CountsSteps ? _stepsRun : _framesDrawn) >= shot.Frame)
        {
            _shotDue = true;
            if (TrySaveScreenshot(shot.Path, pp.BackBufferWidth, pp.BackBufferHeight))
            {
                Exit();
            }
        }

        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        // Present resets the device's metrics: read this frame's counts first.
        var metrics = GraphicsDevice.Metrics;
        _options.Probe?.PresentBegins();
        base.EndDraw();
        _options.Probe?.PresentEnds((int)metrics.DrawCount, (int)metrics.SpriteCount);
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            FirstFrameMs = _trace.SinceStart;
            _trace.Mark("first frame presented");
            _runtime.GetSystem<FirstFrameGate>().FirstFramePresented();
        }
    }

    protected override void UnloadContent()
    {
        foreach (var module in _modules)
        {
            module.Dispose();
        }

        _modules.Clear();
        _stepModules.Clear();
        _input.Detach();
        _renderer?.Dispose();
        _renderer = null;
        base.UnloadContent();
    }

    /// <summary>Starts each module; one that fails is logged and left out, and the game goes on without it.</summary>
    private void StartModules(IEnumerable<IHostModule> modules)
    {
        foreach (var module in modules)
        {
            try
            {
                module.Start(_runtime, this);
                _modules.Add(module);
                if (module is IStepModule stepped)
                {
                    _stepModules.Add(stepped);
                }
            }
            catch (Exception ex)
            {
                Debug.LogError($"Host module {module.GetType().Name} did not start ({ex.GetType().Name}: {ex.Message}); the game goes on without it.");
                module.Dispose();
            }
        }
    }

    /// <summary>A frame that drew nothing waits for the next simulation step rather than polling again at once.</summary>
    private void RestUntilNextStep()
    {
        var wait = _clock.SecondsToNextStep;
        if (wait > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(wait, GameRuntime.FrameSeconds)));
        }
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth != _runtime.ScreenWidth || pp.BackBufferHeight != _runtime.ScreenHeight)
        {
            _runtime.SetScreenSize(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    private void HandleFullScreenKeys()
    {
        var keys = _input.Keyboard;
        var toggle = keys.IsKeyDown(Keys.F11) || (_input.AltHeld && keys.IsKeyDown(Keys.Enter));
        if (toggle && !_toggleHeld && IsActive)
        {
            _runtime.FullScreen = !_graphics.IsFullScreen;
        }

        _toggleHeld = toggle;
    }

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen)
        {
            // Remember the window to come back to.
            _windowedWidth = Window.ClientBounds.Width;
            _windowedHeight = Window.ClientBounds.Height;
            _graphics.PreferredBackBufferWidth = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width;
            _graphics.PreferredBackBufferHeight = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }

        _graphics.IsFullScreen = fullScreen;
        _graphics.ApplyChanges();
        _runtime.FullScreen = fullScreen;
        SyncScreenSize();
    }

    /// <summary>
    /// Saves the back buffer at the window's size; false while the picture does not yet cover all of it
    /// (right after the window takes its size the drawing surface can still be the old, smaller one), so
    /// the same frame is drawn again. A picture that never covers it is an error, not a partial PNG.
    /// </summary>
    private bool TrySaveScreenshot(string path, int width, int height)
    {
        var pixels = new XnaColor[width * height];
        GraphicsDevice.GetBackBufferData(pixels);
        if (!ScreenshotCoverage.Covers(pixels))
        {
            if (++_shotRetries < ScreenshotCoverage.MaxRedraws)
            {
                return false;
            }

            Console.Error.WriteLine($"error: the screenshot would be only partly drawn: the window's drawing surface never reached {width}x{height} (is the virtual screen big enough? xvfb-run -a -s \"-screen 0 {width}x{height}x24\")");
            ExitCode = 1;
            return true;
        }

        SaveScreenshot(path, width, height, pixels);
        return true;
    }

    private void SaveScreenshot(string path, int width, int height, XnaColor[] pixels)
    {
        try
        {
            var bytes = new byte[pixels.Length * 4];
            for (var i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                bytes[i * 4] = p.R;
                bytes[(i * 4) + 1] = p.G;
                bytes[(i * 4) + 2] = p.B;
                bytes[(i * 4) + 3] = 255;
            }

            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            Vornal.Game.Levels.Overview.PngWriter.Save(path, width, height, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the screenshot cannot be written to {path}: {ex.Message}");
            ExitCode = 1;
        }
    }
}
