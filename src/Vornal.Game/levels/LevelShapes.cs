namespace Vornal.Game.Levels;

/// <summary>The Tiled object shapes a level class may be drawn with.</summary>
[Flags]
public enum LevelShapes
{
    None = 0,
    Rectangle = 1,
    Point = 2,
    Ellipse = 4,
    Polyline = 8,
    Polygon = 16,

    /// <summary>A tile object: a rectangle showing one tile of the tileset.</summary>
    Tile = 32,

    Area = Rectangle | Ellipse | Tile,
    Any = Rectangle | Point | Ellipse | Polyline | Polygon | Tile,
}
