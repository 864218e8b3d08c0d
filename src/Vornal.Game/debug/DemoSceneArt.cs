/*
 * Paints the demo's pictures in memory and hands them out as named sprites. Build lets one method
 * per picture draw inside its own rectangle, then turns the pixels into a texture and registers
 * the sprites that DemoScene fetches by name. Shapes are signed distances, negative inside, and
 * later fills cover earlier ones, so order matters within a paint method. Between methods it does
 * not, because neither rectangles nor gutters overlap.
 */
namespace Vornal.Game.Debugging;

/// <summary>
/// The demo scene's art, painted by code into one atlas page so the whole scene draws from one
/// texture: a sky gradient, sun, cloud, hill, grass and dirt tiles, a bush, the round "Vornal"
/// character, a star and a soft shadow.
/// </summary>
internal static class DemoSceneArt
{
    public const int PageSize = 512;
    /// <summary>
    /// Used for the pictures whose colour reaches their rectangle's edge: sky, grass, dirt and
    /// hill. The others end in transparent pixels there.
    /// </summary>
    private const int Gutter = 2;

    /// <summary>
    /// Rectangles count y down from the top of the page and need room between them for gutters.
    /// Extruding the sky writes columns 16 and 17, and the grass gutter starts at 22; the hill's
    /// gutter ends on the last row, 511.
    /// </summary>
    public static readonly RectInt Sky = new(0, 0, 16, 256);
    public static readonly RectInt Grass = new(24, 0, 64, 64);
    public static readonly RectInt Dirt = new(96, 0, 64, 64);
    public static readonly RectInt Blob = new(168, 0, 112, 112);
    public static readonly RectInt StarRect = new(288, 0, 96, 96);
    public static readonly RectInt Sun = new(392, 0, 112, 112);
    public static readonly RectInt Bush = new(24, 120, 128, 80);
    public static readonly RectInt Shadow = new(160, 120, 112, 32);
    public static readonly RectInt Cloud = new(24, 264, 192, 96);
    public static readonly RectInt Hill = new(0, 366, 320, 144);

    public static TextureAtlas Build()
    {
        var p = new DemoScenePainter(PageSize, PageSize);
        PaintSky(p);
        PaintGrass(p);
        PaintDirt(p);
        PaintBlob(p);
        PaintStar(p);
        PaintSun(p);
        PaintBush(p);
        PaintShadow(p);
        PaintCloud(p);
        PaintHill(p);

        var texture = new Texture("demo-atlas", PageSize, PageSize, null, p.ToBytes());
        var atlas = new TextureAtlas(texture);
        atlas.Add(new Sprite("sky", texture, Sky, new Vector2(0.5f, 0.5f), 16f));
        // The last number is pixels per world unit: a 64-pixel tile at 64 is one unit wide,
        // matching the one-unit step of DemoScene's ground loop.
        atlas.Add(new Sprite("grass", texture, Grass, new Vector2(0.5f, 0.5f), 64f));
        atlas.Add(new Sprite("dirt", texture, Dirt, new Vector2(0.5f, 0.5f), 64f));
        atlas.Add(new Sprite("blob", texture, Blob, new Vector2(0.5f, 0.5f), 112f));
        atlas.Add(new Sprite("star", texture, StarRect, new Vector2(0.5f, 0.5f), 96f));
        atlas.Add(new Sprite("sun", texture, Sun, new Vector2(0.5f, 0.5f), 80f));
        atlas.Add(new Sprite("bush", texture, Bush, new Vector2(0.5f, 0.06f), 100f));
        atlas.Add(new Sprite("shadow", texture, Shadow, new Vector2(0.5f, 0.5f), 112f));
        atlas.Add(new Sprite("cloud", texture, Cloud, new Vector2(0.5f, 0.5f), 80f));
        atlas.Add(new Sprite("hill", texture, Hill, new Vector2(0.5f, 0f), 64f));
        return atlas;
    }

