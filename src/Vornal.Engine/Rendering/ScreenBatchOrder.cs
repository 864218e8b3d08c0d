namespace Vornal.Engine;

/// <summary>
/// Reorders a screen list so that commands drawn from the same texture (or font) and clip sit next to each
/// other and the host draws them as one batch, without changing the picture: a command moves earlier only
/// past commands it does not overlap. Each command gets a depth, one more than the deepest earlier command
/// of another batch that it overlaps (and at least the depth of an earlier overlapping one of its own
/// batch); the list is then drawn depth by depth, each depth batch by batch, keeping the list's order
/// within a batch. Commands of different batches at one depth never overlap, so their order is free. A command
/// wholly inside its clip loses the clip, and one its clip hides entirely (or an empty text) is left out.
/// Overlap is judged on the pixels a command covers, so pieces that only meet at an edge (the parts of a
/// sliced frame, a clipped piece beside an unclipped one) do not push each other a depth further.
/// Working arrays grow once and are reused: ordering allocates nothing in a steady frame.
/// </summary>
public sealed class ScreenBatchOrder
{
    private const int Hidden = -1;

    private Rect[] _boxes = new Rect[256];
    private int[] _batch = new int[256];
    private int[] _depth = new int[256];
    private long[] _keys = new long[256];
    private DrawCommand[] _scratch = new DrawCommand[256];
    private readonly List<BatchKey> _batches = new(16);
    private readonly FontMetrics?[] _fonts = new FontMetrics?[FontIds.Count];

    // The width of the text in each slot of the list as emitted, measured once while the slot shows the same string.
    private string?[] _measuredText = new string?[256];
    private float[] _measuredSize = new float[256];
    private float[] _measuredWidth = new float[256];

    /// <summary>Batches in the last ordered list: the draw calls it needs, apart from texture pages.</summary>
    public int LastBatchRuns { get; private set; }

    public void Order(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        if (n < 2)
        {
            LastBatchRuns = n;
            return;
        }

        Grow(n);
        _batches.Clear();
        for (var i = 0; i < n; i++)
        {
            ref var c = ref list[i];
            _boxes[i] = Bounds(ref c, i);
            _batch[i] = _boxes[i].width > 0f ? BatchOf(in c) : Hidden;
        }

        var kept = 0;
        for (var i = 0; i < n; i++)
        {
            if (_batch[i] == Hidden)
            {
                continue;
            }

            var depth = 0;
            var box = _boxes[i];
            for (var j = 0; j < i; j++)
            {
                if (_batch[j] == Hidden || !box.Overlaps(_boxes[j]))
                {
                    continue;
                }

                depth = Math.Max(depth, _batch[j] == _batch[i] ? _depth[j] : _depth[j] + 1);
            }

            _depth[i] = depth;

            // Depth, then batch, then the list's own order: sorted, equal depths and batches keep their order.
            _keys[kept++] = ((long)depth << 42) | ((long)_batch[i] << 21) | (uint)i;
        }

        list.Commands.CopyTo(_scratch);
        Array.Sort(_keys, 0, kept);
        var runs = 0;
        long previous = -1;
        for (var k = 0; k < kept; k++)
        {
            var index = (int)(_keys[k] & ((1 << 21) - 1));
            list[k] = _scratch[index];
            var run = _keys[k] >> 21;
            runs += run != previous ? 1 : 0;
            previous = run;
        }

        // What draws nothing (an empty text, a command its clip hides) is left out.
        list.Truncate(kept);
        LastBatchRuns = runs;
    }

    private void Grow(int n)
    {
        if (_boxes.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, _boxes.Length * 2);
        _boxes = new Rect[size];
        _batch = new int[size];
        _depth = new int[size];
        _keys = new long[size];
        _scratch = new DrawCommand[size];
        Array.Resize(ref _measuredText, size);
        Array.Resize(ref _measuredSize, size);
        Array.Resize(ref _measuredWidth, size);
    }

    private FontMetrics Font(int fontId) => (uint)fontId < (uint)_fonts.Length ? _fonts[fontId] ??= FontMetrics.For(fontId) : FontMetrics.For(fontId);

