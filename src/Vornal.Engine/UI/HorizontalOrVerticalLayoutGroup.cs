namespace Vornal.Engine;

/// <summary>
/// Base of the row and column groups: the children stand one after another along one axis,
/// <see cref="spacing"/> apart, and the alignment places each across the other.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }

    /// <summary>True for a row (left to right), false for a column (top to bottom).</summary>
    protected abstract bool Horizontal { get; }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            along += Along(s) + (i > 0 ? spacing : 0f);
            across = MathF.Max(across, Across(s));
        }

        var block = Horizontal ? new Vector2(along, across) : new Vector2(across, along);
        return new Vector2(block.X + padding.horizontal, block.Y + padding.vertical);
    }

    protected override void Place(List<RectTransform> children, Vector2 topLeft)
    {
        var need = Measure(children);
        var horizontal = Horizontal;

        // A row aligns its children by the alignment's row (top, middle, bottom), a column by its column.
        var acrossExtent = horizontal ? need.Y - padding.vertical : need.X - padding.horizontal;
        var acrossFraction = horizontal ? (int)childAlignment / 3 * 0.5f : (int)childAlignment % 3 * 0.5f;

        // Rows run towards +x, columns towards -y (the interface's y points up).
        var along = horizontal ? topLeft.X : topLeft.Y;
        foreach (var c in children)
        {
            var s = c.Size;
            var offset = (acrossExtent - Across(s)) * acrossFraction;
            PutTopLeft(c, horizontal ? new Vector2(along, topLeft.Y - offset) : new Vector2(topLeft.X + offset, along));
            if (horizontal)
            {
                along += s.X + spacing;
            }
            else
            {
                along -= s.Y + spacing;
            }
        }
    }

    private float Along(Vector2 size) => Horizontal ? size.X : size.Y;

    private float Across(Vector2 size) => Horizontal ? size.Y : size.X;
}
