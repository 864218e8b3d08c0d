namespace Vornal.Game;

/// <summary>
/// Draws one tile layer of a level: every tile a quad from the tileset texture, one world unit square,
/// so the host batches the whole layer into a draw call. The tiles are laid out once; a frame only emits them.
/// </summary>
public sealed class TileLayerRenderer : Renderer
{
    private Texture[] _textures = [];
    private RectInt[] _sources = [];
    private Vector2[] _centres = [];
    private Vector2[] _scales = [];
    private Vector2[] _origins = [];

    public Color color { get; set; } = Color.white;

    public int TileCount => _centres.Length;

    /// <summary>Lays out the layer's tiles; <paramref name="textureOf"/> gives the texture of a tileset image.</summary>
    public void SetTiles(LevelTileLayer layer, int mapHeight, Func<LevelTileInfo, Texture> textureOf)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var n = layer.Tiles.Count;
        _textures = new Texture[n];
        _sources = new RectInt[n];
        _centres = new Vector2[n];
        _scales = new Vector2[n];
        _origins = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var t = layer.Tiles[i];
            _textures[i] = textureOf(t.Info);
            _sources[i] = t.Info.Source;
            _centres[i] = new Vector2(t.Column + 0.5f, mapHeight - t.Row - 0.5f);
            var sx = 1f / t.Info.Source.Width;
            var sy = 1f / t.Info.Source.Height;
            _scales[i] = new Vector2(t.FlipX ? -sx : sx, t.FlipY ? -sy : sy);
            _origins[i] = new Vector2(t.Info.Source.Width / 2f, t.Info.Source.Height / 2f);
        }
    }

    public override void Emit(DrawList list)
    {
        if (color.a <= 0f)
        {
            return;
        }

        var offset = transform.position;
        var shift = new Vector2(offset.X, offset.Y);
        for (var i = 0; i < _centres.Length; i++)
        {
            list.AddQuad(_textures[i], _sources[i], _centres[i] + shift, 0f, _scales[i], _origins[i], color);
        }
    }
}
