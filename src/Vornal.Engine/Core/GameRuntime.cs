namespace Vornal.Engine;

/// <summary>
/// Everything the game shares process-wide: the clock, input, scenes, hooks, routines, systems,
/// content and platform services. The host makes one; each test makes its own, which becomes
/// current, so no state leaks from one run into another.
///
/// A frame (<see cref="Step"/>): input → starts → fixed steps (physics, FixedUpdate, contacts) →
/// Update → routines → frame systems (tweens) → LateUpdate → end of frame (destruction, scene loads).
/// </summary>
public sealed class GameRuntime : IDisposable
{
    /// <summary>The simulation's frame length: 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>At most this many fixed steps run in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static GameRuntime? _current;

    private readonly Dictionary<Type, object> _systems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();

    /// <summary>The scratch data folder this runtime made up for itself (no platform given); removed on dispose.</summary>
    private readonly string? _ownDataPath;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new RuntimeLog { KeepEntries = options.KeepLog, WriteToConsole = options.LogToConsole };
        if (options.Platform is null)
        {
            _ownDataPath = Path.Combine(Path.GetTempPath(), "vornal-" + Guid.NewGuid().ToString("N"));
        }

        Platform = options.Platform ?? PlatformServices.ForTests(_ownDataPath!);
        Content = new ContentStore(options.ContentRoot ?? ContentStore.LocateRoot());
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Time = new TimeState();
        Input = new InputState();
        Lifecycle = new Lifecycle();
        Destroyer = new Destroyer(Time, Lifecycle);
        Routines = new RoutineScheduler(Time);
        Render = new RenderSystem();
        Motion = new MotionInterpolation(Time, () => HasSystem<PhysicsWorld2D>() ? GetSystem<PhysicsWorld2D>().Bodies : null, () => Render.MainCamera);
        _current = this;
        SceneManager = new SceneManager(this);
    }

    /// <summary>The runtime game code talks to.</summary>
    public static GameRuntime Current => _current ?? throw new InvalidOperationException("No GameRuntime has been created.");

    public static GameRuntime? CurrentOrNull => _current;

    public TimeState Time { get; }

    public InputState Input { get; }

    public RuntimeLog Log { get; }

    public PlatformServices Platform { get; }

    public ContentStore Content { get; }

    public SceneManager SceneManager { get; }

    public RoutineScheduler Routines { get; }

    public RenderSystem Render { get; }

    /// <summary>Draws moving bodies and the camera between simulated states; the simulation never sees it.</summary>
    public MotionInterpolation Motion { get; }

    internal Lifecycle Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool FullScreen { get; set; }

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Behaviours that have an Update hook and are running.</summary>
    public int UpdatingBehaviourCount => Lifecycle.UpdateCount;

    public void MakeCurrent() => _current = this;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>A per-runtime system or state object of type T, made on first use and hooked into the frame.</summary>
    public T GetSystem<T>()
        where T : class, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T();
        _systems[typeof(T)] = system;
        if (system is IFixedStepSystem fixedSystem)
        {
            _fixedSystems.Add(fixedSystem);
        }

        if (system is IFrameSystem frameSystem)
        {
            _frameSystems.Add(frameSystem);
        }

        return system;
    }

    public bool HasSystem<T>()
        where T : class => _systems.ContainsKey(typeof(T));

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds.</summary>
    public void Step(float frameSeconds = FrameSeconds)
    {
        _current = this;
        Time.BeginFrame(frameSeconds);
        Input.BeginFrame();
        Lifecycle.RunPendingStarts();

        Time.FixedAccumulator += Time.FrameDeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator + 1e-7 >= Time.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            Time.EnterFixedStep();
            Motion.BeforeFixedStep();
            foreach (var s in _fixedSystems)
            {
                s.Simulate(Time.fixedDeltaTime);
            }

            Lifecycle.RunFixedUpdate();
            foreach (var s in _fixedSystems)
            {
                s.AfterFixedUpdate();
            }

            Motion.AfterFixedStep();

            Time.FixedAccumulator -= Time.fixedDeltaTime;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && Time.FixedAccumulator > Time.fixedDeltaTime)
        {
            Time.FixedAccumulator = 0;
        }

        Time.LeaveFixedSteps();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.Tick();
        // By index: a system may be made (and join the list) while another one ticks.
        for (var i = 0; i < _frameSystems.Count; i++)
        {
            _frameSystems[i].Tick(Time);
        }

        Lifecycle.RunLateUpdate();
        Destroyer.Flush();
        SceneManager.EndOfFrame();
        Motion.EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>
    /// Fills the draw lists for the current state, moving bodies drawn between their physics steps.
    /// <paramref name="frameFraction"/> below 1 draws the bodies and the camera that part of the way from the
    /// previous frame to the last one (a display faster than the simulation's frames).
    /// </summary>
    public void BuildDrawLists(float frameFraction = 1f)
    {
        Motion.BeginDraw(frameFraction);
        try
        {
            Render.Build(ScreenWidth, ScreenHeight);
        }
        finally
        {
            Motion.EndDraw();
        }
    }

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        _current = this;
        if (!focused)
        {
            Input.ReleaseAll();
        }

        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
    }

    public void SetPaused(bool paused)
    {
        _current = this;
        Lifecycle.Broadcast(b => b.OnApplicationPause(paused));
    }

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        _current = this;
        Lifecycle.Broadcast(static b => b.OnApplicationQuit());
        Platform.Preferences.Save();
        Platform.Dispose();
        DeleteOwnDataPath();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    private void DeleteOwnDataPath()
    {
        if (_ownDataPath is null || !Directory.Exists(_ownDataPath))
        {
            return;
        }

        try
        {
            Directory.Delete(_ownDataPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, "Could not remove the scratch data folder " + _ownDataPath + ": " + e.Message);
        }
    }
}
