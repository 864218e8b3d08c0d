using System.Globalization;

namespace Vornal.Game.Routes;

/// <summary>
/// A route through a level: steps that fire one after the other, each once its condition holds. It is the
/// designer's readable source of a level's replay ("jump when x reaches 12.5"); <see cref="RouteRunner"/>
/// plays it and writes down the frames, which makes the replay.
/// <code>
/// route 1 level 3
/// start right          # hold the right arrow from frame 0
/// x>=12.5 jump 14      # when x reaches 12.5, hold Space for 14 frames
/// x>=20 stop           # let go of the arrows
/// after 60 right       # 60 frames later run right again
/// </code>
/// </summary>
public sealed class Route
{
    public const string Magic = "route";

    public Route(int level, IReadOnlyList<RouteStep> steps)
    {
        Level = level;
        Steps = steps;
    }

    public int Level { get; }

    public IReadOnlyList<RouteStep> Steps { get; }

    public static Route Read(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads a route; a line that breaks a rule throws a <see cref="FormatException"/> naming <paramref name="name"/> and the line.</summary>
    public static Route Parse(string text, string name)
    {
        int? level = null;
        var steps = new List<RouteStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var hash = lines[i].IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? lines[i][..hash] : lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{name}:{i + 1}";
            if (level is null)
            {
                if (words.Length != 4 || words[0] != Magic || words[1] != "1" || words[2] != "level" || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                {
                    throw new FormatException($"{Where()}: the first line must be 'route 1 level N'");
                }

                level = n;
                continue;
            }

            steps.Add(ParseStep(words, Where));
        }

        return level is { } number ? new Route(number, steps) : throw new FormatException($"{name}: empty route; the first line must be 'route 1 level N'");
    }

    private static RouteStep ParseStep(string[] words, Func<string> where)
    {
        var i = 0;
        var condition = ParseCondition(words, ref i, where);
        if (i >= words.Length)
        {
            throw new FormatException($"{where()}: the step has no action (jump H, right, left or stop)");
        }

        var action = words[i++] switch
        {
            "jump" => RouteAction.Jump,
            "right" => RouteAction.Right,
            "left" => RouteAction.Left,
            "stop" => RouteAction.Stop,
            var other => throw new FormatException($"{where()}: unknown action '{other}' (jump H, right, left or stop)"),
        };
        var hold = 0;
        if (action == RouteAction.Jump)
        {
            if (i >= words.Length || !int.TryParse(words[i++], NumberStyles.None, CultureInfo.InvariantCulture, out hold) || hold < 1)
            {
                throw new FormatException($"{where()}: jump needs the frames to hold Space, a whole number of at least 1");
            }
        }

        return i == words.Length ? new RouteStep(condition, action, hold) : throw new FormatException($"{where()}: unexpected '{words[i]}' after the action");
    }

    private static RouteCondition ParseCondition(string[] words, ref int i, Func<string> where)
    {
        var word = words[i++];
        if (word == "start")
        {
            return new RouteCondition(RouteConditionKind.Start, 0);
        }

        if (word == "after")
        {
            return i < words.Length && int.TryParse(words[i++], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
                ? new RouteCondition(RouteConditionKind.After, frames)
                : throw new FormatException($"{where()}: 'after' needs a number of frames");
        }

        foreach (var (prefix, kind) in Comparisons)
        {
            if (word.StartsWith(prefix, StringComparison.Ordinal))
            {
                return float.TryParse(word.AsSpan(prefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                    ? new RouteCondition(kind, value)
                    : throw new FormatException($"{where()}: '{word}' needs a number after '{prefix}'");
            }
        }

        throw new FormatException($"{where()}: unknown condition '{word}' (start, after N, x>=V, x<=V, y>=V, y<=V, frame>=N)");
    }

    private static readonly (string Prefix, RouteConditionKind Kind)[] Comparisons =
    [
        ("x>=", RouteConditionKind.XAtLeast),
        ("x<=", RouteConditionKind.XAtMost),
        ("y>=", RouteConditionKind.YAtLeast),
        ("y<=", RouteConditionKind.YAtMost),
        ("frame>=", RouteConditionKind.FrameAtLeast),
    ];
}
