/*
 * Turns a JSON description into sprites that share one texture, and finds them by exact,
 * case-sensitive name. ContentStore.LoadAtlas calls Load and caches the atlas by path; Load reads
 * the JSON through AtlasJsonContext into AtlasFile and AtlasSprite, then builds the texture and
 * one Sprite per entry. The PNG is not opened here: the texture only carries its relative path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vornal.Engine;

/// <summary>
/// Named sprites on one texture page. On disk: NAME.png and NAME.json, where the JSON is
/// {"width":W,"height":H,"pixelsPerUnit":P,"sprites":[{"name":"..","x":0,"y":0,"w":8,"h":8,"px":0.5,"py":0.5,"border":[l,b,r,t]}]}
/// with x, y from the top left of the page and px, py the pivot from the sprite's bottom left; "opaque":true
/// marks a sprite with no transparent pixel.
/// </summary>
public sealed class TextureAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public TextureAtlas(Texture texture) => this.texture = texture;

    public Texture texture { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>
    /// A sprite whose name is already present replaces the earlier one.
    /// </summary>
    public void Add(Sprite sprite) => _sprites[sprite.name] = sprite;

    public Sprite? Find(string spriteName) => _sprites.TryGetValue(spriteName, out var s) ? s : null;

    public Sprite Get(string spriteName) =>
        Find(spriteName) ?? throw new KeyNotFoundException($"Atlas '{texture.name}' has no sprite '{spriteName}'.");

    internal static TextureAtlas Load(ContentStore store, string path)
    {
        var jsonPath = store.FullPath(path + ".json");
        AtlasFile file;
        try
        {
            // JSON holding just null deserializes to null; the exception thrown for it is caught
            // below and rethrown with the file's path.
            file = JsonSerializer.Deserialize(File.ReadAllText(jsonPath), AtlasJsonContext.Default.AtlasFile)
                   ?? throw new InvalidDataException("empty file");
        }
        catch (Exception ex) when (ex is IOException or JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"Atlas {jsonPath} cannot be read: {ex.Message}", ex);
        }

        // The page size comes from the JSON, so a missing or zero width or height makes the
        // Texture constructor throw, outside the catch above.
        var texture = new Texture(Path.GetFileName(path), file.Width, file.Height, path + ".png");
        var atlas = new TextureAtlas(texture);
        foreach (var s in file.Sprites)
        {
            // A border without exactly four numbers counts as none.
            var border = s.Border is { Length: 4 } b ? new Vector4(b[0], b[1], b[2], b[3]) : Vector4.Zero;
            // A sprite's own ppu wins over the page's: 50 pixels at ppu 50 span 1 world unit, but
            // 0.5 at the page default of 100.
            atlas.Add(new Sprite(s.Name, texture, new RectInt(s.X, s.Y, s.W, s.H), new Vector2(s.Px, s.Py), s.Ppu ?? file.PixelsPerUnit, border) { opaque = s.Opaque });
        }

        return atlas;
    }
}

internal sealed class AtlasFile
{
    [JsonPropertyName("width")]
    public int Width { get; set; }

    [JsonPropertyName("height")]
    public int Height { get; set; }

    [JsonPropertyName("pixelsPerUnit")]
    public float PixelsPerUnit { get; set; } = 100f;

    [JsonPropertyName("sprites")]
    public List<AtlasSprite> Sprites { get; set; } = new();
}

internal sealed class AtlasSprite
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("x")]
    public int X { get; set; }

    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("w")]
    public int W { get; set; }

    [JsonPropertyName("h")]
    public int H { get; set; }

    /// <summary>
    /// An entry without px and py keeps 0.5 for both, a centred pivot.
    /// </summary>
    [JsonPropertyName("px")]
    public float Px { get; set; } = 0.5f;

    [JsonPropertyName("py")]
    public float Py { get; set; } = 0.5f;

    [JsonPropertyName("ppu")]
    public float? Ppu { get; set; }

    [JsonPropertyName("border")]
    public float[]? Border { get; set; }

    [JsonPropertyName("opaque")]
    public bool Opaque { get; set; }
}

[JsonSerializable(typeof(AtlasFile))]
internal sealed partial class AtlasJsonContext : JsonSerializerContext
{
}
