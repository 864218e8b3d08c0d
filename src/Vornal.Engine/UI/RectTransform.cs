namespace Vornal.Engine;

/// <summary>
/// The layout rectangle of an interface object, carried beside its <see cref="Transform"/>: anchors
/// (fractions of the parent rectangle), pivot, anchored position and size delta, as interface designers
/// know them. It drives the transform's local position (the pivot's place in the parent, in canvas
/// units, y up), so scale and rotation tweens on the transform act on the rectangle as expected.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            Apply();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            Apply();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            Apply();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Apply();
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            Apply();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal Vector2 Size
    {
        get
        {
            var p = ParentRect();
            return (p.size * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    public RectTransform? parentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>Sets anchors, offsets and pivot in one go.</summary>
    public void Set(Vector2 anchorMinValue, Vector2 anchorMaxValue, Vector2 pivotValue, Vector2 position, Vector2 size)
    {
        _anchorMin = anchorMinValue;
        _anchorMax = anchorMaxValue;
        _pivot = pivotValue;
        _anchoredPosition = position;
        _sizeDelta = size;
        Apply();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var p = ParentRect().size;
        var d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - (p.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            d.Y = size - (p.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        sizeDelta = d;
    }

    /// <summary>World corners (bottom-left, top-left, top-right, bottom-right); for overlay canvases the world is the screen in pixels, y up.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        RefreshChain();
        var r = rect;
        var m = transform.WorldMatrix;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), 0f);
    }

    /// <summary>The axis-aligned screen rectangle (pixels, y up) that the element covers.</summary>
    public Rect GetScreenRect()
    {
        RefreshChain();
        return ScreenRectOf(rect, transform.WorldMatrix);
    }

    /// <summary>A screen point (pixels, y up) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        RefreshChain();
        Matrix3x2.Invert(transform.WorldMatrix, out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocal(screenPoint));

    internal static Rect ScreenRectOf(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Recomputes this element's local position from its parent and pushes the change to its children.</summary>
    internal void Apply()
    {
        if (OwnerOrNull is null)
        {
            return;
        }

        ApplySelf();
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponent<RectTransform>()?.Apply();
        }
    }

    internal void ApplySelf() => ApplyWithin(ParentRect());

    /// <summary>Places the element in a parent rectangle already known and returns its own rectangle.</summary>
    internal Rect ApplyWithin(Rect p)
    {
        var anchorRef = new Vector2(p.x, p.y) + (p.size * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));
        var local = anchorRef + _anchoredPosition;
        var current = transform.localPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            transform.localPosition = new Vector3(local, current.Z);
        }

        var size = (p.size * (_anchorMax - _anchorMin)) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Brings this element's place (and its ancestors') up to date at once, e.g. right after a re-parenting.</summary>
    public void ForceUpdateRectTransforms() => RefreshChain();

    internal void RefreshChain()
    {
        parentRect?.RefreshChain();
        ApplySelf();
    }

    private Rect ParentRect()
    {
        var parent = transform.parent;
        if (parent is null)
        {
            return default;
        }

        var pr = parent.gameObject.GetComponent<RectTransform>();
        return pr is null ? default : pr.rect;
    }
}
