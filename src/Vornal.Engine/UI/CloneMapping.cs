namespace Vornal.Engine;

/// <summary>
/// Finds, while a hierarchy is being copied, the copy of a component that the original referred to:
/// the same path of child indices from the copied root and the same rank among components of its type.
/// A component outside the copied hierarchy is its own counterpart.
/// </summary>
internal static class CloneMapping
{
    public static Component Counterpart(Component originalOwner, Component cloneOwner, Component target)
    {
        if (!target || target.OwnerOrNull is null)
        {
            return target;
        }

        // The copy is still detached: its root is the copy of the object that was instantiated.
        var cloneRoot = cloneOwner.transform;
        var origRoot = originalOwner.transform;
        while (cloneRoot.parent is not null)
        {
            cloneRoot = cloneRoot.parent;
            origRoot = origRoot.parent;
            if (origRoot is null)
            {
                return target;
            }
        }

        var path = new List<int>();
        var t = target.transform;
        while (!ReferenceEquals(t, origRoot))
        {
            if (t.parent is null)
            {
                return target;
            }

            path.Add(t.parent.Children.IndexOf(t));
            t = t.parent;
        }

        var c = cloneRoot;
        for (var i = path.Count - 1; i >= 0; i--)
        {
            if (path[i] < 0 || path[i] >= c.childCount)
            {
                return target;
            }

            c = c.GetChild(path[i]);
        }

        var type = target.GetType();
        var rank = 0;
        foreach (var comp in target.gameObject.Components)
        {
            if (ReferenceEquals(comp, target))
            {
                break;
            }

            if (comp.GetType() == type)
            {
                rank++;
            }
        }

        foreach (var comp in c.gameObject.Components)
        {
            if (comp.GetType() == type && rank-- == 0)
            {
                return comp;
            }
        }

        return target;
    }
}
