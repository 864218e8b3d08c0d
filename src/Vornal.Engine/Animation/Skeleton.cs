namespace Vornal.Engine;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: the live parts, the current skin, and the figure's
/// colour and mirroring.
/// </summary>
public sealed class Skeleton
{
    private readonly SkeletonPart[] _parts;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        _parts = new SkeletonPart[data.Parts.Count];
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i] = new SkeletonPart(data.Parts[i]);
        }

        Skin = data.DefaultSkin;
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public Skin? Skin { get; private set; }

    public IReadOnlyList<SkeletonPart> Parts => _parts;

    public Color Color { get; set; } = Color.white;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SkeletonPart? FindPart(string name)
    {
        foreach (var p in _parts)
        {
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Wears the data's skin of that name; an unknown name is a caller error.</summary>
    public void SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no skin '{skinName}'.", nameof(skinName));
        SetSkin(skin);
    }

    /// <summary>Wears <paramref name="skin"/> (null: the default skin or the parts' own attachments).</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        SetSlotsToSetupPose();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var p in _parts)
        {
            p.SetToSetupPose();
        }
    }

    /// <summary>Puts every part's colour and attachment back: the skin's attachment, else the default skin's, else the part's own.</summary>
    public void SetSlotsToSetupPose()
    {
        var fallback = Data.DefaultSkin;
        foreach (var p in _parts)
        {
            p.Color = p.Data.Color;
            var name = Skin?.GetAttachment(p.Name) ?? fallback?.GetAttachment(p.Name) ?? p.Data.Attachment;
            p.Attachment = name is null ? null : Data.Atlas.Find(name);
        }
    }

    /// <summary>Refreshes every part's <see cref="SkeletonPart.WorldMatrix"/> in figure space (world units).</summary>
    public void UpdateWorldTransform()
    {
        var scale = Data.Scale;
        for (var i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY)
                        * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(p.X * scale, p.Y * scale);
            p.WorldMatrix = p.Data.Parent >= 0 ? local * _parts[p.Data.Parent].WorldMatrix : local;
        }
    }

    /// <summary>
    /// Adds a quad per visible part. <paramref name="root"/> maps figure space into the list's space; with
    /// <paramref name="screenSpace"/> the list is in window pixels with y down and <paramref name="root"/> is
    /// built y up around the origin, then mirrored onto <paramref name="screenOrigin"/>.
    /// </summary>
    public void Emit(DrawList list, Matrix3x2 root, Color tint, bool screenSpace = false, Vector2 screenOrigin = default)
    {
        if (FlipX || FlipY)
        {
            root = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * root;
        }

        var figureColor = Color * tint;
        var order = Data.ResolvedDrawOrder();
        for (var k = 0; k < order.Length; k++)
        {
            var p = _parts[order[k]];
            var s = p.Attachment;
            if (s is null)
            {
                continue;
            }

            var color = p.Color * figureColor;
            if (color.a <= 0f)
            {
                continue;
            }

            var m = p.WorldMatrix * root;
            var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
            var det = (m.M11 * m.M22) - (m.M12 * m.M21);
            var sy = sx > 0f ? det / sx : MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
            var rotation = MathF.Atan2(m.M12, m.M11);
            var unitsPerPixel = 1f / s.pixelsPerUnit;
            var scale = new Vector2(sx * unitsPerPixel, sy * unitsPerPixel);
            var origin = new Vector2(s.pivot.X * s.rect.Width, (1f - s.pivot.Y) * s.rect.Height);
            var position = new Vector2(m.M31, m.M32);
            if (screenSpace)
            {
                // Mirroring y turns a counter-clockwise turn into a clockwise one and keeps the scales.
                position = new Vector2(screenOrigin.X + position.X, screenOrigin.Y - position.Y);
                rotation = -rotation;
            }

            list.AddQuad(s.texture, s.rect, position, rotation, scale, origin, color);
        }
    }
}
