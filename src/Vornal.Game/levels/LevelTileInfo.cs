namespace Vornal.Game.Levels;

/// <summary>A tile of a tileset: where it sits in the tileset image and what the loader makes of it.</summary>
public sealed class LevelTileInfo
{
    public uint Gid { get; init; }

    /// <summary>The tileset image under the content root, e.g. "Atlases/tiles.png".</summary>
    public string Image { get; init; } = string.Empty;

    public int ImageWidth { get; init; }

    public int ImageHeight { get; init; }

    /// <summary>Pixels in the image, from its top left.</summary>
    public RectInt Source { get; init; }

    /// <summary>Ground, Platform, Decoration or Hazard.</summary>
    public string Kind { get; init; } = LevelTileKinds.Decoration;

    /// <summary>full, slopeUp or slopeDown.</summary>
    public string Shape { get; init; } = LevelTileKinds.Full;

    public string Name { get; init; } = string.Empty;

    /// <summary>The tile's own class in the tileset; a tile object without a class of its own takes it.</summary>
    public string ClassName { get; init; } = string.Empty;
}
