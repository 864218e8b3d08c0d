/*
 * Draws the pieces of the props and registers each under its own name in an atlas. AddAll gives
 * the builder a name, a pixel size and a drawing callback, and the callback uses fixed coordinates
 * within that size, so a changed size means changed numbers in its method. Pieces that belong
 * together share measurements, such as the ribbon width of box and lid or the canvas of the two
 * cage layers. Later strokes cover earlier ones, so the order inside a method matters.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>Parts of the animated props: the lottery box, the rescue cage and the in-level ad item.</summary>
internal static class PropArt
{
    public static void AddAll(AtlasBuilder atlas)
    {
        // Yields six entries, box_red_base to box_blue_lid. The loop variables are new in each
        // pass, so each callback keeps its own colours whenever it runs.
        foreach (var (name, body, ribbon) in new[] { ("red", 0xE8453Cu, 0xFFD23Fu), ("gold", 0xFFC93Cu, 0xE8453Cu), ("blue", 0x3F7FF5u, 0xFFFFFFu) })
        {
            atlas.Add($"box_{name}_base", 124, 92, c => BoxBase(c, Hex(body), Hex(ribbon)), 0.5f, 0f);
            atlas.Add($"box_{name}_lid", 136, 44, c => BoxLid(c, Hex(body), Hex(ribbon)), 0.5f, 0.1f);
        }

        atlas.Add("box_bow", 72, 40, c => Bow(c), 0.5f, 0.1f);
        atlas.Add("glow", 200, 200, c => c.DrawCircle(100, 100, 98, Radial(new SKPoint(100, 100), 98, new SKColor(255, 246, 180, 230), new SKColor(255, 220, 90, 120), new SKColor(255, 200, 60, 0))));
        atlas.Add("sparkle", 36, 36, c =>
        {
            using var s = Star(18, 18, 17, 4, 4);
            c.DrawPath(s, Fill(SKColors.White));
        });
        // The back and the bars have the same size, so their coordinates match when one is laid
        // over the other.
        atlas.Add("cage_back", 150, 170, CageBack, 0.5f, 0f);
        atlas.Add("cage_bars", 150, 170, CageBars, 0.5f, 0f);
        atlas.Add("cage_lock", 40, 46, Lock, 0.5f, 0.9f);
        atlas.Add("aditem_frame", 150, 104, AdFrame);
        atlas.Add("aditem_label", 96, 44, AdLabel);
    }

    private static void BoxBase(SKCanvas c, SKColor body, SKColor ribbon)
    {
        using var box = RoundRect(6, 4, 118, 88, 10);
        Shape(c, box, Vertical(4, 88, Light(body, 0.2f), body, Dark(body, 0.25f)), Dark(body, 0.6f), 5f);
        c.DrawRect(new SKRect(50, 4, 74, 88), Fill(ribbon));
        c.DrawLine(50, 6, 50, 86, Stroke(Dark(ribbon, 0.4f), 2.5f));
        c.DrawLine(74, 6, 74, 86, Stroke(Dark(ribbon, 0.4f), 2.5f));
        // The ribbon runs to the box's top and bottom edges and hides the inner half of the
        // outline there, so the outline is drawn again.
        c.DrawRoundRect(new SKRect(6, 4, 118, 88), 10, 10, Stroke(Dark(body, 0.6f), 5f));
    }

    private static void BoxLid(SKCanvas c, SKColor body, SKColor ribbon)
    {
        using var lid = RoundRect(4, 6, 132, 40, 8);
        Shape(c, lid, Vertical(6, 40, Light(body, 0.35f), body), Dark(body, 0.6f), 5f);
        // 24 wide and centred on 68, half of the lid's 136; the base has the same width around 62,
        // so the ribbons line up when the centres do.
        c.DrawRect(new SKRect(56, 6, 80, 40), Fill(ribbon));
        c.DrawRoundRect(new SKRect(4, 6, 132, 40), 8, 8, Stroke(Dark(body, 0.6f), 5f));
    }

    private static void Bow(SKCanvas c)
    {
        var col = Hex(0xFFD23F);
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Ellipse(36 + (side * 18), 18, 17, 12);
            Shape(c, loop, Fill(col), Dark(col, 0.55f), 4f);
        }

        // The knot covers the place where the two loops meet.
        c.DrawCircle(36, 22, 9, Fill(Light(col, 0.2f)));
        c.DrawCircle(36, 22, 9, Stroke(Dark(col, 0.55f), 3.5f));
    }

    private static void CageBack(SKCanvas c)
    {
        using var back = RoundRect(14, 30, 136, 160, 12);
        c.DrawPath(back, Fill(new SKColor(40, 30, 60, 90)));
        using var floor = RoundRect(6, 150, 144, 168, 6);
        Shape(c, floor, Vertical(150, 168, Hex(0x8A94A8), Hex(0x5A6278)), Hex(0x2E3244), 4f);
    }

    private static void CageBars(SKCanvas c)
    {
        var metal = Hex(0xB8C2D6);
        using var roof = new SKPath();
        roof.MoveTo(10, 34);
        // The control point lies above the canvas, but the curve reaches only halfway to it: the
        // roof peaks at y 10.
        roof.QuadTo(75, -14, 140, 34);
        roof.Close();
        Shape(c, roof, Vertical(6, 34, Light(metal, 0.3f), metal), Hex(0x2E3244), 4f);
        using var bar = Stroke(Hex(0x2E3244), 9f);
        using var shine = Stroke(metal, 5f);
        // Seven bars, from 18 to 132 in steps of 19; these floats are exact, so the last one is
        // included. The narrower light line leaves a dark edge of 2 on either side.
        for (var x = 18f; x <= 132f; x += 19f)
        {
            c.DrawLine(x, 30, x, 152, bar);
            c.DrawLine(x, 30, x, 152, shine);
        }

        c.DrawCircle(75, 8, 7, Fill(metal));
        c.DrawCircle(75, 8, 7, Stroke(Hex(0x2E3244), 3f));
    }

    private static void Lock(SKCanvas c)
    {
        // Sweeping 180 degrees from the left draws the upper half only. The body comes afterwards
        // and hides the round ends of the shackle.
        c.DrawArc(new SKRect(10, 2, 30, 26), 180, 180, false, Stroke(Hex(0x2E3244), 8f));
        c.DrawArc(new SKRect(10, 2, 30, 26), 180, 180, false, Stroke(Hex(0xC8D0E0), 4f));
        using var body = RoundRect(4, 16, 36, 44, 6);
        Shape(c, body, Vertical(16, 44, Hex(0xFFE27A), Hex(0xE8A91E)), Hex(0x7A5208), 3.5f);
        c.DrawCircle(20, 28, 4, Fill(Hex(0x5A3A08)));
        c.DrawRect(new SKRect(18.5f, 28, 21.5f, 36), Fill(Hex(0x5A3A08)));
    }

    private static void AdFrame(SKCanvas c)
    {
        using var frame = RoundRect(6, 6, 144, 98, 16);
        Shape(c, frame, Vertical(6, 98, Hex(0x5B6CFF), Hex(0x3A3FCF)), Hex(0x1A1A6A), 5f);
        using var screen = RoundRect(18, 18, 132, 86, 10);
        c.DrawPath(screen, Vertical(18, 86, Hex(0x9FE8FF), Hex(0x4FC0F0)));
        // Points right with its centroid at x 74, close to the frame's middle of 75, so it looks
        // centred although its box is not.
        using var play = Polygon(64, 34, 64, 70, 94, 52);
        Shape(c, play, Fill(SKColors.White), Hex(0x1A1A6A), 4f);
    }

    private static void AdLabel(SKCanvas c)
    {
        using var tag = RoundRect(4, 4, 92, 40, 14);
        Shape(c, tag, Vertical(4, 40, Hex(0xFFE14D), Hex(0xFFB31A)), Hex(0x7A4A08), 4f);
        using var typeface = Fonts.Display();
        using var font = new SKFont(typeface, 26);
        using var ink = Fill(Hex(0x5A2E08));
        // The y value is the text's baseline, not its middle, so a different font size needs a new
        // value to stay centred in the tag.
        c.DrawText("AD", 48, 32, SKTextAlign.Center, font, ink);
    }
}
