namespace Vornal.Game.Frame;

/// <summary>Searches of a transform's descendants by name.</summary>
public static class TranformExtensions
{
    /// <summary>Depth-first search of the descendants for a name equal to <paramref name="aName"/>, ignoring case.</summary>
    public static Transform? FindDeepChild(this Transform aParent, string aName)
    {
        for (var i = 0; i < aParent.childCount; i++)
        {
            var child = aParent.GetChild(i);
            if (string.Equals(child.gameObject.name, aName, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }

            var found = child.FindDeepChild(aName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The same search as <see cref="FindDeepChild"/>.</summary>
    public static Transform? FindDeepChildLower(this Transform aParent, string aName) => aParent.FindDeepChild(aName);

    /// <summary>Depth-first search for a name starting with <paramref name="startName"/>, ignoring case.</summary>
    public static Transform? FindDeepChildWithStartName(this Transform aParent, string startName) =>
        FindFirst(aParent, startName, StringComparison.OrdinalIgnoreCase);

    /// <summary>Every descendant whose name starts with <paramref name="startName"/> (ignoring case); a match's own descendants are not searched.</summary>
    public static List<Transform> FindDeepChildsWithStartName(this Transform aParent, string startName)
    {
        var result = new List<Transform>();
        CollectStartingWith(aParent, startName, result);
        return result;
    }

    /// <summary>
    /// The first descendant whose name starts with <paramref name="startName"/> (case-sensitive) and its
    /// siblings whose names also do, in order; inactive ones only when <paramref name="includeInactive"/> is set.
    /// </summary>
    /// <remarks>
    /// The flag means what its name says, as it does for <see cref="GetChildCount"/>. An older form of this
    /// helper read it the other way round (set: active ones only); nothing in the game calls it, and a
    /// caller who writes <c>includeInactive: true</c> expects the inactive ones, so the name wins.
    /// </remarks>
    public static List<Transform> FindChildsSameDeep(this Transform trans, string startName, bool includeInactive)
    {
        var result = new List<Transform>();
        var first = FindFirst(trans, startName, StringComparison.Ordinal);
        if (first?.parent is null)
        {
            return result;
        }

        for (var i = 0; i < first.parent.childCount; i++)
        {
            var sibling = first.parent.GetChild(i);
            if (sibling.gameObject.name.StartsWith(startName, StringComparison.Ordinal) && (includeInactive || sibling.gameObject.activeSelf))
            {
                result.Add(sibling);
            }
        }

        return result;
    }

    /// <summary>The number of children; only the active ones unless <paramref name="includeInactive"/> is set.</summary>
    public static int GetChildCount(this Transform trans, bool includeInactive)
    {
        if (includeInactive)
        {
            return trans.childCount;
        }

        var count = 0;
        for (var i = 0; i < trans.childCount; i++)
        {
            var child = trans.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The components of kind <typeparamref name="T"/> on the direct children.</summary>
    public static List<T> GetComponentsInChildrenFD<T>(this Transform trans)
        where T : class
    {
        var result = new List<T>();
        for (var i = 0; i < trans.childCount; i++)
        {
            var child = trans.GetChild(i);
            child.gameObject.GetComponents(result);
        }

        return result;
    }

    private static Transform? FindFirst(Transform parent, string startName, StringComparison comparison)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name.StartsWith(startName, comparison))
            {
                return child;
            }

            var found = FindFirst(child, startName, comparison);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectStartingWith(Transform parent, string startName, List<Transform> result)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.name.StartsWith(startName, StringComparison.OrdinalIgnoreCase))
            {
                result.Add(child);
            }
            else
            {
                CollectStartingWith(child, startName, result);
            }
        }
    }
}
