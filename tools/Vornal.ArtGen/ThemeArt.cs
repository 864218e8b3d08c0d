/*
 * Paints the backgrounds of four themes, each as three strips 1024 px wide that repeat sideways.
 * Add registers the strips of one theme, and Far, Mid and Near draw them, choosing colours and
 * objects by theme number. Land comes from Ridge, which gives the height at one x, and RidgePath,
 * which turns it into a filled shape; objects call Ridge with the same waves to find their
 * footing. Wrapped repeats whatever may cross a strip edge. Random details use fixed seeds, so
 * repeated runs give the same picture.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>
/// Four level themes of three parallax layers each, as strips that loop seamlessly: layer 0 the sky
/// and far land (opaque), layer 1 the middle hills, layer 2 the near ground (both open above).
/// Everything repeats with the strip's width: ridges are sums of whole sine periods, and every object
/// is drawn again one width to the left and right.
/// </summary>
internal static class ThemeArt
{
    /// <summary>
    /// W is the repeat length that Ridge and Wrapped build on. Many object positions are literals
    /// chosen inside 0 to 1024, so they do not follow a change of W.
    /// </summary>
    public const int W = 1024, FarH = 576, MidH = 300, NearH = 170;

    /// <summary>The far layer fills a 10-unit-high view.</summary>
    public const float PixelsPerUnit = FarH / 10f;

    /// <summary>
    /// The index is the theme number used in the switches below: 1, 2 and 3 have cases, and 0 takes
    /// the default branch, as would a number out of range.
    /// </summary>
    public static readonly string[] Names = ["meadow", "desert", "snow", "candy"];

    /// <summary>
    /// Pivot (0.5, 0) is the middle of the bottom edge, so strips of different heights can line up
    /// along their base.
    /// </summary>
    public static void Add(AtlasBuilder atlas, int theme)
    {
        atlas.Add($"theme{theme}_layer0", W, FarH, c => Far(c, theme), 0.5f, 0f, loopsHorizontally: true);
        atlas.Add($"theme{theme}_layer1", W, MidH, c => Mid(c, theme), 0.5f, 0f, loopsHorizontally: true);
        atlas.Add($"theme{theme}_layer2", W, NearH, c => Near(c, theme), 0.5f, 0f, loopsHorizontally: true);
    }

    /// <summary>
    /// K must be a whole number: from x = 0 to x = W the angle grows by K full turns, so both edges
    /// get the same height. The result stays within baseY plus or minus the sum of the amplitudes,
    /// and a smaller y is higher on the canvas.
    /// </summary>
    private static float Ridge(float x, float baseY, params (int K, float A, float Phase)[] waves)
    {
        var y = baseY;
        foreach (var (k, a, ph) in waves)
        {
            y += a * MathF.Sin((2f * MathF.PI * k * x / W) + ph);
        }

        return y;
    }

    /// <summary>
    /// Fills everything from the ridge down to height; the caller disposes the path.
    /// </summary>
    private static SKPath RidgePath(int height, float baseY, params (int K, float A, float Phase)[] waves)
    {
        var p = new SKPath();
        p.MoveTo(0, height);
        // The step has to divide W, as 4 divides 1024, so that the last point falls exactly on the
        // right edge.
        for (var x = 0; x <= W; x += 4)
        {
            p.LineTo(x, Ridge(x, baseY, waves));
        }

        p.LineTo(W, height);
        p.Close();
        return p;
    }

    /// <summary>Draws <paramref name="draw"/> at x, and again one strip width either side, so the strip loops.</summary>
    private static void Wrapped(SKCanvas c, float x, Action<float> draw)
    {
        draw(x);
        draw(x - W);
        draw(x + W);
    }

    private static void Far(SKCanvas c, int theme)
    {
        switch (theme)
        {
            case 1:
                c.DrawRect(0, 0, W, FarH, Vertical(0, FarH, Hex(0xFF8A5C), Hex(0xFFB070), Hex(0xFFE7A8)));
                c.DrawCircle(700, 190, 90, Radial(new SKPoint(700, 190), 180, Hex(0xFFF3C0), Hex(0xFFD36A).WithAlpha(200), Hex(0xFFD36A).WithAlpha(0)));
                c.DrawCircle(700, 190, 62, Fill(Hex(0xFFF6D0)));
                using (var mesa = new SKPath())
                {
                    mesa.MoveTo(0, FarH);
                    var x = 0f;
                    // Each mesa is a flat top with 20 px slopes, followed by a gap. They start at
                    // x 0, 230, 560 and 770, and the last one is back at y 440 by x 970, so the
                    // outline has the same height at both strip edges.
                    foreach (var (w, h, gap) in new[] { (150f, 160f, 60f), (220f, 110f, 90f), (120f, 190f, 70f), (180f, 130f, 104f) })
                    {
                        mesa.LineTo(x, 440);
                        mesa.LineTo(x + 20, 440 - h);
                        mesa.LineTo(x + w, 440 - h);
                        mesa.LineTo(x + w + 20, 440);
                        x += w + 20 + gap;
                    }

                    mesa.LineTo(W, 440);
                    mesa.LineTo(W, FarH);
                    mesa.Close();
                    c.DrawPath(mesa, Vertical(250, 440, Hex(0xE7A07A), Hex(0xD9825E)));
                }

                // Ranges over 470 plus or minus 26, that is 444 to 496, and is drawn over the
                // mesas, whose fill goes on down behind it.
                using (var dunes = RidgePath(FarH, 470, (2, 18, 0.3f), (5, 8, 1.1f)))
                {
                    c.DrawPath(dunes, Vertical(430, FarH, Hex(0xF4C27E), Hex(0xE9A65C)));
                }

                break;
            case 2:
                c.DrawRect(0, 0, W, FarH, Vertical(0, FarH, Hex(0x7EC4FF), Hex(0xBFE4FF), Hex(0xF0FAFF)));
                c.DrawCircle(220, 130, 48, Fill(Hex(0xFFFBE6)));
                using (var peaks = new SKPath())
                {
                    peaks.MoveTo(0, FarH);
                    // The outline starts and ends at y 360, so the mountains join up when the
                    // strip repeats.
                    peaks.LineTo(0, 360);
                    foreach (var (x, top) in new[] { (110f, 170f), (260f, 290f), (400f, 140f), (560f, 260f), (700f, 190f), (860f, 300f), (960f, 210f) })
                    {
                        peaks.LineTo(x, top);
                        peaks.LineTo(x + 60, top + 90);
                    }

                    peaks.LineTo(W, 360);
                    peaks.LineTo(W, FarH);
                    peaks.Close();
                    c.DrawPath(peaks, Vertical(140, FarH, Hex(0x9DBBE0), Hex(0x7F9FCC)));
                    c.Save();
                    c.ClipPath(peaks);
                    // The snow line, 330 plus or minus 65. The path covers everything below it,
                    // and the Difference clip removes that area, so the white fill reaches just
                    // those parts of the peaks that rise above the line.
                    using var caps = RidgePath(FarH, 330, (3, 40, 0.7f), (7, 25, 2.1f));
                    c.ClipPath(caps, SKClipOperation.Difference);
                    c.DrawRect(0, 0, W, FarH, Fill(Hex(0xF7FBFF)));
                    // Drops both clips; otherwise the hills that follow would be cut to the
                    // mountains.
                    c.Restore();
                }

                using (var hills = RidgePath(FarH, 470, (2, 20, 0.5f), (4, 10, 2f)))
                {
                    c.DrawPath(hills, Vertical(430, FarH, Hex(0xFFFFFF), Hex(0xD8E8F8)));
                }

                break;
            case 3:
                c.DrawRect(0, 0, W, FarH, Vertical(0, FarH, Hex(0x1E1450), Hex(0x4B2A8A), Hex(0xA55BC8)));
                // The fixed seed repeats the same sky on each run. Each star takes its four
                // numbers in order, so adding or removing a draw changes the stars that come
                // after.
                var rng = new Random(3);
                for (var i = 0; i < 90; i++)
                {
                    var x = (float)rng.NextDouble() * W;
                    var y = (float)rng.NextDouble() * 380;
                    var r = 0.8f + ((float)rng.NextDouble() * 2f);
                    c.DrawCircle(x, y, r, Fill(new SKColor(255, 250, 220, (byte)(150 + rng.Next(100)))));
                }

                c.DrawCircle(780, 120, 70, Radial(new SKPoint(780, 120), 140, Hex(0xFFF4C8).WithAlpha(120), Hex(0xFFF4C8).WithAlpha(0)));
                c.DrawCircle(780, 120, 50, Fill(Hex(0xFFF1C4)));
                // A second disc in a sky tone, shifted up and to the right, covers most of the
                // moon and leaves a crescent.
                c.DrawCircle(800, 108, 46, Fill(Hex(0x3A2272)));
                using (var hills = RidgePath(FarH, 420, (2, 40, 0.2f), (5, 18, 1.4f)))
                {
                    c.DrawPath(hills, Vertical(360, FarH, Hex(0x7A48B8), Hex(0x55308A)));
                }

                foreach (var x in new[] { 90f, 330f, 610f, 880f })
                {
                    // Needs the same base and waves as the hills above, or the towers would float
                    // or sink. Each runs from 70 px above the ridge to 10 px below it.
                    var top = Ridge(x, 420, (2, 40, 0.2f), (5, 18, 1.4f));
                    c.DrawRect(x - 18, top - 70, 36, 80, Fill(Hex(0x603A9E)));
                    c.DrawRect(x - 24, top - 84, 48, 16, Fill(Hex(0x6E44AE)));
                    c.DrawRect(x - 6, top - 56, 12, 14, Fill(Hex(0xFFE27A)));
                }

                break;
            default:
                c.DrawRect(0, 0, W, FarH, Vertical(0, FarH, Hex(0x4FB8FF), Hex(0x9ADCFF), Hex(0xE2F7FF)));
                c.DrawCircle(820, 110, 110, Radial(new SKPoint(820, 110), 150, Hex(0xFFF6B0).WithAlpha(220), Hex(0xFFF6B0).WithAlpha(0)));
                c.DrawCircle(820, 110, 54, Fill(Hex(0xFFF3A0)));
                foreach (var (x, y, s) in new[] { (150f, 120f, 1f), (470f, 80f, 0.8f), (640f, 180f, 0.6f) })
                {
                    // The clouds are painted after the sun and before the hills, which sets their
                    // depth.
                    Wrapped(c, x, xx => Cloud(c, xx, y, s));
                }

                using (var far = RidgePath(FarH, 400, (2, 36, 0.4f), (3, 22, 2.3f), (7, 8, 0.9f)))
                {
                    c.DrawPath(far, Vertical(330, FarH, Hex(0x9FD8B8), Hex(0x7CC49E)));
                }

                using (var near = RidgePath(FarH, 470, (3, 22, 1.3f), (5, 10, 0.2f)))
                {
                    c.DrawPath(near, Vertical(430, FarH, Hex(0x86D38A), Hex(0x5DB866)));
                }

                break;
        }
    }

    /// <summary>
    /// x and y are the centre of the left puff, so the cloud reaches from x - 34s to x + 120s. The
    /// pieces share one path and one fill, so the translucent white is not doubled where they
    /// overlap.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 34 * s);
        p.AddCircle(x + (40 * s), y - (14 * s), 44 * s);
        p.AddCircle(x + (88 * s), y, 32 * s);
        p.AddRect(new SKRect(x, y, x + (88 * s), y + (30 * s)));
        c.DrawPath(p, Fill(new SKColor(255, 255, 255, 230)));
    }

    private static void Mid(SKCanvas c, int theme)
    {
        (int, float, float)[] waves = [(2, 26, 0.9f), (3, 16, 2.6f), (6, 7, 0.4f)];
        var (top, bottom) = theme switch
        {
            1 => (Hex(0xF6C57A), Hex(0xE39A4E)),
            2 => (Hex(0xFFFFFF), Hex(0xCFE0F2)),
            3 => (Hex(0xFF8AD0), Hex(0xD2569E)),
            _ => (Hex(0x6CD45A), Hex(0x3FA847)),
        };

        // Objects stand behind the hill line.
        var xs = new[] { 60f, 210f, 330f, 470f, 600f, 730f, 860f, 960f };
        for (var i = 0; i < xs.Length; i++)
        {
            var x = xs[i];
            // 14 px below the ridge, so the foot of the object is hidden by the hill painted over
            // it later.
            var baseY = Ridge(x, 150, waves) + 14;
            // Gives sizes 0.8, 1.05 and 1.3 in turn.
            var size = 0.8f + (0.25f * (i % 3));
            Wrapped(c, x, xx => MidObject(c, theme, xx, baseY, size, i));
        }

        using var hill = RidgePath(MidH, 150, waves);
        c.DrawPath(hill, Vertical(100, MidH, top, bottom));
        using var edge = Stroke(Dark(top, 0.25f), 4f);
        // An open line along the crest. Stroking the closed hill shape would also draw its sides,
        // and those would show as upright lines wherever two strips meet.
        using var ridgeLine = new SKPath();
        ridgeLine.MoveTo(0, Ridge(0, 150, waves));
        for (var x = 4; x <= W; x += 4)
        {
            ridgeLine.LineTo(x, Ridge(x, 150, waves));
        }

        c.DrawPath(ridgeLine, edge);
    }

    /// <summary>
    /// x is the centre line, y the base and s the scale. Only the candy theme uses i, to pick a
    /// colour, so the wrapped copies of one object must get the same i.
    /// </summary>
    private static void MidObject(SKCanvas c, int theme, float x, float y, float s, int i)
    {
        switch (theme)
        {
            case 1:
            {
                var col = Hex(0x3E9A4E);
                using var trunk = RoundRect(x - (9 * s), y - (80 * s), x + (9 * s), y, 9 * s);
                Shape(c, trunk, Fill(col), Dark(col, 0.5f), 3f);
                using var arm1 = RoundRect(x - (30 * s), y - (58 * s), x - (18 * s), y - (28 * s), 6 * s);
                using var arm2 = RoundRect(x + (18 * s), y - (66 * s), x + (30 * s), y - (38 * s), 6 * s);
                Shape(c, arm1, Fill(col), Dark(col, 0.5f), 3f);
                Shape(c, arm2, Fill(col), Dark(col, 0.5f), 3f);
                c.DrawRect(x - (24 * s), y - (34 * s), 8 * s, 6 * s, Fill(col));
                c.DrawRect(x + (10 * s), y - (42 * s), 10 * s, 6 * s, Fill(col));
                break;
            }

            case 2:
            {
                var col = Hex(0x2F7D5E);
                // Three tiers from bottom to top, each 26 units higher and 9 narrower on each
                // side, with half widths 40, 31 and 22. A tier is 56 high, so it covers the upper
                // 30 of the one below.
                for (var k = 0; k < 3; k++)
                {
                    var w = (40 - (k * 9)) * s;
                    var ty = y - ((30 + (k * 26)) * s);
                    using var tri = Polygon(x - w, ty + (34 * s), x, ty - (22 * s), x + w, ty + (34 * s));
                    Shape(c, tri, Vertical(ty - (22 * s), ty + (34 * s), Light(col, 0.15f), col), Dark(col, 0.5f), 3f);
                    using var snow = Polygon(x - (w * 0.55f), ty, x, ty - (22 * s), x + (w * 0.55f), ty);
                    c.DrawPath(snow, Fill(SKColors.White));
                }

                c.DrawRect(x - (5 * s), y - (12 * s), 10 * s, 14 * s, Fill(Hex(0x6B4A30)));
                break;
            }

            case 3:
            {
                c.DrawRect(x - (3 * s), y - (90 * s), 6 * s, 90 * s, Fill(Hex(0xF4F0FF)));
                var col = (i % 3) switch { 0 => Hex(0xFF5A8A), 1 => Hex(0x4FD6FF), _ => Hex(0xFFD94A) };
                // The sweet's lower edge is at 74s and the stick goes up to 90s, so the end of the
                // stick is hidden behind it.
                c.DrawCircle(x, y - (100 * s), 26 * s, Fill(col));
                using var swirl = Stroke(SKColors.White, 5 * s);
                c.DrawArc(new SKRect(x - (16 * s), y - (116 * s), x + (16 * s), y - (84 * s)), 0, 270, false, swirl);
                c.DrawCircle(x, y - (100 * s), 26 * s, Stroke(Dark(col, 0.45f), 3f));
                break;
            }

            default:
            {
                c.DrawRect(x - (6 * s), y - (50 * s), 12 * s, 52 * s, Fill(Hex(0x8A5A34)));
                var col = Hex(0x3FB552);
                using var crown = new SKPath();
                crown.AddCircle(x, y - (74 * s), 30 * s);
                crown.AddCircle(x - (22 * s), y - (56 * s), 22 * s);
                crown.AddCircle(x + (22 * s), y - (56 * s), 22 * s);
                // Simplify merges the three circles into one contour, so the outline follows the
                // outside of the crown and not the arcs within. It returns null when it fails; the
                // fallback is a copy, because both variables are disposed.
                using var simple = crown.Simplify() ?? new SKPath(crown);
                Shape(c, simple, Vertical(y - (104 * s), y - (34 * s), Light(col, 0.3f), col), Dark(col, 0.5f), 3f);
                break;
            }
        }
    }

    private static void Near(SKCanvas c, int theme)
    {
        (int, float, float)[] waves = [(4, 10, 0.3f), (9, 5, 1.7f)];
        var (top, bottom, detail) = theme switch
        {
            1 => (Hex(0xF0B35A), Hex(0xD48A36), Hex(0xB86E2A)),
            2 => (Hex(0xFFFFFF), Hex(0xDDEBFA), Hex(0x9CC7EE)),
            3 => (Hex(0xC46AE0), Hex(0x8E3DB0), Hex(0xFFB8EC)),
            _ => (Hex(0x4CC447), Hex(0x2E9A3A), Hex(0x257F2F)),
        };

        var xs = new[] { 40f, 170f, 300f, 420f, 560f, 690f, 800f, 930f };
        for (var i = 0; i < xs.Length; i++)
        {
            var x = xs[i];
            // 6 px below the ridge; the ground is painted after the objects and hides their lower
            // edges.
            var baseY = Ridge(x, 80, waves) + 6;
            Wrapped(c, x, xx => NearObject(c, theme, xx, baseY, i));
        }

        using var ground = RidgePath(NearH, 80, waves);
        c.DrawPath(ground, Vertical(60, NearH, top, bottom));
        c.Save();
        c.ClipPath(ground);
        // The seed differs per theme but is fixed, so each ground has its own repeatable speckles.
        var rng = new Random(theme + 10);
        for (var i = 0; i < 40; i++)
        {
            var x = (float)rng.NextDouble() * W;
            // Centres lie between y 100 and 160, so the ovals, 3 px high either way, stay below
            // the lowest point of the ridge and inside the 170 px strip. Both coordinates are
            // drawn before Wrapped, so the three copies agree.
            var y = 100 + ((float)rng.NextDouble() * 60);
            Wrapped(c, x, xx => c.DrawOval(new SKRect(xx - 6, y - 3, xx + 6, y + 3), Fill(detail.WithAlpha(150))));
        }

        c.Restore();
    }

    /// <summary>
    /// Unlike MidObject there is no scale, and variety comes from i: rock or cactus by turns in the
    /// desert, a crystal at 0, 3 and 6 in the snow, three colours for candy and two for the meadow
    /// flowers.
    /// </summary>
    private static void NearObject(SKCanvas c, int theme, float x, float y, int i)
    {
        switch (theme)
        {
            case 1:
                if (i % 2 == 0)
                {
                    using var rock = Ellipse(x, y - 6, 26, 16);
                    Shape(c, rock, Vertical(y - 22, y + 10, Hex(0xC9936A), Hex(0x9A6A48)), Hex(0x6A442E), 3f);
                }
                else
                {
                    using var cactus = RoundRect(x - 8, y - 44, x + 8, y + 4, 8);
                    Shape(c, cactus, Fill(Hex(0x4DAE5A)), Hex(0x25653A), 3f);
                    c.DrawCircle(x, y - 46, 5, Fill(Hex(0xFF6FA8)));
                }

                break;
            case 2:
            {
                using var drift = Ellipse(x, y - 4, 34, 18);
                Shape(c, drift, Vertical(y - 22, y + 14, SKColors.White, Hex(0xDDEBFA)), Hex(0x9CC7EE), 3f);
                if (i % 3 == 0)
                {
                    using var crystal = Star(x + 20, y - 30, 12, 3, 6);
                    c.DrawPath(crystal, Fill(Hex(0xBEE8FF)));
                }

                break;
            }

            case 3:
            {
                var col = (i % 3) switch { 0 => Hex(0xFF5A8A), 1 => Hex(0x6FE3B0), _ => Hex(0xFFD94A) };
                using var gum = new SKPath();
                // The arc is the upper half of the oval and ends at (x + 22, y - 16); the two
                // lines and Close add straight sides and a flat base.
                gum.AddArc(new SKRect(x - 22, y - 40, x + 22, y + 8), 180, 180);
                gum.LineTo(x + 22, y + 4);
                gum.LineTo(x - 22, y + 4);
                gum.Close();
                Shape(c, gum, Vertical(y - 40, y + 4, Light(col, 0.35f), col), Dark(col, 0.5f), 3f);
                c.DrawOval(new SKRect(x - 12, y - 32, x - 2, y - 24), Fill(new SKColor(255, 255, 255, 160)));
                break;
            }

            default:
            {
                var col = Hex(0x36A63E);
                using var bush = new SKPath();
                bush.AddCircle(x - 16, y - 12, 16);
                bush.AddCircle(x, y - 22, 20);
                bush.AddCircle(x + 18, y - 10, 15);
                // Merged for the same reason as the tree crown in MidObject: one outline round all
                // three circles.
                using var simple = bush.Simplify() ?? new SKPath(bush);
                Shape(c, simple, Vertical(y - 42, y + 4, Light(col, 0.3f), col), Dark(col, 0.5f), 3f);
                var flower = (i % 2 == 0) ? Hex(0xFFE14D) : Hex(0xFF6FA8);
                c.DrawCircle(x + 34, y - 14, 6, Fill(flower));
                c.DrawCircle(x + 34, y - 14, 2.5f, Fill(SKColors.White));
                // The stem starts at y - 8, the lower edge of a flower centred at y - 14 with
                // radius 6, and runs down behind the ground.
                c.DrawLine(x + 34, y - 8, x + 34, y + 4, Stroke(Hex(0x2E8A34), 2.5f));
                break;
            }
        }
    }
}
