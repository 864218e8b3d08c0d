/*
 * Draws one piece of head-wear or one pair of ears for a skin onto a canvas the caller supplies.
 * Draw turns the skin's colours into a body and an accent colour, then picks one case of the
 * switch; each case builds its paths around the shared centre and mount line and paints them back
 * to front, so the order of calls inside a case decides what covers what. Leaf builds the leaf
 * path for the plant cases, and the other path and paint helpers come from Paint.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>Head-wear and ears, drawn on a 120 × 84 canvas whose mount line (the top of the head) is y 62.</summary>
internal static class Accessories
{
    /// <summary>
    /// M is the mount line and C the middle of the 120-wide canvas. Y grows downwards, so M - n
    /// lies above the top of the head and M + n reaches down over it. Moving either value shifts
    /// just the parts written in terms of it; many x positions are plain numbers already centred on
    /// 60.
    /// </summary>
    private const float M = 62f, C = 60f;
    /// <summary>
    /// A fixed dark tone for parts that ignore the skin's colours: panda ears, frog pupils, and the
    /// propeller's shaft and hub.
    /// </summary>
    private static readonly SKColor Ink = new(34, 24, 52);

    /// <summary>
    /// An accessory value with no case here draws nothing and raises no error, so a new one needs
    /// its own case. The canvas is drawn on as it is, without clearing, and the transforms and
    /// clips set in the cases are undone before they end.
    /// </summary>
    public static void Draw(SKCanvas c, SkinDef d)
    {
        var body = Hex(d.Color);
        // A skin without an accent colour gets a lighter version of its body colour, so the cases
        // below can use accent without a null check.
        var accent = d.AccentColor is { } a ? Hex(a) : Light(body, 0.5f);
        switch (d.Accessory)
        {
            case Accessory.Sprout:
            {
                c.DrawLine(C, M + 4, C, M - 18, Stroke(new SKColor(60, 140, 50), 5f));
                // The first leaf grows from the stem's tip, y 44, up and to the right. The second
                // starts 4 units lower, and its 210 degrees turn it up and to the left.
                using var l = Leaf(C, M - 18, 24, -30);
                Shape(c, l, Vertical(M - 40, M - 10, new SKColor(140, 230, 90), new SKColor(60, 170, 60)), new SKColor(30, 90, 40));
                using var r = Leaf(C, M - 14, 18, 210);
                Shape(c, r, Vertical(M - 30, M - 10, new SKColor(140, 230, 90), new SKColor(60, 170, 60)), new SKColor(30, 90, 40));
                break;
            }

            case Accessory.Crown:
            {
                // The seven points run from the left foot over three peaks to the right foot,
                // mirrored about x 60: 30 pairs with 90, 26 with 94 and 43 with 77. The middle
                // peak is the highest, at y 22 against 32.
                using var p = Polygon(30, M + 4, 26, M - 30, 43, M - 14, 60, M - 40, 77, M - 14, 94, M - 30, 90, M + 4);
                Shape(c, p, Vertical(M - 40, M + 4, new SKColor(255, 240, 130), new SKColor(255, 190, 30), new SKColor(220, 140, 10)), new SKColor(140, 80, 10));
                // The outer jewels follow the accent colour; the middle one stays blue on every
                // skin.
                foreach (var (x, col) in new[] { (44f, accent), (60f, new SKColor(60, 160, 255)), (76f, accent) })
                {
                    c.DrawCircle(x, M - 6, 5f, Fill(col));
                    c.DrawCircle(x, M - 6, 5f, Stroke(new SKColor(140, 80, 10), 2f));
                }

                break;
            }

            case Accessory.Wizard:
            {
                using var brim = Ellipse(C, M, 48, 9);
                using var cone = new SKPath();
                cone.MoveTo(30, M);
                cone.QuadTo(52, M - 40, 82, M - 58);
                cone.QuadTo(76, M - 30, 90, M);
                cone.Close();
                // The cone goes down before the brim, although the brim's path is built first, so
                // that the brim hides the cone's straight bottom edge at y 62.
                Shape(c, cone, Vertical(M - 60, M, Light(accent, 0.2f), Dark(accent, 0.2f)), Dark(accent, 0.6f));
                Shape(c, brim, Fill(Dark(accent, 0.1f)), Dark(accent, 0.6f));
                using var s1 = Star(56, M - 20, 8, 3.5f, 5);
                using var s2 = Star(72, M - 38, 5, 2.2f, 5);
                c.DrawPath(s1, Fill(new SKColor(255, 230, 90)));
                c.DrawPath(s2, Fill(new SKColor(255, 230, 90)));
                break;
            }

            case Accessory.Antenna:
                c.DrawLine(C, M + 2, C, M - 34, Stroke(Dark(body, 0.5f), 5f));
                // The gradient's centre sits 3 units up and left of the ball's centre, which puts
                // the light spot off the middle and makes the ball look round.
                c.DrawCircle(C, M - 40, 9f, Radial(new SKPoint(C - 3, M - 43), 10, Light(accent, 0.5f), accent));
                c.DrawCircle(C, M - 40, 9f, Stroke(Dark(accent, 0.5f), 3f));
                // Drawn last to cover the foot of the stem, which ends at y 64 inside this plate's
                // 58 to 68.
                c.DrawRoundRect(new SKRect(C - 12, M - 4, C + 12, M + 6), 4, 4, Fill(Dark(body, 0.35f)));
                break;
            case Accessory.Bandana:
            {
                c.DrawRoundRect(new SKRect(6, M - 2, 114, M + 16), 8, 8, Fill(accent));
                c.DrawRoundRect(new SKRect(6, M - 2, 114, M + 16), 8, 8, Stroke(Dark(accent, 0.5f), 3.5f));
                // The two loose ends start at x 104, inside the band, and are painted over it, so
                // they seem to come out of a knot at the right side.
                using var t1 = Polygon(104, M + 6, 118, M - 14, 116, M + 2);
                using var t2 = Polygon(104, M + 8, 120, M + 14, 112, M + 2);
                Shape(c, t1, Fill(accent), Dark(accent, 0.5f), 3f);
                Shape(c, t2, Fill(accent), Dark(accent, 0.5f), 3f);
                break;
            }

            case Accessory.Horns:
                // Side mirrors a shape about the centre: an offset of 22 gives x 38 for -1 and x
                // 82 for 1. The other paired parts use the same scheme, so a change to one offset
                // moves both sides.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var h = new SKPath();
                    h.MoveTo(C + (side * 22), M + 8);
                    h.QuadTo(C + (side * 30), M - 20, C + (side * 44), M - 34);
                    h.QuadTo(C + (side * 44), M - 6, C + (side * 38), M + 10);
                    h.Close();
                    Shape(c, h, Vertical(M - 34, M + 10, Light(accent, 0.4f), accent), Dark(accent, 0.55f));
                }

                break;
            case Accessory.Halo:
                // The same oval is stroked twice, 10 wide in the dark tone and then 6 wide in the
                // light one, which leaves a 2 unit dark rim on both edges. The headphone band and
                // the tiara get their rims this way too.
                c.DrawOval(new SKRect(26, M - 36, 94, M - 16), Stroke(Dark(accent, 0.3f), 10f));
                c.DrawOval(new SKRect(26, M - 36, 94, M - 16), Stroke(Light(accent, 0.3f), 6f));
                break;
            case Accessory.PirateHat:
            {
                using var p = new SKPath();
                p.MoveTo(8, M + 2);
                // The two curves meet in the dip at y 32. Their control points at y 14 pull the
                // humps upwards but are not touched by the outline itself.
                p.QuadTo(30, M - 48, 60, M - 30);
                p.QuadTo(90, M - 48, 112, M + 2);
                p.QuadTo(60, M - 8, 8, M + 2);
                p.Close();
                Shape(c, p, Vertical(M - 48, M, Light(accent, 0.2f), accent), new SKColor(10, 10, 20));
                c.DrawCircle(C, M - 20, 8, Fill(SKColors.White));
                c.DrawLine(C - 9, M - 8, C + 9, M - 6, Stroke(SKColors.White, 3f));
                c.DrawLine(C + 9, M - 8, C - 9, M - 6, Stroke(SKColors.White, 3f));
                // The eyes use the accent, the colour the hat's own gradient ends in, so they look
                // like holes in the white skull.
                c.DrawCircle(C - 3, M - 21, 2f, Fill(accent));
                c.DrawCircle(C + 3, M - 21, 2f, Fill(accent));
                break;
            }

            case Accessory.CatEars:
            case Accessory.FoxEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Fox ears are 10 units taller than cat ears, with tips at y 22 instead of 32.
                    // The lining is built from the same value, 14 units below the tip, so it
                    // follows the height.
                    var tall = d.Accessory == Accessory.FoxEars ? 40f : 30f;
                    using var e = Polygon(C + (side * 14), M + 10, C + (side * 40), M - tall, C + (side * 48), M + 12);
                    Shape(c, e, Vertical(M - tall, M + 12, Light(body, 0.2f), body), Dark(body, 0.6f), 5f);
                    using var inner = Polygon(C + (side * 24), M + 6, C + (side * 39), M - tall + 14, C + (side * 42), M + 8);
                    c.DrawPath(inner, Fill(d.Accessory == Accessory.FoxEars ? new SKColor(60, 30, 20) : new SKColor(255, 170, 190)));
                }

                break;
            case Accessory.BunnyEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.Save();
                    // The ear is laid out upright and turned 12 degrees about its base at y 68; a
                    // positive angle is clockwise, so each ear leans outwards. Save and Restore
                    // wrap each ear, otherwise the second would add its turn to the first one's.
                    c.RotateDegrees(side * 12, C + (side * 18), M + 6);
                    using var e = Ellipse(C + (side * 18), M - 28, 12, 36);
                    Shape(c, e, Vertical(M - 64, M + 6, SKColors.White, body), Dark(body, 0.55f), 5f);
                    c.DrawOval(new SKRect(C + (side * 18) - 5, M - 54, C + (side * 18) + 5, M - 6), Fill(new SKColor(255, 160, 190)));
                    c.Restore();
                }

                break;
            case Accessory.BearEars:
            case Accessory.PandaEars:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Panda ears are dark whatever the skin's body colour is, while bear ears take
                    // the body colour. The ear's centre is at y 64, so about half of it lies below
                    // the mount line.
                    var col = d.Accessory == Accessory.PandaEars ? Ink : body;
                    using var e = Ellipse(C + (side * 36), M + 2, 16, 16);
                    Shape(c, e, Fill(col), Dark(col, 0.6f), 5f);
                    c.DrawCircle(C + (side * 36), M + 3, 8, Fill(d.Accessory == Accessory.PandaEars ? new SKColor(80, 70, 90) : Light(body, 0.45f)));
                }

                break;
            case Accessory.FrogEyes:
                foreach (var side in new[] { -1f, 1f })
                {
                    var x = C + (side * 24);
                    using var e = Ellipse(x, M - 6, 18, 17);
                    Shape(c, e, Vertical(M - 24, M + 10, Light(body, 0.2f), body), Dark(body, 0.6f), 5f);
                    c.DrawCircle(x, M - 7, 11, Fill(SKColors.White));
                    // The pupils move outwards with side, but the highlight below is 3 units to
                    // the right on both eyes, because the light has to come from one direction.
                    c.DrawCircle(x + (side * 1.5f), M - 5, 6.5f, Fill(Ink));
                    c.DrawCircle(x + 3, M - 9, 2.5f, Fill(SKColors.White));
                }

                break;
            case Accessory.PenguinTuft:
            case Accessory.ChickTuft:
            {
                var col = d.Accessory == Accessory.ChickTuft ? Dark(body, 0.15f) : body;
                // Each pair is a feather's sideways offset and height. The tip moves out by a
                // further 0.6 of the offset, so -8 starts around x 52 and ends at 47.2, while the
                // middle feather ends straight above the centre at y 34.
                foreach (var (dx, h) in new[] { (-8f, 20f), (0f, 28f), (8f, 20f) })
                {
                    using var t = new SKPath();
                    t.MoveTo(C + dx - 5, M + 6);
                    t.QuadTo(C + dx - 4, M - h + 4, C + dx + (dx * 0.6f), M - h);
                    t.QuadTo(C + dx + 6, M - (h / 2), C + dx + 5, M + 6);
                    t.Close();
                    Shape(c, t, Fill(col), Dark(col, 0.55f), 3.5f);
                }

                break;
            }

            case Accessory.Bow:
            {
                // Both loops start at the same point, x 90 and y 58, and open to x 64 and 116. The
                // knot is painted after them to hide where their corners meet.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var w = Polygon(C + 30, M - 4, C + 30 + (side * 26), M - 22, C + 30 + (side * 26), M + 12);
                    Shape(c, w, Fill(new SKColor(255, 90, 150)), new SKColor(140, 20, 70));
                }

                c.DrawCircle(C + 30, M - 5, 7, Fill(new SKColor(255, 130, 180)));
                c.DrawCircle(C + 30, M - 5, 7, Stroke(new SKColor(140, 20, 70), 3f));
                // These dots are the accent's one use in the bow; the loops and knot keep their
                // pink. One dot falls on the left loop and two on the right.
                foreach (var (x, y) in new[] { (C + 12, M - 8f), (C + 48, M - 2f), (C + 46, M - 14f) })
                {
                    c.DrawCircle(x, y, 2.5f, Fill(accent));
                }

                break;
            }

            case Accessory.Cap:
            {
                using var dome = new SKPath();
                // An arc from 180 degrees sweeping 180 is the upper half of the oval, and Close
                // adds the flat base. The base lies at the middle of the rectangle, here y 58, so
                // changing top or bottom moves it. Beanie, propeller and Viking domes work the
                // same way.
                dome.AddArc(new SKRect(16, M - 38, 104, M + 30), 180, 180);
                dome.Close();
                Shape(c, dome, Vertical(M - 38, M, Light(accent, 0.3f), accent), Dark(accent, 0.6f));
                using var peak = Ellipse(C + 36, M - 2, 34, 8);
                Shape(c, peak, Fill(Dark(accent, 0.15f)), Dark(accent, 0.6f));
                c.DrawCircle(C, M - 38, 5, Fill(Dark(accent, 0.2f)));
                break;
            }

            case Accessory.Beanie:
            {
                using var dome = new SKPath();
                dome.AddArc(new SKRect(14, M - 40, 106, M + 34), 180, 180);
                dome.Close();
                Shape(c, dome, Vertical(M - 40, M, Light(accent, 0.3f), accent), Dark(accent, 0.6f));
                using (var s = Stroke(Light(accent, 0.45f), 4f))
                {
                    // Gives six ribs, at x 28, 40, 52, 64, 76 and 88. Their upper ends at y 40
                    // stay inside the dome, so no clip is needed, and the cuff drawn afterwards
                    // covers their lower ends.
                    for (var x = 28f; x < 96; x += 12)
                    {
                        c.DrawLine(x, M - 2, x + 2, M - 22, s);
                    }
                }

                c.DrawRoundRect(new SKRect(10, M - 8, 110, M + 8), 8, 8, Fill(Dark(accent, 0.2f)));
                c.DrawRoundRect(new SKRect(10, M - 8, 110, M + 8), 8, 8, Stroke(Dark(accent, 0.6f), 3.5f));
                c.DrawCircle(C, M - 42, 11, Fill(SKColors.White));
                c.DrawCircle(C, M - 42, 11, Stroke(new SKColor(180, 180, 200), 3f));
                break;
            }

            case Accessory.Flower:
            {
                var fx = C + 28;
                var fy = M - 10f;
                for (var i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, 13 units from the flower's centre at (88,
                    // 52). Petal 0 is at (101, 52) and petal 1 near (92, 64.4), going clockwise
                    // because y grows downwards. The yellow disc comes last and hides where they
                    // overlap.
                    var ang = i * 72f * MathF.PI / 180f;
                    using var p = Ellipse(fx + (13 * MathF.Cos(ang)), fy + (13 * MathF.Sin(ang)), 10, 10);
                    Shape(c, p, Fill(accent), Dark(accent, 0.5f), 3f);
                }

                c.DrawCircle(fx, fy, 8, Fill(new SKColor(255, 220, 60)));
                c.DrawCircle(fx, fy, 8, Stroke(new SKColor(170, 110, 20), 3f));
                break;
            }

            case Accessory.Headphones:
                // The arc runs from 190 to 350 degrees over the top, and false leaves it open,
                // without lines to the centre. Its ends, near x 9 and 111, disappear under the
                // cups drawn next, which are centred at x 8 and 112.
                c.DrawArc(new SKRect(8, M - 34, 112, M + 50), 190, 160, false, Stroke(Dark(accent, 0.55f), 11f));
                c.DrawArc(new SKRect(8, M - 34, 112, M + 50), 190, 160, false, Stroke(accent, 6f));
                foreach (var side in new[] { -1f, 1f })
                {
                    using var cup = RoundRect(C + (side * 52) - 10, M - 4, C + (side * 52) + 10, M + 22, 8);
                    Shape(c, cup, Vertical(M - 4, M + 22, Light(accent, 0.3f), accent), Dark(accent, 0.6f));
                }

                break;
            case Accessory.Stem:
            {
                using var s = new SKPath();
                s.MoveTo(C - 6, M + 6);
                s.QuadTo(C - 8, M - 18, C + 4, M - 26);
                s.LineTo(C + 10, M - 20);
                s.QuadTo(C + 2, M - 12, C + 6, M + 6);
                s.Close();
                // Stem and leaf have fixed greens, so neither of the skin's colours shows in this
                // case.
                Shape(c, s, Fill(new SKColor(110, 160, 60)), new SKColor(50, 80, 30));
                using var l = Leaf(C + 4, M - 14, 22, -20);
                Shape(c, l, Fill(new SKColor(120, 200, 70)), new SKColor(40, 100, 40));
                break;
            }

            case Accessory.ChefHat:
            {
                using var puff = new SKPath();
                puff.AddCircle(40, M - 30, 18);
                puff.AddCircle(60, M - 40, 22);
                puff.AddCircle(80, M - 30, 18);
                puff.AddRect(new SKRect(32, M - 30, 88, M + 2));
                // Simplify merges the three circles and the block into one outline; without it the
                // outline would also run through the inside of the hat. It can return null, and
                // then a copy is used, so that this variable and puff each dispose a path of their
                // own.
                using var simple = puff.Simplify() ?? new SKPath(puff);
                Shape(c, simple, Vertical(M - 62, M, SKColors.White, new SKColor(225, 228, 240)), new SKColor(120, 120, 150));
                c.DrawLine(36, M - 8, 84, M - 8, Stroke(new SKColor(190, 190, 210), 3f));
                break;
            }

            case Accessory.PartyHat:
            {
                using var cone = Polygon(36, M + 4, 60, M - 56, 84, M + 4);
                Shape(c, cone, Vertical(M - 56, M, Light(accent, 0.3f), accent), Dark(accent, 0.6f));
                c.Save();
                // The stripes run from x 20 to 100, wider than the cone, and the clip trims them
                // to its shape. The loop draws four, at y 18, 32, 46 and 60, each 16 units higher
                // at its right end.
                c.ClipPath(cone);
                using (var s = Stroke(new SKColor(255, 240, 120), 6f))
                {
                    for (var y = M - 44; y < M + 8; y += 14)
                    {
                        c.DrawLine(20, y + 8, 100, y - 8, s);
                    }
                }

                c.Restore();
                // The stripes paint right up to the cone's edge, so the edge is stroked again over
                // them. This and the ball follow Restore because the clip would cut off whatever
                // lies outside the cone.
                c.DrawPath(cone, Stroke(Dark(accent, 0.6f), 4f));
                c.DrawCircle(C, M - 58, 7, Fill(new SKColor(255, 240, 120)));
                break;
            }

            case Accessory.Mohawk:
                for (var i = 0; i < 5; i++)
                {
                    var x = 38 + (i * 11f);
                    // The heights come out as 34, 26, 44, 26 and 34, so the middle spike is
                    // tallest. All are even, so the integer h / 2 below loses nothing; an odd
                    // height would be rounded down there.
                    var h = 22 + (i % 2 == 0 ? 12 : 4) + (i == 2 ? 10 : 0);
                    using var f = new SKPath();
                    f.MoveTo(x - 8, M + 6);
                    f.QuadTo(x - 6, M - h + 8, x + 2, M - h);
                    f.QuadTo(x + 2, M - (h / 2), x + 8, M + 6);
                    f.Close();
                    Shape(c, f, Vertical(M - h, M + 6, new SKColor(255, 240, 120), accent, new SKColor(255, 90, 30)), new SKColor(150, 40, 10), 3f);
                }

                break;
            case Accessory.Tiara:
            {
                using var band = new SKPath();
                band.MoveTo(24, M + 2);
                band.QuadTo(60, M - 14, 96, M + 2);
                // The band stays an open path on purpose: closing it would draw a straight line
                // between its two ends.
                c.DrawPath(band, Stroke(Dark(accent, 0.45f), 7f));
                c.DrawPath(band, Stroke(Light(accent, 0.4f), 3f));
                foreach (var (x, r) in new[] { (40f, 9f), (60f, 15f), (80f, 9f) })
                {
                    // The centre rises with the gem's size, y 44.6 for the small ones and 41 for
                    // the large one, so the larger gem grows upwards from the band and doesn't
                    // hang far below it.
                    using var gem = Star(x, M - 12 - (r * 0.6f), r, r * 0.35f, 6);
                    Shape(c, gem, Vertical(M - 40, M, SKColors.White, accent), Dark(accent, 0.5f), 3f);
                }

                break;
            }

            case Accessory.Mushroom:
            {
                using var cap = new SKPath();
                cap.MoveTo(10, M + 2);
                // The control points at y 10 lift the cap just to y 23.5 at its middle, which is
                // why the gradient begins at y 22 and not at the control height. The next curve
                // bends the underside up to y 59.
                cap.CubicTo(14, M - 52, 106, M - 52, 110, M + 2);
                cap.QuadTo(60, M - 8, 10, M + 2);
                cap.Close();
                Shape(c, cap, Vertical(M - 40, M, Light(accent, 0.25f), accent), Dark(accent, 0.6f));
                foreach (var (x, y, r) in new[] { (38f, M - 22f, 7f), (64f, M - 32f, 9f), (86f, M - 16f, 6f) })
                {
                    c.DrawCircle(x, y, r, Fill(SKColors.White));
                }

                break;
            }

            case Accessory.CowboyHat:
            {
                using var brim = new SKPath();
                // The brim is a closed strip: the first two curves trace its lower edge from left
                // to right, the next two its upper edge back, so its ends turn up to points at y
                // 48.
                brim.MoveTo(2, M - 14);
                brim.QuadTo(20, M + 6, 60, M + 4);
                brim.QuadTo(100, M + 6, 118, M - 14);
                brim.QuadTo(100, M - 4, 60, M - 6);
                brim.QuadTo(20, M - 4, 2, M - 14);
                brim.Close();
                using var crown = new SKPath();
                crown.MoveTo(32, M - 4);
                crown.LineTo(36, M - 36);
                crown.QuadTo(48, M - 44, 60, M - 36);
                crown.QuadTo(72, M - 44, 84, M - 36);
                crown.LineTo(88, M - 4);
                crown.Close();
                Shape(c, crown, Vertical(M - 44, M, Light(accent, 0.3f), accent), Dark(accent, 0.6f));
                // The hatband goes on after the crown and before the brim. Its sides stay inside
                // the crown's slanting edges, and the brim then covers the crown's bottom edge.
                c.DrawRect(new SKRect(34, M - 14, 86, M - 6), Fill(Dark(accent, 0.45f)));
                Shape(c, brim, Vertical(M - 14, M + 6, Light(accent, 0.2f), accent), Dark(accent, 0.6f));
                break;
            }

            case Accessory.Propeller:
            {
                using var dome = new SKPath();
                dome.AddArc(new SKRect(22, M - 30, 98, M + 24), 180, 180);
                dome.Close();
                Shape(c, dome, Vertical(M - 30, M, new SKColor(255, 90, 90), new SKColor(210, 40, 60)), new SKColor(110, 20, 40));
                c.DrawLine(C, M - 30, C, M - 40, Stroke(Ink, 4f));
                using var b1 = Ellipse(C - 20, M - 42, 20, 6);
                using var b2 = Ellipse(C + 20, M - 42, 20, 6);
                Shape(c, b1, Fill(accent), Dark(accent, 0.6f), 3f);
                Shape(c, b2, Fill(new SKColor(80, 200, 255)), new SKColor(20, 80, 140), 3f);
                // The blades meet at x 60, and the hub is painted last to cover the joint and the
                // top of the shaft.
                c.DrawCircle(C, M - 42, 4, Fill(Ink));
                break;
            }

            case Accessory.TopHat:
            {
                using var brim = Ellipse(C, M, 40, 8);
                using var tube = RoundRect(34, M - 50, 86, M, 6);
                Shape(c, tube, Vertical(M - 50, M, Light(accent, 0.25f), accent), new SKColor(5, 5, 10));
                c.DrawRect(new SKRect(34, M - 16, 86, M - 6), Fill(new SKColor(200, 60, 90)));
                // Painted after the tube and ribbon, so the brim hides the tube's rounded bottom
                // corners and gives the ribbon a curved lower edge.
                Shape(c, brim, Fill(Light(accent, 0.1f)), new SKColor(5, 5, 10));
                break;
            }

            case Accessory.Viking:
            {
                // The horns come before the helmet, whose dome covers their inner ends, so they
                // seem to grow out of its sides.
                foreach (var side in new[] { -1f, 1f })
                {
                    using var h = new SKPath();
                    h.MoveTo(C + (side * 34), M - 6);
                    h.QuadTo(C + (side * 58), M - 16, C + (side * 54), M - 48);
                    h.QuadTo(C + (side * 50), M - 22, C + (side * 30), M - 20);
                    h.Close();
                    Shape(c, h, Vertical(M - 48, M, SKColors.White, new SKColor(230, 220, 190)), new SKColor(120, 100, 70));
                }

                using var dome = new SKPath();
                dome.AddArc(new SKRect(18, M - 36, 102, M + 30), 180, 180);
                dome.Close();
                Shape(c, dome, Vertical(M - 36, M, new SKColor(220, 225, 235), new SKColor(140, 150, 170)), new SKColor(60, 60, 80));
                // Covers the dome's flat lower edge at y 59. The helmet's metal and horn colours
                // are fixed, so the skin's accent has no effect here.
                c.DrawRect(new SKRect(18, M - 8, 102, M + 2), Fill(new SKColor(200, 150, 60)));
                break;
            }

            case Accessory.StarPin:
            {
                using var s = Star(C + 30, M - 10, 20, 9, 5, -80);
                Shape(c, s, Vertical(M - 30, M + 10, new SKColor(255, 250, 180), accent, new SKColor(255, 170, 30)), new SKColor(150, 90, 10));
                c.DrawCircle(C + 34, M - 14, 3, Fill(SKColors.White));
                using var t = Star(C - 30, M - 26, 7, 3, 4);
                // A small four-pointed sparkle on the other side of the head; its alpha of 220
                // lets a little of the background through.
                c.DrawPath(t, Fill(new SKColor(255, 255, 255, 220)));
                break;
            }
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The leaf is built from the origin along the
    /// x axis, so the turn pivots on its base, and only then is it moved to (x, y); in the other
    /// order the move would be rotated as well. The control points at 0.45 of the length give half
    /// that as the widest reach: a 24 long leaf extends 5.4 to each side.
    /// </summary>
    private static SKPath Leaf(float x, float y, float length, float degrees)
    {
        var p = new SKPath();
        p.MoveTo(0, 0);
        p.QuadTo(length * 0.5f, -length * 0.45f, length, 0);
        p.QuadTo(length * 0.5f, length * 0.45f, 0, 0);
        p.Close();
        p.Transform(SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return p;
    }
}
