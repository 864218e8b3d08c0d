namespace Vornal.Engine;

/// <summary>The live pose of one part of a <see cref="Skeleton"/>: set-up pose plus what the clips apply.</summary>
public sealed class SkeletonPart
{
    internal SkeletonPart(SkeletonPartData data) => Data = data;

    public SkeletonPartData Data { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Color Color { get; set; } = Color.white;

    /// <summary>The sprite the part shows now, or null.</summary>
    public Sprite? Attachment { get; set; }

    /// <summary>Part to figure space, refreshed by <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
        Color = Data.Color;
    }
}
