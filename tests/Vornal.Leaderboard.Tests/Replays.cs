using Vornal.Engine;
using Vornal.Game.Replays;

namespace Vornal.Leaderboard.Tests;

/// <summary>The levels' winning replays from the checkout, and the frame each wins at.</summary>
public static class Replays
{
    public const int Level1Frames = 1168;

    public static string Text(int level) => File.ReadAllText(Path.Combine(Replay.CheckoutFolder(), $"Level_{level}.replay"));

    /// <summary>The replay's lines up to (not including) the first change on or after <paramref name="frame"/>.</summary>
    public static string Before(string text, int frame) =>
        string.Join('\n', text.Split('\n').TakeWhile(line =>
            line.Length == 0 || line[0] is '#' or 'v' || int.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) < frame)) + "\n";

    /// <summary>The content folder, so the service finds the levels whichever folder the test runs in.</summary>
    public static string ContentRoot => ContentStore.LocateRoot();
}
