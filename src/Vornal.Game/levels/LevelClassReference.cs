/*
 * Renders the classes of a registry as Markdown, one section per class with its help text, shapes,
 * required count and a table of properties. Markdown walks the classes and their fields in
 * registry order and appends to a single StringBuilder, while Target and Shapes turn a field's
 * target class and a shape mask into words. The registry must already hold its declarations, since
 * a class not yet declared simply has no section.
 */
using System.Text;

namespace Vornal.Game.Levels;

/// <summary>The level classes and their designer fields as a Markdown reference, the way docs/levels.md lists them.</summary>
public static class LevelClassReference
{
    public static string Markdown(LevelComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var sb = new StringBuilder();
        foreach (var cls in registry.Classes)
        {
            sb.Append("### ").Append(cls.Name).Append("\n\n").Append(cls.Help);
            if (cls.Shapes != LevelShapes.None)
            {
                sb.Append(" Drawn as: ").Append(Shapes(cls.Shapes)).Append('.');
            }

            if (cls.MinCount > 0)
            {
                // A maximum above the minimum is not printed; the text then says only "At least".
                sb.Append(cls.MaxCount == cls.MinCount ? $" Exactly {cls.MinCount} per level." : $" At least {cls.MinCount} per level.");
            }

            sb.Append("\n\n");
            if (cls.Fields.Count == 0)
            {
                sb.Append("No properties.\n\n");
                continue;
            }

            sb.Append("| property | Tiled type | meaning |\n|---|---|---|\n");
            // A list keeps the records in first-seen order for the closing sentence; the set below
            // only prevents repeated rows.
            var records = new List<string>();
            var suffixes = new HashSet<string>(StringComparer.Ordinal);
            foreach (var f in cls.Fields)
            {
                // Fields of nested tuning records ("record.field") are listed once per field, with the records below.
                var dot = f.Name.IndexOf('.', StringComparison.Ordinal);
                // IndexOf gives -1 when there is no dot, so plain names fall through to the
                // ordinary row.
                if (dot > 0)
                {
                    var record = f.Name[..dot];
                    if (!records.Contains(record))
                    {
                        records.Add(record);
                    }

                    // Add returns false for a suffix already seen, so the character's 56 nested
                    // fields shrink to seven rows, each with the Tiled type of its first record.
                    if (suffixes.Add(f.Name[(dot + 1)..]))
                    {
                        sb.Append("| `RECORD.").Append(f.Name[(dot + 1)..]).Append("` | ").Append(f.TiledType).Append(" | ").Append(f.Name[(dot + 1)..]).Append(" of that mode's tuning |\n");
                    }

                    continue;
                }

                // Only kinds whose Tiled type says too little get their own wording; a platform
                // list, for example, becomes "object → PlatformMoveController" followed by its
                // indexed names.
                var type = f.Kind switch
                {
                    LevelFieldKind.Enum => "string: " + string.Join(" / ", f.EnumNames),
                    LevelFieldKind.ObjectList => $"object{Target(f)}, as `{f.Name}[0]`, `{f.Name}[1]`, …",
                    LevelFieldKind.Object => "object" + Target(f),
                    LevelFieldKind.Path => "object → Path",
                    LevelFieldKind.LayerMask => "string: layer names, comma-separated",
                    _ => f.TiledType,
                };
                // Help goes in unescaped, so a pipe character in it would split the table cell.
                sb.Append("| `").Append(f.Name).Append("` | ").Append(type).Append(" | ").Append(f.Help).Append(" |\n");
            }

            if (records.Count > 0)
            {
                sb.Append("\nRECORD is one of the mode tunings: ").Append(string.Join(", ", records.Select(r => "`" + r + "`"))).Append(".\n");
            }

            sb.Append('\n');
        }

        return sb.ToString();
    }

    private static string Target(LevelField f) => f.TargetClass is null ? string.Empty : " → " + f.TargetClass;

    /// <summary>
    /// Tests each flag in turn, so the order is fixed here: Point, Rectangle and Ellipse together
    /// give "rectangle, ellipse, point".
    /// </summary>
    private static string Shapes(LevelShapes s)
    {
        var names = new List<string>();
        if ((s & LevelShapes.Rectangle) != 0)
        {
            names.Add("rectangle");
        }

        if ((s & LevelShapes.Tile) != 0)
        {
            names.Add("tile object");
        }

        if ((s & LevelShapes.Ellipse) != 0)
        {
            names.Add("ellipse");
        }

        if ((s & LevelShapes.Point) != 0)
        {
            names.Add("point");
        }

        if ((s & LevelShapes.Polyline) != 0)
        {
            names.Add("polyline");
        }

        if ((s & LevelShapes.Polygon) != 0)
        {
            names.Add("polygon");
        }

        return string.Join(", ", names);
    }
}
