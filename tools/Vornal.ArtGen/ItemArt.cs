/*
 * Draws the reward icons as layered vector shapes and registers them with an atlas. AddAll hands
 * the drawing methods to AtlasBuilder.Add, which calls them at once on a blank canvas. Coordinates
 * are fixed pixels on a 96-pixel square, and later calls paint over earlier ones, so the order of
 * the draw calls matters.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>Reward icons (96 × 96): coin, diamond, heart, magnet and a skin token.</summary>
internal static class ItemArt
{
    /// <summary>
    /// The drawings do not scale with this value; changing it only changes the canvas around them.
    /// </summary>
    public const int S = 96;

    public static void AddAll(AtlasBuilder atlas)
    {
        atlas.Add("item_coin", S, S, Coin);
        atlas.Add("item_diamond", S, S, Diamond);
        atlas.Add("item_heart", S, S, Heart);
        atlas.Add("item_magnet", S, S, Magnet);
        atlas.Add("item_skin", S, S, SkinToken);
    }

    private static void Coin(SKCanvas c)
    {
        // The darker disc sits 4 pixels lower than the face, so a sliver of it shows below as the
        // coin's thickness.
        c.DrawCircle(48, 50, 40, Fill(Hex(0xC98A12)));
        c.DrawCircle(48, 46, 40, Radial(new SKPoint(36, 32), 56, Hex(0xFFF4A8), Hex(0xFFC933), Hex(0xE89B12)));
        c.DrawCircle(48, 46, 40, Stroke(Hex(0x8A5A08), 4f));
        c.DrawCircle(48, 46, 29, Stroke(Hex(0xD89A1E), 4f));
        using var star = Star(48, 47, 18, 8, 5);
        c.DrawPath(star, Fill(Hex(0xFFE680)));
        c.DrawPath(star, Stroke(Hex(0xB57A10), 3f));
        c.DrawOval(new SKRect(22, 18, 44, 30), Fill(new SKColor(255, 255, 255, 140)));
    }

    private static void Diamond(SKCanvas c)
    {
        // Points are x, y pairs. The facets below reuse these corners, so a corner moved here must
        // be moved there too. The right facet has no overlay and shows the bare gradient.
        using var outline = Polygon(18, 34, 34, 14, 62, 14, 78, 34, 48, 84);
        c.DrawPath(outline, Vertical(14, 84, Hex(0xB8F4FF), Hex(0x4FC8FF), Hex(0x2E7FE8)));
        using var table = Polygon(34, 14, 62, 14, 68, 34, 28, 34);
        c.DrawPath(table, Fill(new SKColor(255, 255, 255, 110)));
        using var left = Polygon(18, 34, 28, 34, 48, 84);
        c.DrawPath(left, Fill(new SKColor(20, 80, 200, 80)));
        using var mid = Polygon(28, 34, 68, 34, 48, 84);
        c.DrawPath(mid, Fill(new SKColor(255, 255, 255, 50)));
        // The outline follows the translucent facets so that they do not tint it.
        c.DrawPath(outline, Stroke(Hex(0x1A4FA8), 4f));
        c.DrawLine(28, 34, 48, 84, Stroke(Hex(0x1A4FA8), 2f));
        c.DrawLine(68, 34, 48, 84, Stroke(Hex(0x1A4FA8), 2f));
        c.DrawLine(18, 34, 78, 34, Stroke(Hex(0x1A4FA8), 2f));
        using var glint = Star(66, 22, 9, 2.5f, 4);
        c.DrawPath(glint, Fill(SKColors.White));
    }

    private static void Heart(SKCanvas c)
    {
        // The class name is needed because this method's own name hides the imported one.
        using var h = Paint.Heart(48, 50, 62);
        c.DrawPath(h, Vertical(14, 84, Hex(0xFF8A9A), Hex(0xFF3B5C), Hex(0xD41E44)));
        c.DrawPath(h, Stroke(Hex(0x8A1030), 4.5f));
        c.DrawOval(new SKRect(24, 26, 42, 40), Fill(new SKColor(255, 255, 255, 160)));
    }

    private static void Magnet(SKCanvas c)
    {
        using var u = new SKPath();
        u.MoveTo(16, 20);
        u.LineTo(38, 20);
        u.LineTo(38, 52);
        // The negative sweep goes from (38, 52) through the bottom at y 62 to (58, 52), which cuts
        // the inner bend.
        u.ArcTo(new SKRect(38, 42, 58, 62), 180, -180, false);
        u.LineTo(58, 20);
        u.LineTo(80, 20);
        u.LineTo(80, 52);
        // This oval is centred on y 48, so the path first runs 4 pixels back up from y 52, then
        // round the bottom at y 86 to the left leg.
        u.ArcTo(new SKRect(16, 10, 80, 86), 0, 180, false);
        u.Close();
        c.DrawPath(u, Vertical(20, 86, Hex(0xFF6B6B), Hex(0xE02E3E), Hex(0xB01E30)));
        // The pale pole tips come before the outline, which then covers their outer edges.
        c.DrawRect(new SKRect(16, 20, 38, 36), Fill(Hex(0xE6ECF5)));
        c.DrawRect(new SKRect(58, 20, 80, 36), Fill(Hex(0xE6ECF5)));
        c.DrawPath(u, Stroke(Hex(0x6A0E1A), 4f));
        c.DrawLine(16, 36, 38, 36, Stroke(Hex(0x6A0E1A), 3f));
        c.DrawLine(58, 36, 80, 36, Stroke(Hex(0x6A0E1A), 3f));
        using var bolt = Polygon(84, 4, 76, 16, 82, 16, 74, 28, 90, 12, 84, 12);
        c.DrawPath(bolt, Fill(Hex(0xFFE14D)));
    }

    private static void SkinToken(SKCanvas c)
    {
        // The corners mirror about x 48: 30 pairs with 66, 10 with 86.
        using var shirt = Polygon(30, 16, 40, 12, 48, 20, 56, 12, 66, 16, 86, 32, 76, 46, 68, 40, 68, 84, 28, 84, 28, 40, 20, 46, 10, 32);
        c.DrawPath(shirt, Vertical(12, 84, Hex(0xB38CFF), Hex(0x7B4DDB)));
        c.DrawPath(shirt, Stroke(Hex(0x3A1F80), 4f));
        using var star = Star(48, 54, 14, 6, 5);
        c.DrawPath(star, Fill(Hex(0xFFE14D)));
        c.DrawPath(star, Stroke(Hex(0xB57A10), 2.5f));
    }
}
