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

    /// <summary>
    /// Sorts the list in place by insertion: stable (equal members keep their order), allocation-free, and
    /// nearly linear on a list that was sorted a frame ago. Pass a cached <paramref name="comparison"/>.
    /// </summary>
    public static void InsertionSort<T>(this List<T> list, Comparison<T> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        for (var i = 1; i < list.Count; i++)
        {
            var x = list[i];
            var j = i - 1;
            while (j >= 0 && comparison(list[j], x) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = x;
        }
    }
}
