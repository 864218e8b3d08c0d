namespace Vornal.Engine;

/// <summary>
/// Finds the opaque start of a world list: the quads at its head that are opaque, unrotated and unclipped
/// (the far background), which the host draws without blending; and whether they cover the whole window
/// between them, side by side and each the window's full height, so the window needs no clearing first.
/// </summary>
public static class OpaqueCover
{
    private const int MaxPieces = 8;

    /// <summary>How many commands at the start of <paramref name="commands"/> are such quads, seen from a view at <paramref name="center"/>.</summary>
    public static int LeadingQuads(ReadOnlySpan<DrawCommand> commands, Vector2 center, float pixelsPerUnit, int width, int height, out bool coversWindow)
    {
        Span<float> left = stackalloc float[MaxPieces];
        Span<float> right = stackalloc float[MaxPieces];
        var n = 0;
        var fullHeight = true;
        while (n < commands.Length && n < MaxPieces)
        {
            ref readonly var c = ref commands[n];
            if (c.Kind != DrawKind.Quad || !c.Opaque || c.Rotation != 0f || c.HasClip || c.Texture is null)
            {
                break;
            }

            // The window pixels the quad covers: its anchor at the view's mapping, the origin mirrored with a flip.
            var px = ((c.Position.X - center.X) * pixelsPerUnit) + (width / 2f);
            var py = (height / 2f) - ((c.Position.Y - center.Y) * pixelsPerUnit);
            var sx = MathF.Abs(c.Scale.X) * pixelsPerUnit;
            var sy = MathF.Abs(c.Scale.Y) * pixelsPerUnit;
            var ox = c.Scale.X < 0f ? c.Source.Width - c.Origin.X : c.Origin.X;
            var oy = c.Scale.Y < 0f ? c.Source.Height - c.Origin.Y : c.Origin.Y;
            left[n] = px - (ox * sx);
            right[n] = left[n] + (c.Source.Width * sx);
            var top = py - (oy * sy);
            fullHeight &= top <= 0f && top + (c.Source.Height * sy) >= height;
            n++;
        }

        coversWindow = false;
        if (n == 0 || !fullHeight)
        {
            return n;
        }

        // Sweep the pieces from the left edge: a gap anywhere leaves the clear in place.
        var covered = 0f;
        for (var pass = 0; pass < n && covered < width; pass++)
        {
            var advanced = false;
            for (var i = 0; i < n; i++)
            {
                if (left[i] <= covered + 0.5f && right[i] > covered)
                {
                    covered = right[i];
                    advanced = true;
                }
            }

            if (!advanced)
            {
                break;
            }
        }

        coversWindow = covered >= width;
        return n;
    }
}
