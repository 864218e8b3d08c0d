/*
 * Renders promotional pictures as PNG files from a table of games. WriteAll walks the table and
 * passes each entry's scene method to Icon or Poster, which create a bitmap, let the scene paint
 * it and add a rim or lettering; Write then encodes the bitmap and disposes it. A scene receives
 * only a canvas and its size and places everything by fractions of that size, so one method serves
 * square, landscape and portrait. Random positions come from fixed seeds, which keeps a scene's
 * layout the same from run to run and in proportion across sizes. Fonts.ContentRoot has to be set
 * before WriteAll runs.
 */
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>
/// The pictures of the cross-promotion's shipped catalogue: four invented games of the maker, each with
/// a square icon and a landscape picture (one also a portrait picture), written to content/Promo.
/// </summary>
internal static class PromoArt
{
    /// <summary>
    /// File is the stem of the output names, so changing it leaves the earlier pictures behind
    /// under the old name. Portrait adds a third picture to the usual two, which makes nine files
    /// for these four entries.
    /// </summary>
    private static readonly (string File, string Title, string Tagline, Action<SKCanvas, float, float> Scene, bool Portrait)[] Games =
    [
        ("lantern_drift", "LANTERN DRIFT", "Light the river, one lantern at a time", Lanterns, false),
        ("pebble_pals", "PEBBLE PALS", "Stack the pals, reach the clouds", Pebbles, false),
        ("sky_kite_rush", "SKY KITE RUSH", "Ride the wind through the storm", Kites, true),
        ("bubble_burrow", "BUBBLE BURROW", "Pop your way to the surface", Bubbles, false),
    ];

    public static void WriteAll(string content)
    {
        var folder = Path.Combine(content, "Promo");
        Directory.CreateDirectory(folder);
        // One typeface serves all the posters, so it must stay alive until the loop has ended.
        using var font = Fonts.Display();
        foreach (var game in Games)
        {
            Write(Path.Combine(folder, game.File + "_icon.png"), Icon(game.Scene));
            Write(Path.Combine(folder, game.File + "_full.png"), Poster(game.Scene, game.Title, game.Tagline, font, 1280, 720));
            if (game.Portrait)
            {
                Write(Path.Combine(folder, game.File + "_portrait.png"), Poster(game.Scene, game.Title, game.Tagline, font, 720, 1280));
            }
        }
    }

