namespace Vornal.Engine;

/// <summary>
/// Base of the layout groups: they place their active children (those without
/// <see cref="LayoutElement.ignoreLayout"/>) each frame before the interface is drawn or hit-tested.
/// Children keep their own sizes; the group only positions them (anchored at its top left).
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private readonly List<RectTransform> _children = new();

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included (what a content size fitter uses).</summary>
    public Vector2 preferredSize
    {
        get
        {
            Collect();
            return Measure(_children);
        }
    }

    /// <summary>Places the children now.</summary>
    public void SetLayout()
    {
        Collect();
        var need = Measure(_children);
        var r = rectTransform.rect;
        var ax = (int)childAlignment % 3 * 0.5f;
        var ay = (int)childAlignment / 3 * 0.5f;
        var origin = new Vector2(r.xMin + padding.left + ((r.width - need.X) * ax), r.yMax - padding.top - ((r.height - need.Y) * ay));
        Place(_children, origin);
    }

    protected internal override void OnEnable() => GameRuntime.Current.GetSystem<UISystem>().AddLayoutGroup(this);

    protected internal override void OnDisable() => GameRuntime.Current.GetSystem<UISystem>().RemoveLayoutGroup(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        padding = new RectOffset(padding.left, padding.right, padding.top, padding.bottom);
    }

    /// <summary>Size of the children's block with padding.</summary>
    protected abstract Vector2 Measure(List<RectTransform> children);

    /// <summary>Places the children from the block's top-left corner <paramref name="topLeft"/> (local to the group).</summary>
    protected abstract void Place(List<RectTransform> children, Vector2 topLeft);

    /// <summary>Puts a child's top-left corner at a point of the group's local space.</summary>
    protected void PutTopLeft(RectTransform child, Vector2 topLeft)
    {
        var size = child.Size;
        var parentRect = rectTransform.rect;
        child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
        var pivotPoint = topLeft + new Vector2(size.X * child.pivot.X, -size.Y * (1f - child.pivot.Y));
        child.anchoredPosition = pivotPoint - new Vector2(parentRect.xMin, parentRect.yMax);
    }

    private void Collect()
    {
        _children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var go = t.GetChild(i).gameObject;
            if (!go.activeSelf)
            {
                continue;
            }

            var le = go.GetComponent<LayoutElement>();
            if (le is not null && le.ignoreLayout)
            {
                continue;
            }

            var rt = go.GetComponent<RectTransform>();
            if (rt is not null)
            {
                _children.Add(rt);
            }
        }
    }
}
