namespace Vornal.Engine;

/// <summary>
/// One named part of a skeletal figure in its set-up pose: where it sits on its parent (skeleton units,
/// y up, degrees counter-clockwise), which sprite it shows when the skin names none, and its draw order.
/// </summary>
public sealed class SkeletonPartData
{
    public SkeletonPartData(string name, int index, int parent)
    {
        Name = name;
        Index = index;
        Parent = parent;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Index of the parent part, or -1 for a part on the figure's root. Parents come before children.</summary>
    public int Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Color Color { get; set; } = Color.white;

    /// <summary>Sprite shown when the skin has no attachment for this part (null: nothing).</summary>
    public string? Attachment { get; set; }

    /// <summary>Parts draw from the lowest order to the highest.</summary>
    public int DrawOrder { get; set; }
}
