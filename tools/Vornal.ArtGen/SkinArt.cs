/*
 * Paints the sprites of each character in SkinCatalogue with Skia and registers them in an atlas.
 * AddAll adds one shared shadow and then, per character, a body, an accessory, a foot and a
 * complete picture, named by catalogue index. Body builds its outline with BodyPath, lays
 * DrawPattern inside it and finishes with Face; Picture assembles the same pieces with the layout
 * constants that SkeletonWriter also uses, so the still image and the animated figure agree.
 * Drawing is in cell pixels with y down, while the layout constants and pivots count upwards.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>
/// Draws the characters: a body with its face and pattern, an accessory and a foot, and a picture of
/// the whole character. Layout in skeleton units (pixels, y up from the ground): feet at (±22, 12),
/// body bottom at y 10, accessory mount at 92 above the body's pivot.
/// </summary>
internal static class SkinArt
{
    /// <summary>
    /// Body coordinates in the drawing methods are literal numbers for a 120 by 108 cell centred on
    /// x 60, so changing these sizes does not rescale the art.
    /// </summary>
    public const int BodyW = 120, BodyH = 108, AccW = 120, AccH = 84, FootW = 42, FootH = 28;
    /// <summary>
    /// Pivots are fractions of the cell height from its bottom edge. The round, box and pear bodies
    /// end at y 104, 4 px above the bottom of the 108 px cell, so 4 / 108 puts the pivot on the
    /// body's lower edge. The accessory is mounted 22 px above the bottom of its cell.
    /// </summary>
    public const float BodyPivotY = 4f / BodyH, AccPivotY = 22f / AccH;
    /// <summary>
    /// Foot and body positions are from the ground, but AccY is from the body's pivot, so the
    /// accessory ends up at 10 + 92 = 102.
    /// </summary>
    public const float FootX = 22f, FootY = 12f, BodyY = 10f, AccY = 92f;
    public const int PictureSize = 160;

    private static readonly SKColor Ink = new(34, 24, 52);

    public static void AddAll(AtlasBuilder atlas)
    {
        atlas.Add("shadow", 96, 22, c => c.DrawOval(new SKRect(4, 3, 92, 19), Fill(new SKColor(0, 0, 0, 70))));
        // The index becomes part of the sprite name and is the skin id that SkeletonWriter
        // repeats.
        for (var i = 0; i < SkinCatalogue.All.Length; i++)
        {
            // A local per pass, so the lambdas keep their own character even if the atlas runs
            // them after the loop has moved on.
            var d = SkinCatalogue.All[i];
            atlas.Add($"skin_{i}_body", BodyW, BodyH, c => Body(c, d), 0.5f, BodyPivotY);
            atlas.Add($"skin_{i}_acc", AccW, AccH, c => Accessories.Draw(c, d), 0.5f, AccPivotY);
            atlas.Add($"skin_{i}_foot", FootW, FootH, c => Foot(c, d), 0.5f, 0.5f);
            atlas.Add($"skin_{i}", PictureSize, PictureSize, c => Picture(c, d), 0.5f, 0.5f);
        }
    }

    /// <summary>The whole character in a square, standing on its bottom edge, for menus and icons.</summary>
    public static void Picture(SKCanvas c, SkinDef d)
    {
        const float s = 0.84f;
        // The ground lies 10 px above the lower edge, which leaves room for the part of the shadow
        // that falls below it.
        const float groundY = PictureSize - 10;
        const float cx = PictureSize / 2f;
        // Places one cell so that its pivot lands at (x, y) in skeleton units. For the body the
        // cell top is 150 - 0.84 * (10 + 104) = 54.24 and its left edge 80 - 0.84 * 60 = 29.6. The
        // scale is applied after the translation, so the offset is already in picture pixels, and
        // Save and Restore keep one piece's transform from reaching the next.
        void Part(float x, float y, float w, float h, float pivotY, Action<SKCanvas> draw)
        {
            c.Save();
            c.Translate(cx + (s * (x - (0.5f * w))), groundY - (s * (y + ((1f - pivotY) * h))));
            c.Scale(s);
            draw(c);
            c.Restore();
        }

        // Paint order is depth: shadow, feet, body, then accessory on top. The numbers 0, 2, 96
        // and 22 repeat the shadow's place in the skeleton and its cell size in AddAll.
        Part(0, 2, 96, 22, 0.5f, k => k.DrawOval(new SKRect(4, 3, 92, 19), Fill(new SKColor(0, 0, 0, 60))));
        Part(-FootX, FootY, FootW, FootH, 0.5f, k => Foot(k, d));
        Part(FootX, FootY, FootW, FootH, 0.5f, k => Foot(k, d));
        Part(0, BodyY, BodyW, BodyH, BodyPivotY, k => Body(k, d));
        Part(0, BodyY + AccY, AccW, AccH, AccPivotY, k => Accessories.Draw(k, d));
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Round has no case of its own and comes from
    /// the default branch, as would a newly added shape.
    /// </summary>
    public static SKPath BodyPath(BodyShape shape)
    {
        switch (shape)
        {
            case BodyShape.Box:
                return RoundRect(12, 10, 108, 104, 24);
            case BodyShape.Bean:
                return Ellipse(60, 56, 42, 49);
            case BodyShape.Ghost:
            {
                var p = new SKPath();
                p.MoveTo(12, 60);
                p.CubicTo(12, 2, 108, 2, 108, 60);
                p.LineTo(108, 96);
                // Six scallops, each 16 px wide, form the hem. The control points at 108 are not
                // reached: a curve between two points at 98 bottoms out at 0.25 * 98 + 0.5 * 108 +
                // 0.25 * 98 = 103, close to the lower edge of the other bodies.
                p.QuadTo(100, 108, 92, 98);
                p.QuadTo(84, 108, 76, 98);
                p.QuadTo(68, 108, 60, 98);
                p.QuadTo(52, 108, 44, 98);
                p.QuadTo(36, 108, 28, 98);
                p.QuadTo(20, 108, 12, 96);
                p.Close();
                return p;
            }

            case BodyShape.Pear:
            {
                var p = new SKPath();
                p.MoveTo(60, 8);
                // The two right-hand curves are mirrored about x 60 by the two that follow (88 and
                // 32, 116 and 4), so edit them in pairs.
                p.CubicTo(88, 8, 90, 40, 98, 60);
                p.CubicTo(116, 96, 96, 104, 60, 104);
                p.CubicTo(24, 104, 4, 96, 22, 60);
                p.CubicTo(30, 40, 32, 8, 60, 8);
                p.Close();
                return p;
            }

            default:
                return Ellipse(60, 57, 52, 47);
        }
    }

    /// <summary>
    /// Works from back to front: gradient fill, clipped pattern and shine, outline, face.
    /// </summary>
    public static void Body(SKCanvas c, SkinDef d)
    {
        var baseColor = Hex(d.Color);
        // Without an accent colour a lighter tint of the base colour stands in.
        var accent = d.AccentColor is { } a ? Hex(a) : Light(baseColor, 0.6f);
        using var path = BodyPath(d.Shape);
        c.DrawPath(path, Vertical(6, 104, Light(baseColor, 0.35f), baseColor, Dark(baseColor, 0.25f)));

        c.Save();
        // Patterns are drawn wider than the body, some of them to the cell edges, and rely on this
        // clip to trim them.
        c.ClipPath(path, antialias: true);
        DrawPattern(c, d, baseColor, accent);

        // Soft shine on the upper left.
        c.DrawOval(new SKRect(26, 16, 58, 34), Fill(new SKColor(255, 255, 255, 90)));
        c.Restore();
        // Drawn after the clip is lifted, since half of the 5 px stroke lies outside the path and
        // would be cut off. It also covers the pattern's trimmed edge.
        using (var outline = Stroke(Dark(baseColor, 0.6f), 5f))
        {
            c.DrawPath(path, outline);
        }

        Face(c, d, baseColor);
    }

    /// <summary>
    /// Expects the canvas to be clipped to the body. Pattern.None has no case and draws nothing.
    /// </summary>
    private static void DrawPattern(SKCanvas c, SkinDef d, SKColor baseColor, SKColor accent)
    {
        switch (d.Pattern)
        {
            case Pattern.Belly:
                // Uses its own fallback tint of 0.55 rather than the accent parameter, whose
                // fallback is 0.6.
                c.DrawOval(new SKRect(30, 62, 90, 112), Fill(d.AccentColor is { } b ? Hex(b) : Light(baseColor, 0.55f)));
                break;
            case Pattern.Spots:
                foreach (var (x, y, r) in new[] { (24f, 40f, 7f), (92f, 34f, 6f), (98f, 74f, 8f), (20f, 80f, 6f), (70f, 96f, 5f) })
                {
                    c.DrawCircle(x, y, r, Fill(Dark(baseColor, 0.22f)));
                }

                break;
            case Pattern.Stripes:
                // The test for a box in 0xEEEEEE picks out one catalogue entry, which gets ink
                // stripes instead of a darker body tone. Changing that entry's shape or colour
                // there loses them unless this line follows.
                using (var s = Stroke(d.Shape == BodyShape.Box && d.Color == 0xEEEEEE ? Ink : Dark(baseColor, 0.25f), 7f))
                {
                    // Each stripe runs 30 px inwards from a cell edge, leaving the middle free for
                    // the face.
                    foreach (var y in new[] { 22f, 88f, 100f })
                    {
                        c.DrawLine(0, y, 30, y + 6, s);
                        c.DrawLine(120, y, 90, y + 6, s);
                    }
                }

                break;
            case Pattern.Bolts:
                foreach (var (x, y) in new[] { (22f, 22f), (98f, 22f), (22f, 92f), (98f, 92f) })
                {
                    c.DrawCircle(x, y, 4.5f, Fill(Dark(baseColor, 0.35f)));
                }

                c.DrawRoundRect(new SKRect(36, 82, 84, 96), 4, 4, Fill(Dark(baseColor, 0.2f)));
                break;
            case Pattern.Mask:
                // Spans y 34 to 62, a band behind the eyes, whose line is at y 50.
                c.DrawRoundRect(new SKRect(0, 34, 120, 62), 10, 10, Fill(new SKColor(246, 226, 200)));
                break;
            case Pattern.Panda:
                // The patches centre on (41, 49) and (79, 49), behind the dot eyes at x 42 and 78.
                c.DrawOval(new SKRect(28, 36, 54, 62), Fill(Ink));
                c.DrawOval(new SKRect(66, 36, 92, 62), Fill(Ink));
                break;
            case Pattern.Fox:
                using (var p = new SKPath())
                {
                    p.MoveTo(0, 58);
                    p.QuadTo(40, 52, 60, 82);
                    p.QuadTo(80, 52, 120, 58);
                    p.LineTo(120, 110);
                    p.LineTo(0, 110);
                    p.Close();
                    c.DrawPath(p, Fill(new SKColor(255, 244, 232)));
                }

                break;
            case Pattern.Stars:
                foreach (var (x, y, r) in new[] { (24f, 36f, 6f), (96f, 30f, 5f), (92f, 84f, 7f), (26f, 86f, 5f), (60f, 98f, 4f) })
                {
                    using var star = Star(x, y, r, r * 0.45f, 5);
                    c.DrawPath(star, Fill(accent.Alpha == 0 ? SKColors.White : Light(accent, 0.3f)));
                }

                break;
        }
    }

    /// <summary>
    /// Eyes sit at 60 - 20 and 60 + 20 on the line y 50, the mouth around y 74, for each body shape
    /// alike. Eyes.None and Mouth.None have no case, so nothing is drawn for them.
    /// </summary>
    private static void Face(SKCanvas c, SkinDef d, SKColor baseColor)
    {
        const float ey = 50f, ex = 20f, my = 74f;
        var white = SKColors.White;
        switch (d.Eyes)
        {
            case Eyes.Round:
            case Eyes.Angry:
            case Eyes.Patch:
                foreach (var x in new[] { 60 - ex, 60 + ex })
                {
                    // True just for the eye at x 80, which becomes a patch with two strap lines;
                    // continue then skips the normal eye.
                    if (d.Eyes == Eyes.Patch && x > 60)
                    {
                        c.DrawOval(new SKRect(x - 12, ey - 11, x + 12, ey + 11), Fill(Ink));
                        using var strap = Stroke(Ink, 3.5f);
                        c.DrawLine(x - 10, ey - 8, 20, 22, strap);
                        c.DrawLine(x + 8, ey - 8, 106, 30, strap);
                        continue;
                    }

                    c.DrawOval(new SKRect(x - 11, ey - 12, x + 11, ey + 12), Fill(white));
                    c.DrawOval(new SKRect(x - 11, ey - 12, x + 11, ey + 12), Stroke(Ink, 2.5f));
                    // Pupil and glint are shifted the same way in both eyes, so they look in one
                    // direction.
                    c.DrawCircle(x + 2, ey + 2, 6.5f, Fill(Ink));
                    c.DrawCircle(x + 4, ey - 1, 2.4f, Fill(white));
                }

                if (d.Eyes == Eyes.Angry)
                {
                    using var brow = Stroke(Ink, 5f);
                    // The inner ends are lower (y 39 against 32), which makes the frown; the
                    // second line mirrors the first about x 60.
                    c.DrawLine(60 - ex - 12, ey - 18, 60 - ex + 10, ey - 11, brow);
                    c.DrawLine(60 + ex + 12, ey - 18, 60 + ex - 10, ey - 11, brow);
                }

                break;
            case Eyes.Happy:
                using (var s = Stroke(Ink, 5f))
                {
                    foreach (var x in new[] { 60 - ex, 60 + ex })
                    {
                        // Skia measures angles clockwise from the right, so 200 to 340 degrees
                        // passes over the top and gives an upward arch. The smile's 20 to 160
                        // passes underneath.
                        c.DrawArc(new SKRect(x - 10, ey - 6, x + 10, ey + 10), 200, 140, false, s);
                    }
                }

                break;
            case Eyes.Sleepy:
                foreach (var x in new[] { 60 - ex, 60 + ex })
                {
                    c.DrawOval(new SKRect(x - 11, ey - 9, x + 11, ey + 11), Fill(white));
                    c.DrawCircle(x + 1, ey + 4, 6f, Fill(Ink));
                    // The eyelid must come after the white and the pupil: it reaches down to y 51
                    // and hides the top of a pupil that starts at y 48.
                    c.DrawRect(new SKRect(x - 13, ey - 11, x + 13, ey + 1), Fill(Dark(baseColor, 0.1f)));
                    using var lid = Stroke(Ink, 3f);
                    c.DrawLine(x - 12, ey + 1, x + 12, ey + 1, lid);
                }

                break;
            case Eyes.Big:
                foreach (var x in new[] { 60 - ex - 2, 60 + ex + 2 })
                {
                    c.DrawOval(new SKRect(x - 14, ey - 16, x + 14, ey + 14), Fill(Ink));
                    c.DrawCircle(x + 4, ey - 6, 5.5f, Fill(white));
                    c.DrawCircle(x - 5, ey + 6, 2.5f, Fill(white));
                }

                break;
            case Eyes.Cyclops:
                c.DrawOval(new SKRect(40, ey - 20, 80, ey + 18), Fill(white));
                c.DrawOval(new SKRect(40, ey - 20, 80, ey + 18), Stroke(Ink, 3f));
                c.DrawCircle(62, ey, 11f, Fill(d.AccentColor is { } a ? Hex(a) : Ink));
                c.DrawCircle(62, ey, 5f, Fill(Ink));
                c.DrawCircle(66, ey - 5, 3f, Fill(white));
                break;
            case Eyes.Glasses:
                foreach (var x in new[] { 60 - ex - 2, 60 + ex + 2 })
                {
                    c.DrawCircle(x, ey, 15f, Fill(new SKColor(255, 255, 255, 220)));
                    c.DrawCircle(x + 1, ey + 2, 5.5f, Fill(Ink));
                    c.DrawCircle(x, ey, 15f, Stroke(Ink, 4.5f));
                }

                // The bridge joins the inner rims: lenses at 38 and 82 with radius 15 end at 53
                // and 67.
                c.DrawLine(53, ey - 2, 67, ey - 2, Stroke(Ink, 4f));
                break;
            case Eyes.Dots:
                foreach (var x in new[] { 60 - ex + 2, 60 + ex - 2 })
                {
                    // On the panda the colours swap, because the patch behind is ink and an ink
                    // dot would vanish.
                    c.DrawCircle(x, ey + 2, 6.5f, Fill(d.Pattern == Pattern.Panda ? white : Ink));
                    c.DrawCircle(x + 2, ey, 2f, Fill(d.Pattern == Pattern.Panda ? Ink : white));
                }

                break;
        }

        if (d.Blush)
        {
            c.DrawOval(new SKRect(20, my - 8, 38, my + 2), Fill(new SKColor(255, 110, 140, 110)));
            c.DrawOval(new SKRect(82, my - 8, 100, my + 2), Fill(new SKColor(255, 110, 140, 110)));
        }

        var mouthRed = new SKColor(200, 40, 70);
        // One pen shared by several mouths below; the others make their own thinner strokes.
        using var line = Stroke(Ink, 4.5f);
        switch (d.Mouth)
        {
            case Mouth.Smile:
                c.DrawArc(new SKRect(48, my - 12, 72, my + 6), 20, 140, false, line);
                break;
            case Mouth.Grin:
            {
                using var p = new SKPath();
                p.MoveTo(42, my - 4);
                p.QuadTo(60, my + 18, 78, my - 4);
                p.Close();
                c.DrawPath(p, Fill(mouthRed));
                c.DrawPath(p, line);
                break;
            }

            case Mouth.Open:
            {
                using var p = new SKPath();
                // Half a circle from 0 to 180 degrees is the lower half; Close adds the straight
                // upper lip. The tongue goes between fill and outline.
                p.AddArc(new SKRect(48, my - 12, 72, my + 12), 0, 180);
                p.Close();
                c.DrawPath(p, Fill(mouthRed));
                c.DrawOval(new SKRect(53, my + 3, 67, my + 11), Fill(new SKColor(255, 120, 140)));
                c.DrawPath(p, line);
                break;
            }

            case Mouth.Teeth:
            {
                var r = new SKRect(44, my - 6, 76, my + 8);
                c.DrawRoundRect(r, 6, 6, Fill(white));
                c.DrawLine(44, my + 1, 76, my + 1, Stroke(Ink, 2f));
                // Uprights 8 px apart split the 32 px mouth into four columns. The frame is drawn
                // last to cover the ends of the lines.
                foreach (var x in new[] { 52f, 60f, 68f })
                {
                    c.DrawLine(x, my - 6, x, my + 8, Stroke(Ink, 2f));
                }

                c.DrawRoundRect(r, 6, 6, Stroke(Ink, 3.5f));
                break;
            }

            case Mouth.Cat:
                // The two arcs meet at x 60, y 70, just below the nose.
                c.DrawArc(new SKRect(46, my - 10, 60, my + 2), 0, 180, false, line);
                c.DrawArc(new SKRect(60, my - 10, 74, my + 2), 0, 180, false, line);
                c.DrawOval(new SKRect(55, my - 14, 65, my - 8), Fill(new SKColor(255, 120, 150)));
                break;
            case Mouth.Beak:
            {
                using var p = Polygon(48, my - 8, 72, my - 8, 60, my + 8);
                Shape(c, p, Fill(new SKColor(255, 160, 40)), Dark(new SKColor(255, 160, 40), 0.5f), 3f);
                break;
            }

            case Mouth.Fang:
            {
                c.DrawArc(new SKRect(44, my - 14, 76, my + 6), 20, 140, false, line);
                using var f1 = Polygon(50, my + 2, 56, my + 4, 52, my + 12);
                using var f2 = Polygon(70, my + 2, 64, my + 4, 68, my + 12);
                c.DrawPath(f1, Fill(white));
                c.DrawPath(f2, Fill(white));
                c.DrawPath(f1, Stroke(Ink, 2f));
                c.DrawPath(f2, Stroke(Ink, 2f));
                break;
            }

            case Mouth.O:
                c.DrawOval(new SKRect(54, my - 6, 66, my + 8), Fill(mouthRed));
                c.DrawOval(new SKRect(54, my - 6, 66, my + 8), Stroke(Ink, 3.5f));
                break;
        }
    }

    /// <summary>
    /// The same picture serves both feet, so it is symmetric and centred in its cell. The ellipse
    /// reaches 10 px below its centre, which stands at FootY 12, leaving 2 units to the ground for
    /// the outline.
    /// </summary>
    public static void Foot(SKCanvas c, SkinDef d)
    {
        var color = Dark(Hex(d.Color), 0.3f);
        using var p = Ellipse(21, 14, 17, 10);
        Shape(c, p, Vertical(4, 24, Light(color, 0.25f), color), Dark(color, 0.55f), 4f);
    }
}
