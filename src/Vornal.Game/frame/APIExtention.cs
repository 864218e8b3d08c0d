namespace Vornal.Game.Frame;

/// <summary>Text clean-up and the shuffle that moves every element, used by the remote configuration and the cross-promotion.</summary>
public static class APIExtention
{
    /// <summary>Null for an absent or empty text; otherwise the text without carriage returns.</summary>
    public static string? CorrectString(string? input) =>
        string.IsNullOrEmpty(input) ? null : input.Replace("\r", string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// Shuffles so that every element leaves its place (a random cyclic permutation): for i from n − 1
    /// down to 1, swap i with a j drawn in 0 … i − 1.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = GameRandom.Current;
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = random.Next(i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
