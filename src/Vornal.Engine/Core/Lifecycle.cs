/*
 * Takes behaviours from Awake to OnDestroy. Activity changes and enabled toggles lead to Awaken
 * and Enable, which queue a behaviour that has not started in _pendingStart; RunPendingStarts
 * calls Start, and Register then puts it in the lists for the hooks its type overrides. Disable
 * takes it out again. Progress is kept in flags on the behaviour (Awoken, Started,
 * EnabledAndActive), which are read again after a hook because the hook may disable or destroy its
 * own behaviour.
 */
namespace Vornal.Engine;

/// <summary>
/// Runs the hooks of behaviours in the agreed order and keeps the per-frame lists.
/// Hooks that throw are logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Behaviour> CallFixedUpdate = static b => Safe(b, static x => x.FixedUpdate(), "FixedUpdate");
    private static readonly Action<Behaviour> CallUpdate = static b => Safe(b, static x => x.Update(), "Update");
    private static readonly Action<Behaviour> CallLateUpdate = static b => Safe(b, static x => x.LateUpdate(), "LateUpdate");

    /// <summary>
    /// Each list gets accessors to a slot field of its own, so one behaviour can be in all four
    /// without one list overwriting another's slot.
    /// </summary>
    private readonly BehaviourList _fixed = new(static b => b.FixedSlot, static (b, s) => b.FixedSlot = s);
    private readonly BehaviourList _update = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _late = new(static b => b.LateSlot, static (b, s) => b.LateSlot = s);
    private readonly BehaviourList _broadcast = new(static b => b.BroadcastSlot, static (b, s) => b.BroadcastSlot = s);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Component> _scratch = new(16);
    private readonly List<Behaviour> _broadcastScratch = new(16);

    public int UpdateCount => _update.Count;

    public int FixedUpdateCount => _fixed.Count;

    public void ComponentAddedToActiveObject(Component c) => Activate(c);

    public void ObjectActivated(GameObject go) => EachComponentOf(go, activated: true);

    public void ObjectDeactivated(GameObject go) => EachComponentOf(go, activated: false);

    /// <summary>
    /// Tells each component of <paramref name="go"/> the object's new activity, from a snapshot of the list:
    /// a hook may add or remove components (or deactivate the object again) while the others are told.
    /// </summary>
    private void EachComponentOf(GameObject go, bool activated)
    {
        // A hook can lead back into this method while an outer call is still looping, so each call
        // owns only the tail it appended. If the outer call holds entries 0 to 2, the inner one
        // starts at 3 and trims back to 3 before it returns.
        var start = _scratch.Count;
        foreach (var c in go.Components)
        {
            _scratch.Add(c);
        }

        var end = _scratch.Count;
        for (var i = start; i < end; i++)
        {
            var c = _scratch[i];
            if (!activated)
            {
                Deactivate(c);
            }
            else if (!c.IsDestroyed && go.activeInHierarchy)
            {
                Activate(c);
            }
        }

        _scratch.RemoveRange(start, end - start);
    }

    private void Activate(Component c)
    {
        if (c is Behaviour b)
        {
            Awaken(b);
            // Awake needs only an active object, while OnEnable also needs the enabled flag. The
            // tests come after Awake because it may disable or destroy the behaviour, deactivate
            // the object, or already have enabled it through EnabledChanged.
            if (b.enabled && !b.EnabledAndActive && !b.IsDestroyed && b.gameObject.activeInHierarchy)
            {
                Enable(b);
            }
        }
        else
        {
            c.OnActivityChanged(true);
        }
    }

    private void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledAndActive)
            {
                Disable(b);
            }
        }
        else
        {
            c.OnActivityChanged(false);
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.enabled)
        {
            Awaken(b);
            // On an inactive object nothing is enabled yet; Activate does it when the object
            // becomes active.
            if (!b.EnabledAndActive && b.gameObject.activeInHierarchy)
            {
                Enable(b);
            }
        }
        else if (b.EnabledAndActive)
        {
            Disable(b);
        }
    }

    public void RunPendingStarts()
    {
        // Starts may enable more behaviours; those start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // Cleared before the tests, so a behaviour skipped here can be queued again by a later
            // Enable.
            b.PendingStartSlot = -1;
            if (b.Started || !b.EnabledAndActive || b.IsDestroyed)
            {
                continue;
            }

            // Set before the hook runs: a Start that throws is logged, not retried, and the
            // behaviour is still registered below.
            b.Started = true;
            Safe(b, static x => x.Start(), "Start");
            if (b.EnabledAndActive && !b.IsDestroyed)
            {
                Register(b);
            }
        }

        _pendingStart.Clear();
    }

    public void RunFixedUpdate() => _fixed.Walk(CallFixedUpdate);

    public void RunUpdate() => _update.Walk(CallUpdate);

    public void RunLateUpdate() => _late.Walk(CallLateUpdate);

    public void Broadcast(Action<Behaviour> call)
    {
        _broadcastScratch.Clear();
        // The walk uses a copy because a call may change _broadcast by enabling or disabling
        // behaviours; those switched off meanwhile are skipped by the test below.
        _broadcast.CopyTo(_broadcastScratch);
        foreach (var b in _broadcastScratch)
        {
            if (b.EnabledAndActive && !b.IsDestroyed)
            {
                call(b);
            }
        }

        _broadcastScratch.Clear();
    }

    public void Disable(Behaviour b)
    {
        // Cleared before OnDisable, so a hook that sets enabled to false again does not come back
        // here. Started stays set, so the next Enable registers the behaviour directly without a
        // second Start.
        b.EnabledAndActive = false;
        Unregister(b);
        b.StopAllCoroutines();
        Safe(b, static x => x.OnDisable(), "OnDisable");
        b.OnActivityChanged(false);
    }

    public void CallOnDestroy(Behaviour b)
    {
        // A behaviour that was never awoken gets no OnDestroy, which keeps the two hooks paired.
        if (b.Awoken)
        {
            Safe(b, static x => x.OnDestroy(), "OnDestroy");
        }
    }

    private void Awaken(Behaviour b)
    {
        if (b.Awoken)
        {
            return;
        }

        // Set before the hook, so an activation caused by Awake itself cannot run it twice.
        b.Awoken = true;
        Safe(b, static x => x.Awake(), "Awake");
    }

    private void Enable(Behaviour b)
    {
        b.EnabledAndActive = true;
        Safe(b, static x => x.OnEnable(), "OnEnable");
        // If OnEnable switched the behaviour off, Disable has already run in full; going on would
        // queue or register a disabled behaviour.
        if (!b.EnabledAndActive || b.IsDestroyed)
        {
            return;
        }

        b.OnActivityChanged(true);
        if (b.Started)
        {
            Register(b);
        }
        else if (b.PendingStartSlot < 0)
        {
            // Disable leaves a waiting entry in the queue, and its slot stays at zero or above, so
            // switching off and on before the start pass does not add a second entry.
            b.PendingStartSlot = _pendingStart.Count;
            _pendingStart.Add(b);
        }
    }

    private void Register(Behaviour b)
    {
        var flags = HookFlagsCache.For(b.GetType());
        if ((flags & HookFlags.FixedUpdate) != 0)
        {
            _fixed.Add(b);
        }

        if ((flags & HookFlags.Update) != 0)
        {
            _update.Add(b);
        }

        if ((flags & HookFlags.LateUpdate) != 0)
        {
            _late.Add(b);
        }

        if ((flags & HookFlags.Application) != 0)
        {
            _broadcast.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        // This also runs for a behaviour disabled before its Start, which is in none of the lists,
        // so Remove has to accept one it does not hold.
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        _broadcast.Remove(b);
    }

    private static void Safe(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception ex)
        {
            Debug.LogError($"{b.GetType().Name}.{hookName} on '{b.name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
