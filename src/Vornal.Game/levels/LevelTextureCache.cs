namespace Vornal.Game.Levels;

/// <summary>
/// The textures of tileset images, one per image for the runtime (reach it with GetSystem), so every level
/// draws its tiles from the same texture. An image that is also an atlas page ("Atlases/tiles.png" beside
/// "Atlases/tiles.json") shares the atlas's texture, so tiles and atlas sprites batch together.
/// </summary>
public sealed class LevelTextureCache
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public Texture Get(LevelTileInfo tile)
    {
        if (_textures.TryGetValue(tile.Image, out var known))
        {
            return known;
        }

        var content = GameRuntime.Current.Content;
        Texture? texture = null;
        if (tile.Image.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            var atlasPath = tile.Image[..^4];
            if (content.Exists(atlasPath + ".json"))
            {
                try
                {
                    var atlas = content.LoadAtlas(atlasPath);
                    if (atlas.texture.width == tile.ImageWidth && atlas.texture.height == tile.ImageHeight)
                    {
                        texture = atlas.texture;
                    }
                }
                catch (InvalidDataException ex)
                {
                    Debug.LogWarning($"Tiles: the atlas {atlasPath} cannot be read ({ex.Message}); its image is used on its own.");
                }
            }
        }

        texture ??= new Texture(Path.GetFileNameWithoutExtension(tile.Image), tile.ImageWidth, tile.ImageHeight, tile.Image);
        _textures[tile.Image] = texture;
        return texture;
    }
}
