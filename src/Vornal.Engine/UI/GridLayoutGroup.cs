namespace Vornal.Engine;

/// <summary>Places its children in a grid of <see cref="cellSize"/> cells, <see cref="constraintCount"/> to a row (or as many as fit when 0), and sizes them to the cell.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int constraintCount { get; set; }

    private int Columns(int count)
    {
        if (constraintCount > 0)
        {
            return constraintCount;
        }

        var inner = rectTransform.rect.width - padding.horizontal;
        return Math.Max(1, (int)((inner + spacing.X) / (cellSize.X + spacing.X)));
    }

    protected override Vector2 Measure(List<RectTransform> children)
    {
        if (children.Count == 0)
        {
            return new Vector2(padding.horizontal, padding.vertical);
        }

        var cols = Math.Min(Columns(children.Count), children.Count);
        var rows = (children.Count + cols - 1) / cols;
        return new Vector2((cols * cellSize.X) + ((cols - 1) * spacing.X) + padding.horizontal, (rows * cellSize.Y) + ((rows - 1) * spacing.Y) + padding.vertical);
    }

    protected override void Place(List<RectTransform> children, Vector2 topLeft)
    {
        var cols = Columns(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.sizeDelta != cellSize || c.anchorMin != c.anchorMax)
            {
                c.anchorMin = c.anchorMax = new Vector2(0f, 1f);
                c.sizeDelta = cellSize;
            }

            var col = i % cols;
            var row = i / cols;
            PutTopLeft(c, topLeft + new Vector2(col * (cellSize.X + spacing.X), -row * (cellSize.Y + spacing.Y)));
        }
    }
}