    private float TextWidth(in DrawCommand c, int slot)
    {
        if (ReferenceEquals(_measuredText[slot], c.Text) && _measuredSize[slot] == c.FontSize)
        {
            return _measuredWidth[slot];
        }

        var font = Font(c.FontId);
        var width = font.Measure(c.Text, c.FontSize);
        _measuredText[slot] = c.Text;
        _measuredSize[slot] = c.FontSize;
        _measuredWidth[slot] = width;
        return width;
    }

    private int BatchOf(in DrawCommand c)
    {
        var key = new BatchKey(c.Kind == DrawKind.Text ? null : c.Texture, c.Kind == DrawKind.Text ? c.FontId : -1, c.HasClip, c.HasClip ? c.Clip : default);
        for (var b = 0; b < _batches.Count; b++)
        {
            if (_batches[b].Equals(key))
            {
                return b;
            }
        }

        _batches.Add(key);
        return _batches.Count - 1;
    }

    /// <summary>
    /// The window pixels a command can touch: its rotated corners' box (text measured and padded), cut to its
    /// clip. A command that lies wholly inside its clip loses the clip, as the scissor would cut nothing: it
    /// can then join the unclipped batch of its texture.
    /// </summary>
    private Rect Bounds(ref DrawCommand c, int slot)
    {
        float w, h, ox, oy;
        if (c.Kind == DrawKind.Text)
        {
            if (string.IsNullOrEmpty(c.Text))
            {
                return default;
            }

            // Glyphs may reach past the measured line box (overhangs, outlines): pad by a third of the size.
            var pad = c.FontSize / 3f;
            w = TextWidth(in c, slot) + (2f * pad);
            h = Font(c.FontId).LineHeight(c.FontSize) + (2f * pad);
            ox = (c.TextAnchor.X * (w - (2f * pad))) + pad;
            oy = (c.TextAnchor.Y * (h - (2f * pad))) + pad;
        }
        else
        {
            w = c.Source.Width;
            h = c.Source.Height;
            ox = c.Origin.X;
            oy = c.Origin.Y;
        }

        var sx = c.Scale.X;
        var sy = c.Scale.Y;
        var cos = MathF.Cos(c.Rotation);
        var sin = MathF.Sin(c.Rotation);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var lx = ((corner & 1) == 0 ? -ox : w - ox) * sx;
            var ly = ((corner & 2) == 0 ? -oy : h - oy) * sy;
            var x = c.Position.X + (lx * cos) - (ly * sin);
            var y = c.Position.Y + (lx * sin) + (ly * cos);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        // The scissor is whole pixels: a pixel of slack before a clip is taken to cut nothing.
        if (c.HasClip && minX - 1f >= c.Clip.X && minY - 1f >= c.Clip.Y && maxX + 1f <= c.Clip.X + c.Clip.Width && maxY + 1f <= c.Clip.Y + c.Clip.Height)
        {
            c.HasClip = false;
            c.Clip = default;
        }

        if (c.HasClip)
        {
            minX = MathF.Max(minX, c.Clip.X);
            minY = MathF.Max(minY, c.Clip.Y);
            maxX = MathF.Min(maxX, c.Clip.X + c.Clip.Width);
            maxY = MathF.Min(maxY, c.Clip.Y + c.Clip.Height);
            if (maxX <= minX || maxY <= minY)
            {
                return default;
            }
        }

        return PixelSpan(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// The pixels whose centres a box covers, as whole-pixel edges, widened by a fraction of a pixel for the
    /// rasteriser's rounding. Pieces that only meet at an edge (the parts of a sliced frame, cells side by
    /// side) share no pixel, so their order is free and they do not push each other a depth further.
    /// </summary>
    private static Rect PixelSpan(float minX, float minY, float maxX, float maxY)
    {
        const float Rounding = 0.125f;
        var left = MathF.Ceiling(minX - Rounding - 0.5f);
        var top = MathF.Ceiling(minY - Rounding - 0.5f);
        var right = MathF.Floor(maxX + Rounding - 0.5f) + 1f;
        var bottom = MathF.Floor(maxY + Rounding - 0.5f) + 1f;

        // A sliver between pixel centres still counts as one pixel: it is kept and ordered, never dropped.
        return Rect.MinMaxRect(left, top, MathF.Max(right, left + 1f), MathF.Max(bottom, top + 1f));
    }

    private readonly record struct BatchKey(Texture? Texture, int FontId, bool HasClip, RectInt Clip);
}
