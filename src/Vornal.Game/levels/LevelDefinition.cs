namespace Vornal.Game.Levels;

/// <summary>
/// A level read and checked from its file, before anything is put in a scene: the geometry, the tile
/// layers to draw, every object with its designer values, the character's start and the exits.
/// </summary>
public sealed class LevelDefinition
{
    public string File { get; init; } = string.Empty;

    /// <summary>Size in tiles, which is also the size in world units.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public Color BackgroundColor { get; init; }

    public IReadOnlyList<LevelTileLayer> TileLayers { get; init; } = [];

    public IReadOnlyList<LevelSolid> Solids { get; init; } = [];

    public IReadOnlyList<LevelObjectDefinition> Objects { get; init; } = [];

    /// <summary>The map's own designer values (class LevelManager): levelType, characterTemplate.</summary>
    public IReadOnlyDictionary<string, LevelValue> Values { get; init; } = new Dictionary<string, LevelValue>();

    /// <summary>The tile of every gid the level uses (tile objects included).</summary>
    public IReadOnlyDictionary<uint, LevelTileInfo> TileInfos { get; init; } = new Dictionary<uint, LevelTileInfo>();

    /// <summary>The PlayerController object: where the character starts, with its template overrides.</summary>
    public LevelObjectDefinition Start { get; init; } = new();

    /// <summary>The objects that win the level: exit doors and rescue cages.</summary>
    public IReadOnlyList<LevelObjectDefinition> Exits { get; init; } = [];

    /// <summary>The level's kind (0 Normal, 1 Bonus, 2 Rescue).</summary>
    public int LevelType => Values.TryGetValue("levelType", out var v) ? v.Int : 0;

    /// <summary>The character template this level asks for, or null for the shared one.</summary>
    public string? CharacterTemplate => Values.TryGetValue("characterTemplate", out var v) && v.Text.Length > 0 ? v.Text : null;

    public LevelObjectDefinition? FindObject(int id)
    {
        foreach (var o in Objects)
        {
            if (o.Id == id)
            {
                return o;
            }
        }

        return null;
    }
}
