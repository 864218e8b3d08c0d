namespace Vornal.Game.Levels;

/// <summary>
/// Draws one tile layer of a level: every tile a quad from the tileset texture, one world unit square,
/// so the host batches the whole layer into a draw call. The tiles are laid out once, in column order; a
/// frame emits only the columns that reach the view, so a long level costs no more to draw than a short one.
/// </summary>
public sealed class TileLayerRenderer : Renderer
{
    private Texture[] _textures = [];
    private RectInt[] _sources = [];
    private Vector2[] _centres = [];
    private Vector2[] _scales = [];
    private Vector2[] _origins = [];

    // Tiles of column c (counted from _firstColumn) are _columnStart[c] .. _columnStart[c + 1] - 1.
    private int[] _columnStart = [0];
    private int _firstColumn;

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

        // Column order, keeping the layer's own order within a column (later tiles draw over earlier ones).
        var order = new int[n];
        int minColumn = int.MaxValue, maxColumn = int.MinValue;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            minColumn = Math.Min(minColumn, layer.Tiles[i].Column);
            maxColumn = Math.Max(maxColumn, layer.Tiles[i].Column);
        }

        var keys = new long[n];
        for (var i = 0; i < n; i++)
        {
            keys[i] = ((long)layer.Tiles[i].Column << 32) | (uint)i;
        }

        Array.Sort(keys, order);
        _firstColumn = n == 0 ? 0 : minColumn;
        _columnStart = new int[(n == 0 ? 0 : maxColumn - minColumn + 1) + 1];
        for (var k = 0; k < n; k++)
        {
            _columnStart[layer.Tiles[order[k]].Column - _firstColumn + 1]++;
        }

        for (var c = 1; c < _columnStart.Length; c++)
        {
            _columnStart[c] += _columnStart[c - 1];
        }

        for (var i = 0; i < n; i++)
        {
            var t = layer.Tiles[order[i]];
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
        var first = 0;
        var end = _centres.Length;
        if (list.View is { } view && _columnStart.Length > 1)
        {
            // A tile of column c covers x from c to c + 1 (before the layer's shift).
            var columns = _columnStart.Length - 1;
            var from = Math.Clamp((int)MathF.Floor(view.xMin - shift.X) - _firstColumn, 0, columns);
            var to = Math.Clamp((int)MathF.Floor(view.xMax - shift.X) - _firstColumn + 1, 0, columns);
            first = _columnStart[from];
            end = _columnStart[Math.Max(from, to)];
        }

        for (var i = first; i < end; i++)
        {
            list.AddQuad(_textures[i], _sources[i], _centres[i] + shift, 0f, _scales[i], _origins[i], color);
        }
    }
}
