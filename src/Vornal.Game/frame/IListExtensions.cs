namespace Vornal.Game.Frame;

/// <summary>Uniform shuffles and random picks on lists.</summary>
public static class IListExtensions
{
    /// <summary>A uniform shuffle: for i from n − 1 down to 1, swap i with a j drawn in 0 … i.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = GameRandom.Current;
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly chosen element.</summary>
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("Cannot select a random item from an empty list");
        }

        return list[GameRandom.Current.Next(list.Count)];
    }

    /// <summary>Removes and answers a uniformly chosen element.</summary>
    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw new InvalidOperationException("Cannot remove a random item from an empty list");
        }

        var index = GameRandom.Current.Next(list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
