namespace Vornal.Engine;

/// <summary>Helpers for the registration lists the systems keep.</summary>
public static class ListExtensions
{
    /// <summary>Adds <paramref name="item"/> unless the list holds it already; true when it was added.</summary>
    public static bool AddOnce<T>(this List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Contains(item))
        {
            return false;
        }

        list.Add(item);
        return true;
    }
}
