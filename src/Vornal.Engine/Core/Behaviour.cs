namespace Vornal.Engine;

/// <summary>
/// A component with an enabled switch, the lifecycle hooks and timed routines.
/// Hook order: Awake (when first active), OnEnable, Start (before its first update), then each frame
/// FixedUpdate (per fixed step), Update, LateUpdate; OnDisable when switched off or deactivated;
/// OnDestroy at the end of the frame it was destroyed in. Routines stop when the behaviour is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Coroutine>? _routines;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool EnabledAndActive { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal int BroadcastSlot { get; set; } = -1;

    internal int PendingStartSlot { get; set; } = -1;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            var owner = OwnerOrNull;
            if (owner is not null && owner.activeInHierarchy && !IsDestroyed)
            {
                GameRuntime.Current.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool isActiveAndEnabled => EnabledAndActive;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A trigger collider of this object (or of its rigid body) began touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Each fixed step while a trigger contact lasts.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>A trigger contact ended (also when either collider was disabled or destroyed).</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A solid contact began. The collision object is reused between calls: copy what you keep.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>A solid contact ended. The collision object is reused between calls: copy what you keep.</summary>
    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (!EnabledAndActive)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            coroutine.Finish();
            return coroutine;
        }

        (_routines ??= new List<Coroutine>(2)).Add(coroutine);
        GameRuntime.Current.Routines.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || !ReferenceEquals(routine.Owner, this))
        {
            return;
        }

        routine.Finish();
        _routines?.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        if (_routines is null || _routines.Count == 0)
        {
            return;
        }

        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            _routines[i].Finish();
        }

        _routines.Clear();
    }

    /// <summary>Clears the runtime bookkeeping a copy must not share with its original.</summary>
    internal void ResetRuntimeState()
    {
        _routines = null;
        Awoken = false;
        Started = false;
        EnabledAndActive = false;
        UpdateSlot = FixedSlot = LateSlot = BroadcastSlot = PendingStartSlot = -1;
    }

    internal void RoutineEnded(Coroutine routine) => _routines?.Remove(routine);

    /// <summary>Number of routines of this behaviour that are still running.</summary>
    public int RunningRoutineCount => _routines?.Count ?? 0;
}
