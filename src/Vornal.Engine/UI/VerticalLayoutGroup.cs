namespace Vornal.Engine;

/// <summary>Places its children in a column, top to bottom, <see cref="spacing"/> apart; each is placed across the column by the alignment.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        float w = 0f, h = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            h += s.Y + (i > 0 ? spacing : 0f);
            w = MathF.Max(w, s.X);
        }

        return new Vector2(w + padding.horizontal, h + padding.vertical);
    }

    protected override void Place(List<RectTransform> children, Vector2 topLeft)
    {
        var colWidth = Measure(children).X - padding.horizontal;
        var ax = (int)childAlignment % 3 * 0.5f;
        var y = topLeft.Y;
        foreach (var c in children)
        {
            var s = c.Size;
            PutTopLeft(c, new Vector2(topLeft.X + ((colWidth - s.X) * ax), y));
            y -= s.Y + spacing;
        }
    }
}