    /// <summary>
    /// Alpha runs from 0 to 1 and loses its fraction when scaled: 0.12 becomes 30 of 255.
    /// </summary>
    private static Color Hex(uint rgb, float a = 1f) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)(a * 255f));

    private static void PaintSky(DemoScenePainter p)
    {
        // A constant distance far below zero counts as fully inside, so every pixel of the
        // rectangle gets the gradient.
        p.Fill(Sky, static (_, _) => -1000f, Hex(0x3FA7F0), Hex(0xC8EEFF));
        p.Extrude(Sky, Gutter);
    }

    private static void PaintGrass(DemoScenePainter p)
    {
        var g = Grass;

        // Dirt under a grass band whose top is a row of bumps repeating every 16 pixels, so tiles join seamlessly.
        p.Fill(g, (x, y) => y < g.Y + 20 ? 1f : -100f, Hex(0xC98A52), Hex(0xA96C3E));
        // The band runs 8 pixels past both sides, so its rounded corners and side outline fall
        // outside the tile and draw no seam.
        var bumps = new List<DemoScenePainter.Shape> { DemoScenePainter.RoundedRect(g.X - 8, g.Y + 10, g.Width + 16, 20, 4) };
        // The inclusive end adds a fifth bump centred on the right edge; its left half meets the
        // right half of the next tile's first bump.
        for (var bx = g.X; bx <= g.X + g.Width; bx += 16)
        {
            bumps.Add(DemoScenePainter.Circle(bx, g.Y + 12, 8));
        }

        var grass = DemoScenePainter.Union([.. bumps]);
        p.Fill(new RectInt(g.X, g.Y, g.Width, 32), grass, Hex(0x8BEA5E), Hex(0x45B84A), Hex(0x2E8A3A), 3f);
        // Distances are taken at pixel centres, so rows 26 to 28 are covered and the line is three
        // solid rows.
        p.Fill(g, (x, y) => Math.Abs(y - (g.Y + 27.5f)) - 1.5f, Hex(0x2E8A3A), Hex(0x2E8A3A));
        for (var i = 0; i < 3; i++)
        {
            p.Fill(g, DemoScenePainter.Ellipse(g.X + 12 + (i * 20), g.Y + 42 + ((i % 2) * 10), 4, 3), Hex(0x8E5A33), Hex(0x7A4B2A));
        }

        p.Extrude(g, Gutter);
    }

    private static void PaintDirt(DemoScenePainter p)
    {
        var d = Dirt;
        // The top colour equals the bottom colour of the grass tile's dirt, so the two tiles join
        // without a step.
        p.Fill(d, static (_, _) => -100f, Hex(0xA96C3E), Hex(0x8F5A33));
        var stones = new (float X, float Y, float R)[] { (12, 14, 4), (40, 10, 3), (28, 34, 5), (52, 44, 4), (10, 52, 3) };
        foreach (var (x, y, r) in stones)
        {
            p.Fill(d, DemoScenePainter.Ellipse(d.X + x, d.Y + y, r * 1.3f, r), Hex(0x7E4E2C), Hex(0x6E4226));
        }

        p.Extrude(d, Gutter);
    }

    private static void PaintBlob(DemoScenePainter p)
    {
        var b = Blob;
        var body = DemoScenePainter.RoundedRect(b.X + 6, b.Y + 6, b.Width - 12, b.Height - 12, 34);
        p.Fill(b, body, Hex(0xFFC64A), Hex(0xFF8A2A), Hex(0x7A3B12), 5f, 0.55f);

        // Eyes, pupils with a catch light, rosy cheeks and a small smile.
        foreach (var ex in new[] { 40f, 72f })
        {
            p.Fill(b, DemoScenePainter.Ellipse(b.X + ex, b.Y + 48, 11, 13), Color.white, Hex(0xEDEDED), Hex(0x7A3B12), 2.5f);
            p.Fill(b, DemoScenePainter.Circle(b.X + ex + 2, b.Y + 51, 6), Hex(0x2A1A10), Hex(0x2A1A10));
            p.Fill(b, DemoScenePainter.Circle(b.X + ex + 4, b.Y + 48, 2), Color.white, Color.white);
            p.Fill(b, DemoScenePainter.Ellipse(b.X + ex + (ex < 56 ? -10 : 10), b.Y + 70, 8, 5), Hex(0xFF6F6F, 0.55f), Hex(0xFF6F6F, 0.55f));
        }

        var smile = DemoScenePainter.Ellipse(b.X + 56, b.Y + 72, 10, 7);
        // The larger of two distances is their intersection; with y growing downward, this keeps
        // only the ellipse's lower half.
        DemoScenePainter.Shape mouth = (x, y) => MathF.Max(smile(x, y), (b.Y + 72) - y);
        p.Fill(b, mouth, Hex(0x7A3B12), Hex(0x7A3B12));
    }

    private static void PaintStar(DemoScenePainter p)
    {
        var s = StarRect;
        // The top point reaches 44 pixels up but the lower ones only about 37 down, so the centre
        // sits 3 below the middle to even the margins.
        p.Fill(s, DemoScenePainter.Star(s.X + 48, s.Y + 51, 44, 20, 5, 5), Hex(0xFFF07A), Hex(0xFFB000), Hex(0xA8640A), 4f, 0.7f);
    }

    private static void PaintSun(DemoScenePainter p)
    {
        var s = Sun;
        // Painted first so the disc covers its middle. Glow clips to the page, not to the
        // rectangle, so the radius must stay within 56.
        p.Glow(s.X + 56, s.Y + 56, 55, Hex(0xFFF6C0, 0.6f));
        p.Fill(s, DemoScenePainter.Circle(s.X + 56, s.Y + 56, 34), Hex(0xFFF3A0), Hex(0xFFD24A), Hex(0xF2A93B), 3f, 0.4f);
    }

    private static void PaintBush(DemoScenePainter p)
    {
        var b = Bush;
        // One union filled once puts the outline around the joined shape; filling the parts
        // separately would draw outlines across it.
        var shape = DemoScenePainter.Union(
            DemoScenePainter.Circle(b.X + 36, b.Y + 48, 26),
            DemoScenePainter.Circle(b.X + 66, b.Y + 36, 32),
            DemoScenePainter.Circle(b.X + 96, b.Y + 50, 24),
            DemoScenePainter.RoundedRect(b.X + 12, b.Y + 46, 104, 30, 12));
        p.Fill(b, shape, Hex(0x6BDB5E), Hex(0x2FA046), Hex(0x1F6E33), 4f, 0.5f);
        foreach (var (x, y) in new[] { (44f, 40f), (78f, 30f), (98f, 52f) })
        {
            p.Fill(b, DemoScenePainter.Circle(b.X + x, b.Y + y, 4), Hex(0xFF7AA8), Hex(0xE0497E));
        }
    }

    private static void PaintShadow(DemoScenePainter p)
    {
        var s = Shadow;
        // The layers add up: about 0.12 alpha at the rim and about 0.39 in the middle, where all
        // four overlap.
        for (var i = 0; i < 4; i++)
        {
            // Stacked, shrinking ellipses give a soft edge.
            p.Fill(s, DemoScenePainter.Ellipse(s.X + 56, s.Y + 16, 50 - (i * 8), 12 - (i * 2)), Hex(0x1D3B2A, 0.12f), Hex(0x1D3B2A, 0.12f));
        }
    }

    private static void PaintCloud(DemoScenePainter p)
    {
        var c = Cloud;
        var shape = DemoScenePainter.Union(
            DemoScenePainter.Circle(c.X + 56, c.Y + 56, 30),
            DemoScenePainter.Circle(c.X + 96, c.Y + 40, 36),
            DemoScenePainter.Circle(c.X + 138, c.Y + 54, 28),
            DemoScenePainter.RoundedRect(c.X + 20, c.Y + 50, 152, 38, 19));
        p.Fill(c, shape, Color.white, Hex(0xDDEEFA), Hex(0xA9CFEA), 3f);
    }

    private static void PaintHill(DemoScenePainter p)
    {
        var h = Hill;
        var shape = DemoScenePainter.Union(
            DemoScenePainter.Ellipse(h.X + 160, h.Y + 150, 150, 130),
            DemoScenePainter.Ellipse(h.X + 70, h.Y + 150, 70, 80),
            DemoScenePainter.Ellipse(h.X + 256, h.Y + 150, 62, 90));
        // The ellipses are centred below the rectangle. Fill stops at its bottom anyway; the cut
        // also brings the distance there near zero, which draws the outline along the base.
        DemoScenePainter.Shape clipped = (x, y) => MathF.Max(shape(x, y), y - (h.Y + h.Height));
        p.Fill(h, clipped, Hex(0x9BE27A), Hex(0x5CB85A), Hex(0x3E8F47), 4f, 0.35f);
        p.Extrude(h, Gutter);
    }
}
