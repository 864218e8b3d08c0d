namespace Vornal.Game.Levels;

/// <summary>
/// A designer field's value as read and checked from the level file. Which member holds it follows
/// <see cref="Kind"/>: Bool; Int (also an enum's member number, a layer mask, an object's id); Float;
/// Text (string and file); Color; Ids (object list); Path.
/// </summary>
public readonly struct LevelValue
{
    public LevelFieldKind Kind { get; init; }

    public bool Bool { get; init; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string Text { get; init; }

    public Color Color { get; init; }

    public int[] Ids { get; init; }

    public LevelPathPoint[] Path { get; init; }

    public override string ToString() => Kind switch
    {
        LevelFieldKind.Bool => Bool ? "true" : "false",
        LevelFieldKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        LevelFieldKind.String or LevelFieldKind.File => Text,
        LevelFieldKind.Color => Color.ToString(),
        LevelFieldKind.ObjectList => string.Join(",", Ids ?? []),
        LevelFieldKind.Path => $"{Path?.Length ?? 0} points",
        _ => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