    /// <summary>
    /// Takes ownership of the bitmap: it is disposed even when encoding or writing throws, so the
    /// caller must not touch it afterwards. An existing file is overwritten.
    /// </summary>
    private static void Write(string path, SKBitmap bitmap)
    {
        using (bitmap)
        using (var image = SKImage.FromBitmap(bitmap))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(path, data.ToArray());
        }
    }

    private static SKBitmap Icon(Action<SKCanvas, float, float> scene)
    {
        var bitmap = new SKBitmap(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The corners outside the rounded tile are not painted later, so they keep this
        // transparency.
        canvas.Clear(SKColors.Transparent);
        using var tile = RoundRect(8, 8, 248, 248, 52);
        // The clip cuts the scene to the tile and must be lifted before the rim is drawn. The rim
        // is 8 wide and centred on the tile's edge, so with the clip still active its outer 4
        // pixels would be lost.
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        scene(canvas, 256, 256);
        canvas.Restore();
        using (var rim = Stroke(new SKColor(34, 24, 52), 8))
        {
            canvas.DrawPath(tile, rim);
        }

        return bitmap;
    }

    private static SKBitmap Poster(Action<SKCanvas, float, float> scene, string title, string tagline, SKTypeface font, int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        // The canvas is not cleared first, which relies on the scene starting with an opaque
        // rectangle over the whole area.
        scene(canvas, w, h);
        // Sizing by the shorter side gives both poster formats the same lettering: 720 * 0.15 =
        // 108.
        var titleSize = MathF.Min(w, h) * 0.15f;
        var y = h > w ? h * 0.16f : h * 0.2f;
        using var titleFont = new SKFont(font, titleSize);
        using var tagFont = new SKFont(font, titleSize * 0.36f);
        using var outline = Stroke(new SKColor(34, 24, 52), titleSize * 0.14f);
        using var fill = Fill(SKColors.White);
        using var tagFill = Fill(Alpha(SKColors.White, 235));
        using var tagOutline = Stroke(new SKColor(34, 24, 52, 200), titleSize * 0.07f);
        // The narrow format puts each word on its own line, so the title's spaces decide the line
        // breaks; SKY KITE RUSH takes three.
        var lines = h > w ? title.Split(' ') : [title];
        foreach (var line in lines)
        {
            // The outline goes first so that the white fill covers its inner half. At size 108 the
            // stroke is about 15 wide, leaving some 7.5 pixels visible around the letters.
            canvas.DrawText(line, w / 2f, y, SKTextAlign.Center, titleFont, outline);
            canvas.DrawText(line, w / 2f, y, SKTextAlign.Center, titleFont, fill);
            y += titleSize * 1.05f;
        }

        // The loop has already moved y one full line past the last title line, so 0.45 is taken
        // back and the tagline sits 0.6 of the title size below it. In landscape that is 144 +
        // 64.8 = 208.8.
        canvas.DrawText(tagline, w / 2f, y - (titleSize * 0.45f), SKTextAlign.Center, tagFont, tagOutline);
        canvas.DrawText(tagline, w / 2f, y - (titleSize * 0.45f), SKTextAlign.Center, tagFont, tagFill);
        return bitmap;
    }

    /// <summary>A night river with paper lanterns rising over it and a small boat.</summary>
    private static void Lanterns(SKCanvas c, float w, float h)
    {
        using (var sky = Vertical(0, h, Hex(0x1B1F4B), Hex(0x5B3A8C), Hex(0xE07A5F)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        var s = MathF.Min(w, h);
        using (var star = Fill(Alpha(SKColors.White, 200)))
        {
            var rnd = new Random(4);
            for (var i = 0; i < 40; i++)
            {
                c.DrawCircle((float)rnd.NextDouble() * w, (float)rnd.NextDouble() * h * 0.5f, s * 0.006f, star);
            }
        }

        using (var water = Vertical(h * 0.72f, h, Hex(0x23306B), Hex(0x141A3D)))
        {
            c.DrawRect(0, h * 0.72f, w, h * 0.28f, water);
        }

        // A second generator keeps the lanterns independent of the stars: changing the star count
        // does not move them. Within a pass the order of the draws (x, y, r) matters, since
        // swapping them changes the layout.
        var rng = new Random(7);
        for (var i = 0; i < 9; i++)
        {
            var x = w * (0.08f + (0.84f * (float)rng.NextDouble()));
            // Stays between 0.3 and 0.68 of the height, so each lantern's centre is above the
            // waterline at 0.72.
            var y = h * (0.3f + (0.38f * (float)rng.NextDouble()));
            var r = s * (0.045f + (0.04f * (float)rng.NextDouble()));
            Lantern(c, x, y, r);
            using var glow = Fill(Alpha(Hex(0xFFC36B), 60));
            // The reflection lies below the waterline by 12 percent of the lantern's height above
            // it, plus a small offset. At 1280 by 720 a lantern at y 360 is 158.4 above the line,
            // so its reflection is at 518.4 + 19 + 28.8, about 566.
            c.DrawOval(x, h * 0.72f + ((h * 0.72f) - y) * 0.12f + (s * 0.04f), r * 0.8f, r * 0.2f, glow);
        }

        // Drawn after the small lanterns to stand in front of them; the boat follows so that this
        // lantern's wide glow does not wash over it.
        Lantern(c, w * 0.5f, h * 0.55f, s * 0.14f);
        using var boat = Polygon(w * 0.36f, h * 0.74f, w * 0.64f, h * 0.74f, w * 0.58f, h * 0.82f, w * 0.42f, h * 0.82f);
        Shape(c, boat, Fill(Hex(0x8B5A3C)), new SKColor(34, 24, 52), s * 0.012f);
    }

    private static void Lantern(SKCanvas c, float x, float y, float r)
    {
        // Fading to the same colour at zero alpha, exactly at the circle's radius, leaves no
        // visible edge.
        using (var glow = Radial(new SKPoint(x, y), r * 2.4f, Alpha(Hex(0xFFD27A), 150), Alpha(Hex(0xFFD27A), 0)))
        {
            c.DrawCircle(x, y, r * 2.4f, glow);
        }

        using var body = RoundRect(x - (r * 0.8f), y - r, x + (r * 0.8f), y + r, r * 0.45f);
        Shape(c, body, Vertical(y - r, y + r, Hex(0xFFB347), Hex(0xF0643C)), new SKColor(90, 30, 30), r * 0.1f);
        using var cap = Fill(Hex(0x5A2A2A));
        c.DrawRect(x - (r * 0.45f), y - (r * 1.12f), r * 0.9f, r * 0.18f, cap);
        c.DrawRect(x - (r * 0.45f), y + (r * 0.95f), r * 0.9f, r * 0.18f, cap);
    }

    /// <summary>A meadow where round pebble friends stand stacked under a bright sky.</summary>
    private static void Pebbles(SKCanvas c, float w, float h)
    {
        using (var sky = Vertical(0, h, Hex(0x8FE3FF), Hex(0xE8FAFF)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        var s = MathF.Min(w, h);
        using (var hill = Fill(Hex(0x8BDB6A)))
        {
            c.DrawOval(w * 0.2f, h * 0.95f, w * 0.45f, h * 0.3f, hill);
        }

        using (var hill2 = Fill(Hex(0x62C24E)))
        {
            c.DrawOval(w * 0.85f, h * 1f, w * 0.5f, h * 0.32f, hill2);
        }

        SKColor[] tones = [Hex(0xB9B2C9), Hex(0xE3A07A), Hex(0x9AC6D8), Hex(0xF2D27A)];
        // Holds the bottom of the next pebble while the stack grows upwards.
        var baseY = h * 0.86f;
        var r = s * 0.12f;
        for (var i = 0; i < 4; i++)
        {
            var x = (w * 0.5f) + ((i % 2 == 0 ? -1 : 1) * r * 0.25f);
            var ry = r * (1f - (i * 0.12f));
            var y = baseY - ry;
            Pal(c, x, y, ry * 1.25f, ry, tones[i]);
            // Using 0.95 instead of the full radius sinks the next pebble slightly into this one,
            // so no gap shows. In landscape the first has radius 86.4 and its top at 446.4, while
            // the next one's bottom is at 450.7.
            baseY = y - (ry * 0.95f);
        }

        Pal(c, w * 0.2f, h * 0.84f, r * 0.8f, r * 0.6f, tones[2]);
        Pal(c, w * 0.8f, h * 0.86f, r * 0.9f, r * 0.65f, tones[1]);
    }

    private static void Pal(SKCanvas c, float x, float y, float rx, float ry, SKColor tone)
    {
        using var body = Ellipse(x, y, rx, ry);
        // The gradient's centre is shifted up and left, so the light appears to come from there
        // and the far side falls into the dark tone.
        Shape(c, body, Radial(new SKPoint(x - (rx * 0.3f), y - (ry * 0.4f)), rx * 1.4f, Light(tone, 0.4f), tone, Dark(tone, 0.2f)), new SKColor(34, 24, 52), ry * 0.08f);
        using var eye = Fill(new SKColor(34, 24, 52));
        c.DrawCircle(x - (rx * 0.3f), y - (ry * 0.15f), ry * 0.12f, eye);
        c.DrawCircle(x + (rx * 0.3f), y - (ry * 0.15f), ry * 0.12f, eye);
        using var cheek = Fill(Alpha(Hex(0xFF7A8A), 150));
        c.DrawOval(x - (rx * 0.55f), y + (ry * 0.12f), ry * 0.14f, ry * 0.09f, cheek);
        c.DrawOval(x + (rx * 0.55f), y + (ry * 0.12f), ry * 0.14f, ry * 0.09f, cheek);
        using var smile = Stroke(new SKColor(34, 24, 52), ry * 0.06f);
        // Angles run clockwise from the right because y grows downwards, so 20 to 160 degrees
        // follows the lower side of the oval and curves up at the ends.
        c.DrawArc(new SKRect(x - (rx * 0.18f), y - (ry * 0.05f), x + (rx * 0.18f), y + (ry * 0.28f)), 20, 140, false, smile);
    }

    /// <summary>Kites racing up a windy sky between clouds.</summary>
    private static void Kites(SKCanvas c, float w, float h)
    {
        using (var sky = Vertical(0, h, Hex(0x2F8CFF), Hex(0x9BE0FF)))
        {
            c.DrawRect(0, 0, w, h, sky);
        }

        var s = MathF.Min(w, h);
        using (var cloud = Fill(Alpha(SKColors.White, 230)))
        {
            var rnd = new Random(11);
            for (var i = 0; i < 7; i++)
            {
                var x = (float)rnd.NextDouble() * w;
                var y = h * (0.25f + (0.7f * (float)rnd.NextDouble()));
                var r = s * (0.06f + (0.05f * (float)rnd.NextDouble()));
                // Three overlapping circles form one cloud, the side ones smaller and a little
                // lower.
                c.DrawCircle(x, y, r, cloud);
                c.DrawCircle(x + r, y + (r * 0.2f), r * 0.8f, cloud);
                c.DrawCircle(x - r, y + (r * 0.25f), r * 0.7f, cloud);
            }
        }

        using (var wind = Stroke(Alpha(SKColors.White, 140), s * 0.01f))
        {
            for (var i = 0; i < 5; i++)
            {
                var y = h * (0.35f + (i * 0.12f));
                c.DrawLine(w * 0.05f, y, w * 0.3f, y - (s * 0.03f), wind);
            }
        }

        Kite(c, w * 0.55f, h * 0.55f, s * 0.16f, Hex(0xFF4D5E), Hex(0xFFC93C));
        Kite(c, w * 0.25f, h * 0.75f, s * 0.08f, Hex(0x8E5CFF), Hex(0x3CCB5A));
        Kite(c, w * 0.82f, h * 0.72f, s * 0.07f, Hex(0xFF9F1C), Hex(0x3D8BFF));
    }

    private static void Kite(SKCanvas c, float x, float y, float r, SKColor a, SKColor b)
    {
        using var tail = Stroke(new SKColor(34, 24, 52), r * 0.05f);
        using var path = new SKPath();
        path.MoveTo(x, y + (r * 1.3f));
        path.CubicTo(x - (r * 0.6f), y + (r * 2f), x + (r * 0.6f), y + (r * 2.4f), x - (r * 0.2f), y + (r * 3.2f));
        c.DrawPath(path, tail);
        using var bow = Fill(b);
        for (var i = 1; i <= 3; i++)
        {
            // The bows hang at 1.9, 2.5 and 3.1 radii below the centre, within the tail's end at
            // 3.2.
            c.DrawCircle(x - (r * 0.05f * i), y + (r * (1.3f + (0.6f * i))), r * 0.1f, bow);
        }

        using var kite = Polygon(x, y - (r * 1.3f), x + r, y, x, y + (r * 1.3f), x - r, y);
        Shape(c, kite, Fill(a), new SKColor(34, 24, 52), r * 0.07f);
        // This upper right quarter and the lower left one below take the second colour, giving a
        // chequered kite. Both go over the finished shape, and the spars come last to cover the
        // seams between the quarters.
        using var half = Polygon(x, y - (r * 1.3f), x + r, y, x, y);
        using var shade = Fill(b);
        c.DrawPath(half, shade);
        using var half2 = Polygon(x, y, x - r, y, x, y + (r * 1.3f));
        c.DrawPath(half2, shade);
        using var spar = Stroke(new SKColor(34, 24, 52), r * 0.05f);
        c.DrawLine(x, y - (r * 1.3f), x, y + (r * 1.3f), spar);
        c.DrawLine(x - r, y, x + r, y, spar);
    }

    /// <summary>A warm burrow full of bubbles with a round critter riding one up.</summary>
    private static void Bubbles(SKCanvas c, float w, float h)
    {
        using (var earth = Vertical(0, h, Hex(0x3FD0C9), Hex(0x2A7F9E), Hex(0x5B3A6E)))
        {
            c.DrawRect(0, 0, w, h, earth);
        }

        var s = MathF.Min(w, h);
        using (var rock = Fill(Hex(0x4A2E4F)))
        {
            // Centred on the bottom edge, so only the upper half of each rock is visible.
            c.DrawOval(w * 0.1f, h, w * 0.3f, h * 0.16f, rock);
            c.DrawOval(w * 0.9f, h, w * 0.35f, h * 0.2f, rock);
        }

        var rnd = new Random(3);
        for (var i = 0; i < 16; i++)
        {
            var x = (float)rnd.NextDouble() * w;
            var y = (float)rnd.NextDouble() * h;
            var r = s * (0.02f + (0.05f * (float)rnd.NextDouble()));
            Bubble(c, x, y, r);
        }

        var big = s * 0.2f;
        // Follows the random bubbles so that none of them covers it; the critter is then painted
        // on top of its translucent fill.
        Bubble(c, w * 0.5f, h * 0.6f, big);
        using var critter = Ellipse(w * 0.5f, h * 0.63f, big * 0.55f, big * 0.48f);
        Shape(c, critter, Radial(new SKPoint(w * 0.47f, h * 0.58f), big, Hex(0xFFB8C9), Hex(0xE86A92)), new SKColor(34, 24, 52), big * 0.05f);
        using var eye = Fill(new SKColor(34, 24, 52));
        c.DrawCircle(w * 0.5f - (big * 0.18f), h * 0.61f, big * 0.06f, eye);
        c.DrawCircle(w * 0.5f + (big * 0.18f), h * 0.61f, big * 0.06f, eye);
        using var nose = Fill(Hex(0xFF4D5E));
        c.DrawCircle(w * 0.5f, h * 0.64f, big * 0.05f, nose);
    }

    private static void Bubble(SKCanvas c, float x, float y, float r)
    {
        using (var fill = Radial(new SKPoint(x - (r * 0.3f), y - (r * 0.3f)), r * 1.2f, Alpha(SKColors.White, 70), Alpha(Hex(0xBFF6FF), 40)))
        {
            c.DrawCircle(x, y, r, fill);
        }

        // The floor of 1.5 keeps small rims visible: in the 256 pixel icon the smallest bubble has
        // a radius of about 5, whose 8 percent would be only 0.4.
        using (var rim = Stroke(Alpha(SKColors.White, 200), MathF.Max(1.5f, r * 0.08f)))
        {
            c.DrawCircle(x, y, r, rim);
        }

        using var shine = Fill(Alpha(SKColors.White, 210));
        c.DrawOval(x - (r * 0.4f), y - (r * 0.45f), r * 0.22f, r * 0.12f, shine);
    }
}
