using System.Globalization;
using System.Text.Json;
using Vornal.Game.Levels.Tiled;

namespace Vornal.Game.Levels;

/// <summary>
/// The wording of level faults: the class a misspelt name most likely meant, the properties and shapes a
/// class takes, and values written short, so a designer reads in one line what to change in Tiled.
/// </summary>
internal static class LevelDiagnostics
{
    /// <summary>A suggestion is made only for a name this few edits away (ignoring case), or closer.</summary>
    public const int MaxSuggestionDistance = 3;

    /// <summary>The placeable class whose name is closest to <paramref name="name"/>, or null when none is close.</summary>
    public static string? Nearest(string name, IReadOnlyList<LevelClass> classes)
    {
        string? best = null;
        var bestDistance = MaxSuggestionDistance + 1;
        var lower = name.ToLowerInvariant();
        foreach (var c in classes)
        {
            if (c.Shapes == LevelShapes.None)
            {
                continue;
            }

            var d = Distance(lower, c.Name.ToLowerInvariant());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c.Name;
            }
        }

        return best;
    }

    /// <summary>The edit distance (insertions, deletions, substitutions) between two names.</summary>
    public static int Distance(string a, string b)
    {
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            prev[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            }

            (prev, cur) = (cur, prev);
        }

        return prev[b.Length];
    }

    /// <summary>" (its properties: a, b, …)", the first eight of the class's properties, or that it has none.</summary>
    public static string Fields(LevelClass cls)
    {
        if (cls.Fields.Count == 0)
        {
            return " (it has no properties)";
        }

        var names = new List<string>();
        foreach (var f in cls.Fields)
        {
            names.Add(f.Name);
            if (names.Count == 8)
            {
                names.Add("…");
                break;
            }
        }

        return " (its properties: " + string.Join(", ", names) + ")";
    }

    public static string ShapeName(LevelShapes s) => s switch
    {
        LevelShapes.Rectangle => "rectangle",
        LevelShapes.Point => "point",
        LevelShapes.Ellipse => "ellipse",
        LevelShapes.Polyline => "polyline",
        LevelShapes.Polygon => "polygon",
        LevelShapes.Tile => "tile object",
        _ => s.ToString(),
    };

    /// <summary>"a point", or "a rectangle, ellipse or tile object".</summary>
    public static string AllowedShapes(LevelShapes allowed)
    {
        var names = new List<string>();
        foreach (var s in new[] { LevelShapes.Rectangle, LevelShapes.Point, LevelShapes.Ellipse, LevelShapes.Polyline, LevelShapes.Polygon, LevelShapes.Tile })
        {
            if ((allowed & s) != 0)
            {
                names.Add(ShapeName(s));
            }
        }

        return names.Count == 1 ? "a " + names[0] : "a " + string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
    }

    /// <summary>A property's type and value as the designer typed them: the string "x", the int 3.</summary>
    public static string Describe(TiledProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.String => $"the {p.Type} \"{p.Value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => $"the {p.Type} {p.Value.GetRawText()}",
        _ => $"a {p.Type}",
    };

    /// <summary>A place in tiles, as "(x, y)".</summary>
    public static string Where(Vector2 p) => $"({Number(p.X)}, {Number(p.Y)})";

    /// <summary>At most two decimals, or four significant digits for a number too long to read that way.</summary>
    public static string Number(float v) =>
        v.ToString("0.##;-0.##", CultureInfo.InvariantCulture) is { Length: <= 12 } plain ? plain : v.ToString("G4", CultureInfo.InvariantCulture);
}
