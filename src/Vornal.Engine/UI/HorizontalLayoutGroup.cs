namespace Vornal.Engine;

/// <summary>Places its children in a row, left to right, <see cref="spacing"/> apart; each is centred in the row's height by the alignment.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        float w = 0f, h = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            w += s.X + (i > 0 ? spacing : 0f);
            h = MathF.Max(h, s.Y);
        }

        return new Vector2(w + padding.horizontal, h + padding.vertical);
    }

    protected override void Place(List<RectTransform> children, Vector2 topLeft)
    {
        var rowHeight = Measure(children).Y - padding.vertical;
        var ay = (int)childAlignment / 3 * 0.5f;
        var x = topLeft.X;
        foreach (var c in children)
        {
            var s = c.Size;
            PutTopLeft(c, new Vector2(x, topLeft.Y - ((rowHeight - s.Y) * ay)));
            x += s.X + spacing;
        }
    }
}
