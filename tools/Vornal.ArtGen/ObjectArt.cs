/*
 * Draws the level objects as layered vector shapes and registers them under the names that end up
 * in the atlas JSON. AddAll passes drawing callbacks to AtlasBuilder.Add, which runs them at once,
 * each on a blank canvas of the given size. Some callbacks serve several sprites through a colour,
 * a flag or a mirrored canvas. Coordinates are fixed pixels within the size given in AddAll, so a
 * size changed there needs its drawing changed too. Later calls paint over earlier ones, and
 * shadows, outlines and highlights depend on that order.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>
/// The level objects drawn without a tile (128 px a unit): key, mode gates with their icons, jump points,
/// jumper pad, checkpoint flags, exit door, hazards and the pieces of travelling and breaking platforms.
/// Pieces named *_left / *_mid / *_right are laid side by side; the middle one is stretched sideways.
/// </summary>
internal static class ObjectArt
{
    /// <summary>
    /// Shared outline colour; the fainter cracks, joints and dents use it too, with a lower alpha.
    /// </summary>
    private static readonly SKColor Ink = Hex(0x2A1E3C);

    /// <summary>Mode families: the gate colour and its icon.</summary>
    private static readonly (string Name, uint Colour)[] Modes =
    [
        ("normal", 0x4CD964),
        ("jetpack", 0xFF8A2B),
        ("flappy", 0x4FC8FF),
        ("flip", 0xB36BFF),
    ];

    public static void AddAll(AtlasBuilder atlas)
    {
        atlas.Add("obj_key", 96, 96, Key);
        // Each mode yields two sprites whose names are built from its key, so renaming a mode
        // renames both and also affects the switch in ModeIcon.
        foreach (var (name, colour) in Modes)
        {
            var c = Hex(colour);
            atlas.Add($"obj_gate_{name}", 80, 320, g => Gate(g, c));
            atlas.Add($"obj_mode_{name}", 72, 72, g => ModeIcon(g, name, c));
        }

        // The three jump points share one drawing and differ only in colour.
        atlas.Add("obj_jump", 128, 128, c => JumpOrb(c, Hex(0xFFD23F)));
        atlas.Add("obj_jump_door", 128, 128, c => JumpOrb(c, Hex(0xFF5FB0)));
        atlas.Add("obj_jump_mode", 128, 128, c => JumpOrb(c, Hex(0x7FF0FF)));
        atlas.Add("obj_jumper", 128, 80, Jumper);
        atlas.Add("obj_checkpoint_off", 96, 192, c => Flag(c, false));
        atlas.Add("obj_checkpoint_on", 96, 192, c => Flag(c, true));
        atlas.Add("obj_door", 192, 192, Door);
        atlas.Add("obj_spike_fall", 96, 128, Stalactite);
        atlas.Add("obj_item_fall", 128, 128, Rock);
        atlas.Add("obj_saw", 128, 128, Saw);
        atlas.Add("obj_spikes", 128, 128, Spikes);
        atlas.Add("obj_column_spike", 128, 64, ColumnEnd);
        atlas.Add("obj_pivot", 64, 64, Pivot);
        Pieces(atlas, "obj_plank", PlankEnd, PlankMid);
        Pieces(atlas, "obj_break", BreakEnd, BreakMid);
    }

    /// <summary>
    /// Makes a three-part strip from two drawings. The end drawing must be a left end, and both
    /// must agree on colours and heights where they meet at the sprite's side.
    /// </summary>
    private static void Pieces(AtlasBuilder atlas, string name, Action<SKCanvas> end, Action<SKCanvas> mid)
    {
        atlas.Add(name + "_left", 64, 64, end);
        atlas.Add(name + "_mid", 64, 64, mid);
        atlas.Add(name + "_right", 64, 64, c =>
        {
            // Mirrors about x 32, so x becomes 64 - x: a bracket drawn from 4 to 30 lands between
            // 34 and 60. It has to be set before the drawing runs.
            c.Scale(-1f, 1f, 32f, 32f);
            end(c);
        });
    }

    /// <summary>
    /// The alpha falls from 170 in the middle to 0 at the radius, so the circle ends without a
    /// visible rim. Callers draw it first, as a later glow would wash over the object.
    /// </summary>
    private static void Glow(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        using var glow = Radial(new SKPoint(cx, cy), r, Alpha(Light(colour, 0.5f), 170), Alpha(colour, 70), Alpha(colour, 0));
        c.DrawCircle(cx, cy, r, glow);
    }

    private static void Shine(SKCanvas c, SKRect oval, byte alpha = 150)
    {
        using var p = Fill(new SKColor(255, 255, 255, alpha));
        c.DrawOval(oval, p);
    }

    private static void Key(SKCanvas c)
    {
        Glow(c, 48, 48, 47, Hex(0xFFE27A));
        c.Save();
        // Tilts the key counter-clockwise about the sprite's centre. Everything up to Restore
        // turns with it, highlights included.
        c.RotateDegrees(-30f, 48, 48);
        var gold = Hex(0xFFC933);
        var edge = Hex(0x6A4206);
        using var key = new SKPath();
        key.AddCircle(30, 48, 19);
        key.AddRect(new SKRect(44, 42, 86, 54));
        key.AddRect(new SKRect(66, 54, 74, 66));
        key.AddRect(new SKRect(78, 54, 86, 70));
        // Merges bow, shaft and teeth into one outline. The bow reaches x 49 and the shaft starts
        // at 44, and the even-odd rule set below would turn such an overlap into a hole. If
        // Simplify gives null, a plain copy is used.
        using var solid = key.Simplify() ?? new SKPath(key);
        // Added after the merge, since merging would swallow it. With the even-odd rule this inner
        // circle becomes the hole in the bow.
        solid.AddCircle(30, 48, 8, SKPathDirection.CounterClockwise);
        solid.FillType = SKPathFillType.EvenOdd;
        // The wide stroke goes under the fill, which hides its inner half, leaving 2.5 pixels
        // outside. The thinner stroke on top then adds 1.75 pixels inside.
        using var stroke = Stroke(edge, 5f);
        c.DrawPath(solid, stroke);
        using var fill = Vertical(28, 70, Hex(0xFFF0A0), gold, Hex(0xE09A12));
        c.DrawPath(solid, fill);
        using var thin = Stroke(edge, 3.5f);
        c.DrawPath(solid, thin);
        Shine(c, new SKRect(18, 34, 32, 42), 170);
        c.DrawLine(50, 45, 80, 45, Stroke(new SKColor(255, 255, 255, 150), 2.5f));
        c.Restore();
    }

    private static void Gate(SKCanvas c, SKColor colour)
    {
        // The frame runs from 5 to 75 across, and its 5-pixel outline reaches 2.5 further, still
        // inside the 80-pixel canvas.
        using var outer = RoundRect(5, 5, 75, 315, 34);
        Shape(c, outer, Vertical(5, 315, Light(colour, 0.15f), Dark(colour, 0.35f)), Ink, 5f);
        using var inner = RoundRect(17, 17, 63, 303, 23);
        // The core is slightly translucent and lies on the filled frame, so the frame's gradient
        // tints it. The lower alpha in the middle lets more of that through.
        using (var core = Vertical(17, 303, Alpha(Light(colour, 0.75f), 235), Alpha(Light(colour, 0.35f), 215), Alpha(Light(colour, 0.75f), 235)))
        {
            c.DrawPath(inner, core);
        }

        // Soft swirls rising through the portal.
        using var swirl = Stroke(new SKColor(255, 255, 255, 150), 4f);
        // Gives five arcs, at y 50, 106, 162, 218 and 274. Each is the upper part of an oval that
        // stays within the inner panel, which ends at 303.
        for (var y = 50f; y < 300f; y += 56f)
        {
            c.DrawArc(new SKRect(24, y - 20, 56, y + 12), 200, 140, false, swirl);
        }

        using var rim = Stroke(Dark(colour, 0.55f), 3f);
        c.DrawPath(inner, rim);
        using var shine = Stroke(new SKColor(255, 255, 255, 140), 4f);
        // Runs down the middle of the left frame bar, which lies between x 5 and 17.
        c.DrawLine(12, 60, 12, 260, shine);
        using var sparkle = Star(58, 40, 9, 2.5f, 4);
        c.DrawPath(sparkle, Fill(SKColors.White));
        using var sparkle2 = Star(24, 272, 7, 2f, 4);
        c.DrawPath(sparkle2, Fill(SKColors.White));
    }

    private static void ModeIcon(SKCanvas c, string mode, SKColor colour)
    {
        c.DrawCircle(36, 38, 31, Fill(Dark(colour, 0.5f)));
        c.DrawCircle(36, 36, 31, Vertical(5, 67, Light(colour, 0.25f), Dark(colour, 0.2f)));
        c.DrawCircle(36, 36, 31, Stroke(Ink, 4.5f));
        using var white = Fill(SKColors.White);
        using var edge = Stroke(Ink, 3f);
        // The cases must match the names in Modes. "flip" has no case of its own and is drawn by
        // the default branch, as any unknown name would be.
        switch (mode)
        {
            case "normal":
                // Two equal chevrons 16 pixels apart; together they span x 18 to 52.
                foreach (var x in new[] { 22f, 38f })
                {
                    using var chevron = Polygon(x, 20, x + 14, 36, x, 52, x - 4, 46, x + 6, 36, x - 4, 26);
                    c.DrawPath(chevron, white);
                    c.DrawPath(chevron, edge);
                }

                break;
            case "jetpack":
                using (var flame = Polygon(36, 12, 48, 34, 44, 54, 36, 62, 28, 54, 24, 34))
                {
                    c.DrawPath(flame, Fill(Hex(0xFFE14D)));
                    c.DrawPath(flame, edge);
                }

                using (var core = Polygon(36, 30, 42, 44, 36, 54, 30, 44))
                {
                    c.DrawPath(core, white);
                }

                break;
            case "flappy":
                // A wing: three rounded feathers fanning out from the shoulder, the longest on top.
                foreach (var (angle, length) in new[] { (-62f, 40f), (-36f, 34f), (-10f, 26f) })
                {
                    // Save and Restore keep the angles from adding up: without them the second
                    // feather would turn to -98 degrees instead of -36.
                    c.Save();
                    c.RotateDegrees(angle, 20, 50);
                    using var feather = RoundRect(14, 42, 20 + length, 56, 7);
                    c.DrawPath(feather, white);
                    c.DrawPath(feather, edge);
                    c.Restore();
                }

                // Drawn after the feathers so that the disc covers the point where they meet.
                c.DrawCircle(21, 49, 8, white);
                c.DrawCircle(21, 49, 8, edge);
                break;
            default:
                using (var up = Polygon(26, 32, 26, 18, 18, 18, 30, 6, 42, 18, 34, 18, 34, 32))
                using (var down = Polygon(38, 40, 38, 54, 30, 54, 42, 66, 54, 54, 46, 54, 46, 40))
                {
                    // Shifts both arrows 2 pixels left. It needs no Restore, because nothing is
                    // drawn afterwards and the canvas serves this sprite alone.
                    c.Translate(-2f, 0f);
                    c.DrawPath(up, white);
                    c.DrawPath(up, edge);
                    c.DrawPath(down, white);
                    c.DrawPath(down, edge);
                }

                break;
        }
    }

    private static void JumpOrb(SKCanvas c, SKColor colour)
    {
        Glow(c, 64, 64, 63, colour);
        c.DrawCircle(64, 64, 40, Fill(Alpha(Light(colour, 0.6f), 120)));
        // The ink band is 17 wide and the coloured ring on it 10, both at radius 42. Ink covers
        // 33.5 to 50.5 and colour 37 to 47, which leaves a 3.5-pixel dark rim inside and outside.
        c.DrawCircle(64, 64, 42, Stroke(Ink, 17f));
        using (var ring = Stroke(colour, 10f))
        {
            c.DrawCircle(64, 64, 42, ring);
        }

        using (var lit = Stroke(Light(colour, 0.6f), 4f))
        {
            // The rectangle matches the ring's radius of 42, so the highlight follows the ring's
            // centre line along the upper left.
            c.DrawArc(new SKRect(22, 22, 106, 106), 200, 70, false, lit);
        }

        // An arrow up: press to jump.
        using var arrow = Polygon(64, 38, 82, 60, 71, 60, 71, 84, 57, 84, 57, 60, 46, 60);
        Shape(c, arrow, Fill(SKColors.White), Ink, 4f);
    }

    private static void Jumper(SKCanvas c)
    {
        // The underscore is there because "base" is a C# keyword.
        using var base_ = RoundRect(14, 60, 114, 78, 6);
        Shape(c, base_, Vertical(60, 78, Hex(0x8A94A8), Hex(0x5A6278)), Ink, 4f);
        using var spring = new SKPath();
        spring.MoveTo(40, 60);
        // Zigzags upwards from (40, 60) through (88, 52), (40, 45), (88, 38) and (40, 31). The
        // last point, (64, 28), lies behind the pad, which is drawn later and ends at y 32.
        for (var i = 0; i < 4; i++)
        {
            spring.LineTo(i % 2 == 0 ? 88 : 40, 52 - (i * 7));
        }

        spring.LineTo(64, 28);
        // The same path stroked twice, 9 wide and then 4.5, gives the wire a 2.25-pixel ink edge
        // on both sides.
        c.DrawPath(spring, Stroke(Ink, 9f));
        c.DrawPath(spring, Stroke(Hex(0xC8D0E0), 4.5f));
        using var pad = RoundRect(6, 8, 122, 32, 12);
        Shape(c, pad, Vertical(8, 32, Hex(0xFF8A6B), Hex(0xE8453C), Hex(0xB8282C)), Ink, 4.5f);
        Shine(c, new SKRect(18, 11, 60, 18), 170);
        foreach (var x in new[] { 40f, 64f, 88f })
        {
            using var tip = Polygon(x, 12, x + 7, 22, x - 7, 22);
            c.DrawPath(tip, Fill(Hex(0xFFE14D)));
        }
    }

    /// <summary>
    /// Both states share the stone and the pole at the same coordinates and differ in the knob's
    /// colour and the cloth. Keep the shared part outside the branch so that the post stays put
    /// when one sprite replaces the other.
    /// </summary>
    private static void Flag(SKCanvas c, bool passed)
    {
        using var stone = RoundRect(16, 168, 80, 188, 7);
        Shape(c, stone, Vertical(168, 188, Hex(0xB8C2D6), Hex(0x7A849A)), Ink, 4f);
        // The pole reaches 4 pixels into the stone, which starts at y 168, so no gap opens between
        // them.
        using var pole = RoundRect(24, 14, 34, 172, 5);
        Shape(c, pole, Vertical(14, 172, Hex(0xF0F0F5), Hex(0xA8B0C4)), Ink, 3.5f);
        c.DrawCircle(29, 14, 8, Fill(passed ? Hex(0xFFD23F) : Hex(0xB8C2D6)));
        c.DrawCircle(29, 14, 8, Stroke(Ink, 3.5f));
        using var flag = new SKPath();
        if (passed)
        {
            // The cloth starts at x 34, the pole's right edge, in both branches; a pole of another
            // width would need both paths moved.
            flag.MoveTo(34, 22);
            flag.QuadTo(58, 14, 88, 26);
            flag.QuadTo(80, 42, 88, 60);
            flag.QuadTo(60, 50, 34, 62);
            flag.Close();
            Shape(c, flag, Vertical(18, 62, Hex(0x8CF09A), Hex(0x3CC85A), Hex(0x24A040)), Ink, 4f);
            using var star = Star(58, 40, 11, 5, 5);
            Shape(c, star, Fill(Hex(0xFFE14D)), Hex(0x7A5208), 2.5f);
            using var sparkle = Star(80, 78, 7, 2f, 4);
            c.DrawPath(sparkle, Fill(SKColors.White));
        }
        else
        {
            // Lowered and limp until the character passes it.
            flag.MoveTo(34, 80);
            flag.QuadTo(50, 78, 72, 90);
            flag.QuadTo(62, 104, 66, 122);
            flag.QuadTo(50, 112, 34, 118);
            flag.Close();
            Shape(c, flag, Vertical(78, 122, Hex(0xFF8A7A), Hex(0xD8483C)), Ink, 4f);
        }
    }

    private static void Door(SKCanvas c)
    {
        using var arch = new SKPath();
        arch.MoveTo(14, 186);
        arch.LineTo(14, 86);
        // The arc starts at 180 degrees, which is (14, 86), where the last line ended, and sweeps
        // over the top at y 10 to (178, 86). Changing the rectangle means changing the jamb lines
        // to match.
        arch.ArcTo(new SKRect(14, 10, 178, 162), 180, 180, false);
        arch.LineTo(178, 186);
        arch.Close();
        Shape(c, arch, Vertical(10, 186, Hex(0xC8D0E0), Hex(0x8A94A8)), Ink, 5f);
        using var stones = Stroke(Alpha(Ink, 110), 3f);
        // Joints between the arch stones, 35 degrees apart and symmetric about 270, which points
        // straight up. The angles are turned into radians because MathF works in those.
        foreach (var a in new[] { 200f, 235f, 270f, 305f, 340f })
        {
            var r = MathF.PI * a / 180f;
            c.DrawLine(96 + (62 * MathF.Cos(r)), 86 + (62 * MathF.Sin(r)), 96 + (82 * MathF.Cos(r)), 86 + (82 * MathF.Sin(r)), stones);
        }

        // Joints across the straight jambs, which are 20 pixels wide: 14 to 34 on the left and 158
        // to 178 on the right.
        c.DrawLine(14, 130, 34, 130, stones);
        c.DrawLine(158, 130, 178, 130, stones);
        using var opening = new SKPath();
        opening.MoveTo(34, 186);
        opening.LineTo(34, 90);
        // A half circle of radius 62 about (96, 90), so it joins the jambs at (34, 90) and (158,
        // 90).
        opening.ArcTo(new SKRect(34, 28, 158, 152), 180, 180, false);
        opening.LineTo(158, 186);
        opening.Close();
        using (var light = Radial(new SKPoint(96, 120), 90, Hex(0xFFF6C0), Hex(0xFFD24A), Hex(0xFF9A2B)))
        {
            c.DrawPath(opening, light);
        }

        // The door stands open, swung inwards on its left hinge.
        using var leaf = new SKPath();
        // The hinge side repeats the opening's left edge at x 34. The free side ends at y 172,
        // higher than the hinge's 186, which gives the leaf its perspective.
        leaf.MoveTo(34, 186);
        leaf.LineTo(34, 90);
        leaf.QuadTo(40, 44, 70, 36);
        leaf.LineTo(70, 172);
        leaf.Close();
        Shape(c, leaf, Vertical(36, 186, Hex(0xC8843C), Hex(0x8A5224)), Ink, 4f);
        using var grain = Stroke(Alpha(Ink, 90), 2.5f);
        c.DrawLine(52, 60, 52, 176, grain);
        c.DrawCircle(62, 120, 5, Fill(Hex(0xFFD23F)));
        // Outlined only now, so that the light and the leaf do not cover the edge.
        c.DrawPath(opening, Stroke(Ink, 4f));
        // Drawn over the feet of arch, opening and leaf, which end at y 186, to hide their lower
        // edges.
        using var step = RoundRect(26, 178, 166, 190, 4);
        Shape(c, step, Fill(Hex(0x7A849A)), Ink, 3.5f);
        using var star = Star(96, 20, 14, 6, 5);
        Shape(c, star, Fill(Hex(0xFFE14D)), Hex(0x7A5208), 3f);
        Shine(c, new SKRect(40, 30, 72, 44), 110);
    }

    private static void Stalactite(SKCanvas c)
    {
        using var mount = RoundRect(6, 4, 90, 26, 8);
        Shape(c, mount, Vertical(4, 26, Hex(0x9A8A7A), Hex(0x6A5A4C)), Ink, 4f);
        // Starts 2 pixels above the mount's lower edge so that the two join. The tip is blunt, 8
        // pixels wide at y 122.
        using var spike = Polygon(14, 24, 82, 24, 52, 122, 44, 122);
        Shape(c, spike, Vertical(24, 122, Hex(0xD8E4F0), Hex(0x8A9CB8), Hex(0x5A6A88)), Ink, 4.5f);
        using var edge = Polygon(30, 26, 42, 26, 46, 96);
        c.DrawPath(edge, Fill(new SKColor(255, 255, 255, 150)));
        using var drop = Polygon(60, 30, 70, 30, 52, 80);
        c.DrawPath(drop, Fill(new SKColor(40, 50, 80, 60)));
    }

    private static void Rock(SKCanvas c)
    {
        using var rock = Polygon(20, 56, 38, 20, 78, 12, 108, 30, 120, 70, 104, 110, 62, 120, 24, 104, 10, 80);
        // The gradient's 12 and 120 are the polygon's top and bottom; change them together.
        Shape(c, rock, Vertical(12, 120, Hex(0xC0A890), Hex(0x8A7460), Hex(0x5E4C40)), Ink, 5f);
        using var crack = new SKPath();
        crack.MoveTo(70, 40);
        crack.LineTo(60, 62);
        crack.LineTo(74, 74);
        crack.LineTo(66, 96);
        c.DrawPath(crack, Stroke(Alpha(Ink, 170), 3.5f));
        using var facet = Polygon(38, 24, 76, 18, 60, 40, 30, 50);
        c.DrawPath(facet, Fill(new SKColor(255, 255, 255, 90)));
        Shine(c, new SKRect(36, 26, 58, 38), 160);
        c.DrawCircle(92, 88, 5, Fill(Alpha(Ink, 60)));
        c.DrawCircle(40, 86, 4, Fill(Alpha(Ink, 60)));
    }

    private static void Saw(SKCanvas c)
    {
        using var teeth = new SKPath();
        // Number of teeth. The angles below follow from it, so it can be changed alone.
        const int n = 14;
        for (var i = 0; i < n; i++)
        {
            // A tooth takes 360 / 14, about 25.7 degrees. It starts at radius 46 and peaks at
            // radius 61 after 0.6 of that step, so it rises slowly and drops steeply, which gives
            // the teeth their slant. For i = 0 the points are (110, 64) and about (122.8, 80.2).
            var a0 = 2f * MathF.PI * i / n;
            var a1 = 2f * MathF.PI * (i + 0.6f) / n;
            var p0 = new SKPoint(64 + (46 * MathF.Cos(a0)), 64 + (46 * MathF.Sin(a0)));
            var p1 = new SKPoint(64 + (61 * MathF.Cos(a1)), 64 + (61 * MathF.Sin(a1)));
            if (i == 0)
            {
                teeth.MoveTo(p0);
            }
            else
            {
                teeth.LineTo(p0);
            }

            teeth.LineTo(p1);
        }

        teeth.Close();
        Shape(c, teeth, Radial(new SKPoint(50, 46), 80, Hex(0xF4F6FA), Hex(0xB8C2D6), Hex(0x7A849A)), Ink, 4.5f);
        c.DrawCircle(64, 64, 38, Stroke(Alpha(Ink, 90), 3f));
        c.DrawCircle(64, 64, 17, Fill(Hex(0xE8453C)));
        c.DrawCircle(64, 64, 17, Stroke(Ink, 4f));
        c.DrawCircle(64, 64, 5, Fill(Ink));
        for (var i = 0; i < 3; i++)
        {
            // Three holes 120 degrees apart, turned by 0.5 radians. At radius 28 they cover 23 to
            // 33, between the hub and the ring at 38.
            var a = (2f * MathF.PI * i / 3f) + 0.5f;
            c.DrawCircle(64 + (28 * MathF.Cos(a)), 64 + (28 * MathF.Sin(a)), 5, Fill(Alpha(Ink, 150)));
        }

        using var shine = Stroke(new SKColor(255, 255, 255, 170), 5f);
        c.DrawArc(new SKRect(30, 30, 98, 98), 200, 60, false, shine);
    }

    private static void Spikes(SKCanvas c)
    {
        using var base_ = RoundRect(4, 104, 124, 124, 5);
        Shape(c, base_, Vertical(104, 124, Hex(0x8A94A8), Hex(0x5A6278)), Ink, 4f);
        // Each spike is 38 wide, so the bases cover 5 to 43, 45 to 83 and 85 to 123, with 2 pixels
        // between them. They end at y 106, just inside the slab that starts at 104.
        foreach (var x in new[] { 24f, 64f, 104f })
        {
            using var spike = Polygon(x - 19, 106, x, 10, x + 19, 106);
            Shape(c, spike, Vertical(10, 106, Hex(0xF4F6FA), Hex(0xA8B0C4), Hex(0x6A7488)), Ink, 4f);
            using var lit = Polygon(x - 11, 102, x - 1, 26, x - 1, 102);
            c.DrawPath(lit, Fill(new SKColor(255, 255, 255, 120)));
        }
    }

    private static void ColumnEnd(SKCanvas c)
    {
        using var band = RoundRect(4, 4, 124, 24, 6);
        Shape(c, band, Vertical(4, 24, Hex(0xB8C2D6), Hex(0x6A7488)), Ink, 4f);
        // The spikes point down from the band. Their centres mirror about x 64, with a 4-pixel gap
        // between the two inner bases.
        foreach (var x in new[] { 20f, 48f, 80f, 108f })
        {
            using var spike = Polygon(x - 14, 22, x + 14, 22, x, 60);
            Shape(c, spike, Vertical(22, 60, Hex(0xE4E8F0), Hex(0x8A94A8)), Ink, 3.5f);
        }

        foreach (var x in new[] { 14f, 64f, 114f })
        {
            c.DrawCircle(x, 14, 3.5f, Fill(Ink));
        }
    }

    private static void Pivot(SKCanvas c)
    {
        // The discs are concentric on (32, 32), the sprite's centre, which is also the default
        // pivot passed to the atlas.
        c.DrawCircle(32, 32, 24, Vertical(8, 56, Hex(0xC8D0E0), Hex(0x6A7488)));
        c.DrawCircle(32, 32, 24, Stroke(Ink, 4f));
        c.DrawCircle(32, 32, 9, Fill(Hex(0xFFC933)));
        c.DrawCircle(32, 32, 9, Stroke(Ink, 3f));
        Shine(c, new SKRect(18, 14, 32, 22), 150);
    }

    /// <summary>The left end of a travelling plank: wood with a steel bracket and a bolt.</summary>
    private static void PlankEnd(SKCanvas c)
    {
        using var wood = new SKPath();
        // Runs to x 84, past the 64-pixel canvas, so the rounded right corners are cut away and
        // the wood ends straight where the middle piece joins.
        wood.AddRoundRect(new SKRect(4, 6, 84, 58), 12, 12);
        c.DrawPath(wood, Vertical(6, 58, Hex(0xE8A860), Hex(0xC8843C), Hex(0x9A5E2A)));
        c.DrawLine(14, 32, 64, 32, Stroke(Alpha(Hex(0x5A2E08), 120), 3f));
        using var bracket = RoundRect(4, 6, 30, 58, 10);
        Shape(c, bracket, Vertical(6, 58, Hex(0xC8D0E0), Hex(0x6A7488)), Ink, 4f);
        c.DrawCircle(17, 32, 5, Fill(Ink));
        c.DrawCircle(16, 31, 2, Fill(SKColors.White));
        c.DrawRect(new SKRect(26, 10, 64, 16), Fill(new SKColor(255, 255, 255, 90)));
        // Ink only along top and bottom, because the joining side must stay open. The heights, the
        // width and the wood's colours must match PlankMid, or a step shows at the joint.
        c.DrawLine(30, 6, 66, 6, Stroke(Ink, 4.5f));
        c.DrawLine(30, 58, 66, 58, Stroke(Ink, 4.5f));
    }

    /// <summary>
    /// Bands of even colour from side to side, with nothing that varies along x, so stretching the
    /// piece sideways does not distort it. Shapes run from -2 to 66, past both sides, so no soft or
    /// rounded end shows at a joint.
    /// </summary>
    private static void PlankMid(SKCanvas c)
    {
        c.DrawRect(new SKRect(-2, 6, 66, 58), Vertical(6, 58, Hex(0xE8A860), Hex(0xC8843C), Hex(0x9A5E2A)));
        c.DrawLine(-2, 32, 66, 32, Stroke(Alpha(Hex(0x5A2E08), 120), 3f));
        c.DrawRect(new SKRect(-2, 10, 66, 16), Fill(new SKColor(255, 255, 255, 90)));
        using var edge = Stroke(Ink, 4.5f);
        edge.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(-2, 6, 66, 6, edge);
        c.DrawLine(-2, 58, 66, 58, edge);
    }

    /// <summary>The left end of a breaking slab: sandstone with cracks.</summary>
    private static void BreakEnd(SKCanvas c)
    {
        using var slab = new SKPath();
        // As with the plank, the right end lies outside the canvas. That also cuts off the
        // outline's right side, so only the left end is closed.
        slab.AddRoundRect(new SKRect(4, 6, 84, 58), 12, 12);
        Shape(c, slab, Vertical(6, 58, Hex(0xF0D29A), Hex(0xD9B27A), Hex(0xA8804A)), Ink, 4.5f);
        using var crack = new SKPath();
        crack.MoveTo(30, 8);
        crack.LineTo(24, 24);
        crack.LineTo(34, 34);
        crack.LineTo(28, 56);
        c.DrawPath(crack, Stroke(Alpha(Ink, 200), 3f));
        // The side crack starts at (34, 34), a corner of the main crack; move the two together.
        c.DrawLine(34, 34, 46, 40, Stroke(Alpha(Ink, 160), 2.5f));
        c.DrawRect(new SKRect(12, 10, 64, 15), Fill(new SKColor(255, 255, 255, 100)));
        c.DrawCircle(50, 22, 2.5f, Fill(Alpha(Ink, 80)));
    }

    /// <summary>
    /// Shares its gradient, highlight and ink edges with BreakEnd, so the three pieces read as one
    /// slab; change both together.
    /// </summary>
    private static void BreakMid(SKCanvas c)
    {
        c.DrawRect(new SKRect(-2, 6, 66, 58), Vertical(6, 58, Hex(0xF0D29A), Hex(0xD9B27A), Hex(0xA8804A)));
        c.DrawRect(new SKRect(-2, 10, 66, 15), Fill(new SKColor(255, 255, 255, 100)));
        using var crack = new SKPath();
        crack.MoveTo(36, 8);
        crack.LineTo(30, 26);
        crack.LineTo(40, 36);
        crack.LineTo(34, 56);
        // The crack runs from y 8 to 56, where it meets the ink edges. These are drawn afterwards
        // and cover its ends.
        c.DrawPath(crack, Stroke(Alpha(Ink, 200), 3f));
        c.DrawLine(30, 26, 18, 32, Stroke(Alpha(Ink, 160), 2.5f));
        using var edge = Stroke(Ink, 4.5f);
        edge.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(-2, 6, 66, 6, edge);
        c.DrawLine(-2, 58, 66, 58, edge);
    }
}
