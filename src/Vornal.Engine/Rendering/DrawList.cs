namespace Vornal.Engine;

/// <summary>
/// A reusable list of draw commands: filled each frame without allocating once it has grown. A list with a
/// view (<see cref="SetView"/>) keeps only the quads that reach it: a quad whose bounding circle misses the
/// view is counted in <see cref="Culled"/> and not added, so nothing off screen is drawn.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private bool _culling;
    private Rect _view;

    public int Count { get; private set; }

    /// <summary>Quads left out since the last <see cref="Clear"/> because they miss the view.</summary>
    public int Culled { get; private set; }

    /// <summary>The rectangle quads must reach to be kept (in the list's units), or null when everything is kept.</summary>
    public Rect? View => _culling ? _view : null;

    /// <summary>Keeps from now on only quads that reach <paramref name="view"/>; null keeps everything.</summary>
    public void SetView(Rect? view)
    {
        _culling = view.HasValue;
        _view = view.GetValueOrDefault();
    }

    /// <summary>Whether a quad of <paramref name="source"/> pixels drawn this way can reach the view.</summary>
    public bool IsVisible(RectInt source, Vector2 position, Vector2 scale, Vector2 origin)
    {
        if (!_culling)
        {
            return true;
        }

        // The farthest corner from the anchor, whatever the rotation: a circle around the anchor holds the quad.
        var dx = MathF.Max(origin.X, source.Width - origin.X) * MathF.Abs(scale.X);
        var dy = MathF.Max(origin.Y, source.Height - origin.Y) * MathF.Abs(scale.Y);
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        return position.X + r >= _view.xMin && position.X - r <= _view.xMax && position.Y + r >= _view.yMin && position.Y - r <= _view.yMax;
    }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear()
    {
        Count = 0;
        Culled = 0;
    }

    /// <summary>Keeps the first <paramref name="count"/> commands and drops the rest.</summary>
    public void Truncate(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        Count = Math.Min(Count, count);
    }

    public ref DrawCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var cmd = ref _items[Count++];
        cmd = default;
        return ref cmd;
    }

    public void AddQuad(Texture texture, RectInt source, Vector2 position, float rotation, Vector2 scale, Vector2 origin, Color color, bool opaque = false)
    {
        if (!IsVisible(source, position, scale, origin))
        {
            Culled++;
            return;
        }

        ref var c = ref Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Position = position;
        c.Rotation = rotation;
        c.Scale = scale;
        c.Origin = origin;
        c.Color = color;
        c.Opaque = opaque && color.a >= 1f;
    }

    public void AddText(string text, int fontId, float fontSize, Vector2 position, float rotation, Vector2 scale, Vector2 anchor, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Text;
        c.Text = text;
        c.FontId = fontId;
        c.FontSize = fontSize;
        c.Position = position;
        c.Rotation = rotation;
        c.Scale = scale;
        c.TextAnchor = anchor;
        c.Color = color;
    }
}
