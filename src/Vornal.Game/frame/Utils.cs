namespace Vornal.Game.Frame;

/// <summary>Random picks from collections.</summary>
public static class Utils
{
    /// <summary>A uniformly chosen element in enumeration order; the type's default for an absent or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null)
        {
            return default;
        }

        if (collection is IList<T> list)
        {
            return list.Count == 0 ? default : list[GameRandom.Current.Next(list.Count)];
        }

        var count = collection switch
        {
            ICollection<T> c => c.Count,
            IReadOnlyCollection<T> r => r.Count,
            _ => collection.Count(),
        };
        return count == 0 ? default : collection.ElementAt(GameRandom.Current.Next(count));
    }
}
