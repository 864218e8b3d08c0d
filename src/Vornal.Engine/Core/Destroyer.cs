/*
 * Tears down game objects and components, either at once or at the end of the frame. Destroy
 * queues the target or, with a delay, records its due time; Flush, called by GameRuntime.Step
 * after LateUpdate, queues what has come due and hands each entry to DestroyNow, which callers can
 * also use directly. Disable and destroy hooks run before IsDestroyed is set, so they still see
 * their own object as alive.
 */
namespace Vornal.Engine;

/// <summary>Carries out destruction: deferred to the end of the frame, or after a delay of game time.</summary>
internal sealed class Destroyer
{
    private readonly List<EngineObject> _queue = new(32);
    private readonly List<(EngineObject Target, double At)> _timed = new();
    private readonly List<GameObject> _subtree = new(32);
    private readonly TimeState _time;
    private readonly Lifecycle _lifecycle;

    public Destroyer(TimeState time, Lifecycle lifecycle)
    {
        _time = time;
        _lifecycle = lifecycle;
    }

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its game object.");
        }

        if (delay > 0f)
        {
            // Not marked pending, so an undelayed Destroy can still take the object sooner; the
            // entry is then ignored when due. With a delay of 2 at time 10, it goes in the first
            // flush at 12 or later.
            _timed.Add((obj, _time.timeAsDouble + delay));
            return;
        }

        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _queue.Add(obj);
        }
    }

    /// <summary>Runs at the end of each frame.</summary>
    public void Flush()
    {
        // Walks backwards so RemoveAt shifts only entries already visited.
        for (var i = _timed.Count - 1; i >= 0; i--)
        {
            if (_time.timeAsDouble >= _timed[i].At)
            {
                var target = _timed[i].Target;
                _timed.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        // Hooks that run during destruction may destroy more; those go in this same flush.
        for (var i = 0; i < _queue.Count; i++)
        {
            DestroyNow(_queue[i]);
        }

        _queue.Clear();
    }

    public void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed; destroy its game object.");
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject root)
    {
        // A hook may destroy another object immediately and re-enter here. Each call works on its
        // own range at the end of the shared list: if this one holds 0 to 2, a nested call starts
        // at 3 and trims back to 3.
        var start = _subtree.Count;
        Collect(root);
        var end = _subtree.Count;

        for (var i = start; i < end; i++)
        {
            foreach (var c in _subtree[i].Components)
            {
                if (c is Behaviour { EnabledAndActive: true } b)
                {
                    _lifecycle.Disable(b);
                }
            }
        }

        for (var i = start; i < end; i++)
        {
            // Iterates a copy because a destroy hook may change the component list.
            foreach (var c in _subtree[i].Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    _lifecycle.CallOnDestroy(b);
                }
            }
        }

        root.transform.DetachFromParentForDestroy();
        for (var i = start; i < end; i++)
        {
            var go = _subtree[i];
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
                c.OnDetached();
            }

            go.IsDestroyed = true;
        }

        _subtree.RemoveRange(start, end - start);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledAndActive)
            {
                _lifecycle.Disable(b);
            }

            _lifecycle.CallOnDestroy(b);
        }

        c.IsDestroyed = true;
        // OwnerOrNull, since gameObject throws for an unattached component.
        c.OwnerOrNull?.RemoveComponentEntry(c);
        c.OnDetached();
    }

    /// <summary>
    /// Parents come before their children, depth first: A with children B and C, and D under B,
    /// gives A, B, D, C. Hooks run in that order.
    /// </summary>
    private void Collect(GameObject go)
    {
        _subtree.Add(go);
        foreach (var child in go.transform.Children)
        {
            Collect(child.gameObject);
        }
    }
}
