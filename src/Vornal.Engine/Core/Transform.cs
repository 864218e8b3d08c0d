/*
 * Holds a tree of transforms and works out world values only when they are read. Setters and
 * parent changes mark a transform and its descendants dirty; the next read of WorldMatrix or
 * WorldZ recomputes it, after its dirty ancestors. The other world properties derive from these or
 * from the parent chain, and their setters convert back to local values. SetParent is the full
 * move, with scene roots and activity, while SetParentInternal and AddChildForClone only change
 * links. Matrices use the row-vector order of System.Numerics, so local comes before parent in a
 * product.
 */
namespace Vornal.Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent.
/// Rotation is kept as Euler angles in degrees applied Z, then X, then Y, and projected onto the
/// screen plane: a turn of 180° about X mirrors the object top to bottom (how a character is put on
/// the ceiling), a turn about Z spins it in the plane. Depth (z) is carried but never rotated.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    /// <summary>
    /// _world and _worldZ hold good only while this is false. The rule that marking relies on:
    /// below a dirty transform everything is dirty too, because recomputing a child cleans its
    /// parents first.
    /// </summary>
    private bool _dirty = true;

    internal Transform()
    {
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    internal List<Transform> Children => _children;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root is counted among its scene's roots; a root in no scene gives 0.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.scene?.IndexOfRoot(gameObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }

        _parent._children.Remove(this);
        // The index counts positions after the removal: moving A in A, B, C to 2 leaves B, C and
        // inserts at 2, giving B, C, A. The clamp is what lets SetAsLastSibling pass int.MaxValue.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // The first child with a matching name is taken at each level, with no going back: if two
        // children are called A, "A/B" is looked for under the first one only.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; SetParent relies on that to
        // refuse an object as its own parent.
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                localPosition = value;
                return;
            }

            // The parent's inverse undoes its shift, turn and scale. With an unrotated parent at x
            // = 10 and scale 2, a world x of 14 becomes (14 - 10) / 2 = 2. Depth is only shifted,
            // so it is subtracted.
            Matrix3x2.Invert(_parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(local, value.Z - _parent.WorldZ);
        }
    }

    /// <summary>World Euler angles: the parents' angles added to this one's.</summary>
    public Vector3 eulerAngles
    {
        get => _parent is null ? _localEuler : _parent.eulerAngles + _localEuler;
        // Subtracts the same sum of parent angles that the getter adds: under a parent at 30°
        // about Z, setting 50 stores 20.
        set => localEulerAngles = _parent is null ? value : value - _parent.eulerAngles;
    }

    /// <summary>The world scale along this object's own axes (negative where it is mirrored).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var m = WorldMatrix;
            var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
            var det = (m.M11 * m.M22) - (m.M12 * m.M21);
            // sx is a length and so never negative, which leaves the sign of the determinant to
            // show mirroring on y. A turn of 180° about X gives rows (1, 0) and (0, -1), so sx = 1
            // and sy = -1. A local x scale of -1 also reads as sx = 1, sy = -1. With sx at zero
            // the division is impossible and the plain row length is used.
            var sy = sx > 0f ? det / sx : MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
            var sz = _localScale.Z * (_parent?.lossyScale.Z ?? 1f);
            return new Vector3(sx, sy, sz);
        }
    }

    /// <summary>The object's x axis in the world, unit length.</summary>
    public Vector3 right
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(new Vector2(m.M11, m.M12).Normalized(), 0f);
        }
    }

    /// <summary>The object's y axis in the world, unit length (points down when it stands on the ceiling).</summary>
    public Vector3 up
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(new Vector2(m.M21, m.M22).Normalized(), 0f);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _world;
        }
    }

    internal float WorldZ
    {
        get
        {
            if (_dirty)
            {
                Recompute();
            }

            return _worldZ;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        // Depth is offset but not scaled, matching the subtraction in InverseTransformPoint.
        return new Vector3(p, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - WorldZ);
    }

    public Vector3 TransformDirection(Vector3 direction)
    {
        // TransformNormal leaves out the translation but keeps scale and mirroring, so a unit
        // direction may come back with another length.
        var d = Vector2.TransformNormal(new Vector2(direction.X, direction.Y), WorldMatrix);
        return new Vector3(d, direction.Z);
    }

    /// <summary>
    /// Moves along the world axes, whatever this object's rotation is.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Turns about the screen's axis by <paramref name="degrees"/>.</summary>
    public void Rotate(float degrees) => localEulerAngles += new Vector3(0f, 0f, degrees);

    public void SetPositionAndRotation(Vector3 worldPosition, Vector3 worldEuler)
    {
        position = worldPosition;
        eulerAngles = worldEuler;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        // Checked before anything changes. A loop in the tree would keep root and IsChildOf from
        // ending.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {gameObject.name} under its own child {newParent.gameObject.name}.");
        }

        var go = gameObject;
        var oldScene = go.scene;
        SetParentInternal(newParent, worldPositionStays);
        // An object that loses its parent stays in the scene it was in, or goes to the active one
        // if it had none; under a new parent it takes that parent's scene.
        var newScene = newParent is null ? (oldScene ?? GameRuntime.Current.SceneManager.ActiveSceneForNewObjects) : newParent.gameObject.scene;
        if (newParent is null)
        {
            // SetParentInternal takes an object out of the root list but does not put one in, so a
            // new root is added here.
            newScene?.AddRoot(go);
        }

        if (!ReferenceEquals(newScene, oldScene))
        {
            go.SetSceneRecursive(newScene);
        }

        // Comes last, when the parent link, the root lists and the scene agree, because activity
        // in the hierarchy depends on the new parent.
        go.RefreshActiveInHierarchy();
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        // Read before relinking, since both values are worked out through the old parent.
        var worldPos = worldPositionStays ? position : default;
        var worldEuler = worldPositionStays ? eulerAngles : default;
        if (_parent is null)
        {
            gameObject.scene?.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = newParent;
        newParent?._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            // Set after relinking, so the setters convert against the new parent. Scale is not
            // compensated: the local scale stays and the world scale may change.
            position = worldPos;
            eulerAngles = worldEuler;
        }
    }

    internal void CopyLocalsFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localScale = other._localScale;
        MarkDirty();
    }

    internal void AddChildForClone(Transform child)
    {
        // Expects a freshly built child with no parent and no place among scene roots, since
        // nothing is removed from an old place.
        child._parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        if (_parent is not null)
        {
            // Only the upward link is cut; this transform's own children stay in its list.
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            gameObject.scene?.RemoveRoot(gameObject);
        }
    }

    private void MarkDirty()
    {
        if (_dirty)
        {
            // Children of a dirty transform are already dirty or will be recomputed from it.
            MarkChildrenDirty();
            return;
        }

        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // A dirty child is skipped with its whole subtree, which is dirty already, so moving
            // an object many times between reads does not walk the full tree each time.
            if (!child._dirty)
            {
                child._dirty = true;
                child.MarkChildrenDirty();
            }
        }
    }

    private void Recompute()
    {
        var local = LocalMatrix(_localPosition, _localEuler, _localScale);
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            // Reading the parent's matrix recomputes it first if it is dirty, so the work runs
            // from the topmost dirty ancestor down.
            _world = local * _parent.WorldMatrix;
            _worldZ = _localPosition.Z + _parent.WorldZ;
        }

        _dirty = false;
    }

    /// <summary>
    /// Each of the first two rows of the result is a local axis as seen in the parent, times its
    /// scale. With X = 180°, cx = -1 and the rest is the identity, so m00 = 1 and m11 = -1: y is
    /// mirrored and x kept. With Y = 180°, m00 = -1 and m11 = 1: x is mirrored. With Z = 90°, the x
    /// axis becomes (0, 1).
    /// </summary>
    internal static Matrix3x2 LocalMatrix(Vector3 position, Vector3 euler, Vector3 scale)
    {
        float cx = MathF.Cos(euler.X * Mathf.Deg2Rad), sx = MathF.Sin(euler.X * Mathf.Deg2Rad);
        float cy = MathF.Cos(euler.Y * Mathf.Deg2Rad), sy = MathF.Sin(euler.Y * Mathf.Deg2Rad);
        float cz = MathF.Cos(euler.Z * Mathf.Deg2Rad), sz = MathF.Sin(euler.Z * Mathf.Deg2Rad);

        // Upper-left 2x2 of Ry * Rx * Rz: the orthographic projection of the full rotation.
        var m00 = (cy * cz) + (sy * sx * sz);
        var m01 = (-cy * sz) + (sy * sx * cz);
        var m10 = cx * sz;
        var m11 = cx * cz;
        return new Matrix3x2(
            m00 * scale.X, m10 * scale.X,
            m01 * scale.Y, m11 * scale.Y,
            position.X, position.Y);
    }
}
