namespace Vornal.Game.Levels;

/// <summary>
/// One level object as the file describes it, in world units (one unit per map tile, y up, the map's
/// bottom-left corner at the origin) with its checked designer values.
/// </summary>
public sealed class LevelObjectDefinition
{
    public int Id { get; init; }

    public string Name { get; init; } = string.Empty;

    public string ClassName { get; init; } = string.Empty;

    /// <summary>How errors name this object, e.g. "object 12 'Key' (KeyActivePlatformController)".</summary>
    public string Label { get; init; } = string.Empty;

    public string LayerName { get; init; } = string.Empty;

    public LevelShapes Shape { get; init; }

    /// <summary>The centre of a rectangle, ellipse or tile; the point itself; the first point's origin for lines.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Width and height in world units (zero for points and lines).</summary>
    public Vector2 Size { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Polyline or polygon points in world units.</summary>
    public Vector2[] Points { get; init; } = [];

    /// <summary>The tile a tile object shows (with its flip bits), else 0.</summary>
    public uint Gid { get; init; }

    /// <summary>Hidden in Tiled: the object starts inactive.</summary>
    public bool StartsActive { get; init; } = true;

    /// <summary>The designer fields the file sets, by name.</summary>
    public IReadOnlyDictionary<string, LevelValue> Values { get; init; } = new Dictionary<string, LevelValue>();

    /// <summary>The references this object's fields make: (field, referenced id), for reviews and drawing links.</summary>
    public IReadOnlyList<(string Field, int Target)> Links { get; init; } = [];
}
