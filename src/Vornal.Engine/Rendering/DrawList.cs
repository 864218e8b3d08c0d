namespace Vornal.Engine;

/// <summary>A reusable list of draw commands: filled each frame without allocating once it has grown.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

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

    public void AddQuad(Texture texture, RectInt source, Vector2 position, float rotation, Vector2 scale, Vector2 origin, Color color)
    {
        ref var c = ref Add();
        c.Kind = DrawKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Position = position;
        c.Rotation = rotation;
        c.Scale = scale;
        c.Origin = origin;
        c.Color = color;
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
