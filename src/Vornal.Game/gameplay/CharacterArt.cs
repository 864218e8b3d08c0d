/*
 * Paints a single-row sprite atlas into a byte array in the constructor, makes a texture from it
 * and cuts the sprites out by rectangle. Each mode gets one square cell at the index of its
 * CharacterType value, and the smaller puff sits to the right of the last cell. DrawCharacter and
 * DrawPuff receive only the left edge of their cell and paint through Canvas, which blends each
 * shape over the bytes already there, so the order of the drawing calls is the layering. Painting
 * is finished before the texture is created from the bytes.
 */
namespace Vornal.Game.Gameplay;

/// <summary>
/// The character's looks drawn by code into one texture: a round-cornered body with eyes, coloured and
/// dressed per mode (a jetpack, wings, arrows, a halo), plus a soft puff for the smoke and the death burst.
/// Made once per runtime (<c>runtime.GetSystem&lt;CharacterArt&gt;()</c>).
/// </summary>
public sealed class CharacterArt
{
    /// <summary>
    /// Side of one mode's square in pixels. The shape coordinates in DrawCharacter are written for
    /// 64, so changing this number alone leaves the figures cropped or off centre.
    /// </summary>
    public const int Cell = 64;
    /// <summary>
    /// Has to cover the CharacterType values from 0 up: the constructor casts each index to the
    /// enum, and For clamps to this range, so a mode numbered 8 would show the last cell.
    /// </summary>
    private const int Modes = 8;
    private const int PuffSize = 32;

    private readonly Sprite[] _modes = new Sprite[Modes];

    public CharacterArt()
    {
        // 64 * 8 + 32 gives 544 pixels across, at four bytes a pixel. The array starts as zeros,
        // so whatever no shape touches stays transparent, including the 32 rows below the puff.
        var width = (Cell * Modes) + PuffSize;
        var pixels = new byte[width * Cell * 4];
        var canvas = new Canvas(pixels, width, Cell);
        for (var i = 0; i < Modes; i++)
        {
            DrawCharacter(canvas, i * Cell, (CharacterType)i);
        }

        DrawPuff(canvas, Cell * Modes);
        Texture = new Texture("character-art", width, Cell, null, pixels);
        for (var i = 0; i < Modes; i++)
        {
            _modes[i] = new Sprite("character-" + (CharacterType)i, Texture, new RectInt(i * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Cell);
        }

        Puff = new Sprite("puff", Texture, new RectInt(Cell * Modes, 0, PuffSize, PuffSize), new Vector2(0.5f, 0.5f), PuffSize);
    }

    public Texture Texture { get; }

    /// <summary>A soft round puff, white, for particles.</summary>
    public Sprite Puff { get; }

    /// <summary>
    /// The clamp gives an undefined enum value the first or last sprite instead of an index
    /// exception.
    /// </summary>
    public Sprite For(CharacterType type) => _modes[Math.Clamp((int)type, 0, Modes - 1)];

    /// <summary>The body colour of each mode (also used by the test room's signs).</summary>
    public static Color BodyColor(CharacterType type) => type switch
    {
        CharacterType.NormalSwitchTopBottom => Color.FromBytes(156, 96, 226),
        CharacterType.SwitchTopBottomType1 => Color.FromBytes(76, 196, 112),
        CharacterType.SwitchTopBottomType2 => Color.FromBytes(64, 150, 236),
        CharacterType.SwitchTopBottomType3 => Color.FromBytes(240, 110, 170),
        CharacterType.Jetpack => Color.FromBytes(120, 132, 150),
        CharacterType.Flappy => Color.FromBytes(250, 204, 60),
        CharacterType.JetpackUnlimited => Color.FromBytes(228, 74, 64),
        _ => Color.FromBytes(255, 146, 48),
    };

    /// <summary>
    /// Rows count downward from the top. Canvas clips at the edges of the whole atlas, not of the
    /// cell, so each shape has to stay within x0 to x0 + 63 or it paints into the neighbouring
    /// mode.
    /// </summary>
    private static void DrawCharacter(Canvas c, int x0, CharacterType type)
    {
        var body = BodyColor(type);
        var dark = Shade(body, 0.55f);
        // Shade clamps each channel, so brightening can shift the hue: for the default orange, red
        // stays at 255 while green goes from 146 to about 182.
        var light = Shade(body, 1.25f);

        // Accessories behind the body.
        switch (type)
        {
            case CharacterType.Flappy:
                c.Ellipse(x0 + 9, 30, 9, 14, Shade(body, 0.6f));
                c.Ellipse(x0 + 9, 30, 7, 12, Color.FromBytes(255, 248, 220));
                break;
            case CharacterType.SwitchTopBottomType3:
                c.Ellipse(x0 + 32, 6, 14, 4, Color.FromBytes(255, 236, 120));
                // Cuts the hole of the halo. Blending a fully transparent colour would change
                // nothing, so the pixels must be replaced. This happens before the body is drawn,
                // which then covers the lower part of the ring.
                c.Ellipse(x0 + 32, 6, 10, 2, Color.FromBytes(0, 0, 0, 0), replace: true);
                break;
        }

        // Body: outline, fill, belly light.
        c.RoundRect(x0 + 6, 4, 52, 58, 16, dark);
        // Inset by 3 pixels on every side of the dark shape, which leaves that much of it showing
        // as the outline.
        c.RoundRect(x0 + 9, 7, 46, 52, 13, body);
        c.RoundRect(x0 + 14, 34, 36, 20, 9, light);

        // Eyes look ahead (to the right); the pupils sit forward.
        c.Ellipse(x0 + 29, 24, 7, 8, Color.white);
        c.Ellipse(x0 + 45, 24, 7, 8, Color.white);
        c.Ellipse(x0 + 32, 25, 3, 4, Color.FromBytes(30, 30, 40));
        c.Ellipse(x0 + 48, 25, 3, 4, Color.FromBytes(30, 30, 40));
        c.Ellipse(x0 + 22, 34, 4, 2, Shade(Color.FromBytes(255, 120, 140), 1f));
        c.Ellipse(x0 + 52, 34, 4, 2, Shade(Color.FromBytes(255, 120, 140), 1f));

        // Accessories in front of the body. They come after it because a later shape covers an
        // earlier one; the jetpack, for example, overlaps the body's left edge.
        switch (type)
        {
            case CharacterType.Jetpack:
            case CharacterType.JetpackUnlimited:
                // The pack on the back, with its flame.
                c.RoundRect(x0 + 1, 16, 16, 32, 5, Color.FromBytes(60, 64, 76));
                // The two jetpack modes share this drawing and differ in this panel's colour and
                // in the body colour.
                c.RoundRect(x0 + 3, 18, 12, 28, 4, type == CharacterType.Jetpack ? Color.FromBytes(190, 198, 210) : Color.FromBytes(255, 210, 90));
                c.RoundRect(x0 + 5, 22, 8, 4, 2, Color.FromBytes(255, 255, 255, 200));
                // The pack ends at row 47, so the flame starts right beneath it; the shorter
                // yellow triangle goes on top as its core.
                c.Triangle(x0 + 3, 48, x0 + 15, 48, x0 + 9, 62, Color.FromBytes(255, 150, 40));
                c.Triangle(x0 + 6, 48, x0 + 12, 48, x0 + 9, 56, Color.FromBytes(255, 240, 170));
                break;
            case CharacterType.NormalSwitchTopBottom:
                c.RoundRect(x0 + 30, 0, 4, 8, 2, dark);
                c.Ellipse(x0 + 32, 2, 4, 3, light);
                break;
            case CharacterType.SwitchTopBottomType1:
                c.RoundRect(x0 + 9, 40, 46, 5, 2, dark);
                break;
            case CharacterType.SwitchTopBottomType2:
                // An up and a down arrow: rows grow downward, so the tip at 38 lies above its base
                // at 46, and the tip at 56 lies below its base at 48.
                c.Triangle(x0 + 26, 46, x0 + 38, 46, x0 + 32, 38, Color.white);
                c.Triangle(x0 + 26, 48, x0 + 38, 48, x0 + 32, 56, Color.white);
                break;
            case CharacterType.Flappy:
                c.Triangle(x0 + 54, 28, x0 + 54, 36, x0 + 62, 32, Color.FromBytes(255, 150, 40));
                break;
        }
    }

    private static void DrawPuff(Canvas c, int x0)
    {
        const float r = PuffSize / 2f;
        for (var y = 0; y < PuffSize; y++)
        {
            for (var x = 0; x < PuffSize; x++)
            {
                // Samples at the pixel's centre, so columns 15 and 16 lie equally far from the
                // middle and the puff is symmetric.
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(1f - d, 0f, 1f);
                // A smoothstep falloff: halfway out a is 0.5 and alpha 0.5, at three quarters a is
                // 0.25 and alpha about 0.16. Replacing keeps the colour white even where alpha is
                // 0; blending would return early there and leave black bytes.
                c.Set(x0 + x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))), replace: true);
            }
        }
    }

    /// <summary>
    /// Scales the colour and keeps alpha. The clamp keeps channels within 0 to 1, which the byte
    /// conversion in Canvas.Set relies on.
    /// </summary>
    private static Color Shade(Color c, float f) => new(Math.Clamp(c.r * f, 0f, 1f), Math.Clamp(c.g * f, 0f, 1f), Math.Clamp(c.b * f, 0f, 1f), c.a);

    /// <summary>A tiny RGBA painter, rows from the top.</summary>
    private readonly struct Canvas(byte[] pixels, int width, int height)
    {
        public void Set(int x, int y, Color color, bool replace = false)
        {
            // Drops pixels outside the atlas; an x past the right edge would otherwise index into
            // the next row.
            if (x < 0 || y < 0 || x >= width || y >= height)
            {
                return;
            }

            var i = ((y * width) + x) * 4;
            if (replace || color.a >= 1f)
            {
                pixels[i] = (byte)(color.r * 255f);
                pixels[i + 1] = (byte)(color.g * 255f);
                pixels[i + 2] = (byte)(color.b * 255f);
                pixels[i + 3] = (byte)(color.a * 255f);
                return;
            }

            // Source-over blending with colour not premultiplied by alpha. Half-transparent red
            // over an empty pixel gives oa 0.5 and, after the division by oa, still full red, so
            // soft edges don't darken. Over an opaque pixel oa is 1 and the result is a plain mix.
            var a = color.a;
            var da = pixels[i + 3] / 255f;
            var oa = a + (da * (1f - a));
            if (oa <= 0f)
            {
                return;
            }

            pixels[i] = (byte)(((color.r * a) + ((pixels[i] / 255f) * da * (1f - a))) / oa * 255f);
            pixels[i + 1] = (byte)(((color.g * a) + ((pixels[i + 1] / 255f) * da * (1f - a))) / oa * 255f);
            pixels[i + 2] = (byte)(((color.b * a) + ((pixels[i + 2] / 255f) * da * (1f - a))) / oa * 255f);
            pixels[i + 3] = (byte)(oa * 255f);
        }

        public void RoundRect(int x, int y, int w, int h, int radius, Color color)
        {
            // Keeps the corner centres in order, since Math.Clamp throws when its minimum exceeds
            // its maximum. A 4 by 8 shape asking for radius 2 gets (4 - 1) / 2 = 1.
            radius = Math.Min(radius, (Math.Min(w, h) - 1) / 2);
            for (var py = y; py < y + h; py++)
            {
                for (var px = x; px < x + w; px++)
                {
                    // Nearest point of the inner rectangle spanned by the corner centres. Distance
                    // from it is 0 in the interior and becomes round only at the corners.
                    var cx = Math.Clamp(px, x + radius, x + w - 1 - radius);
                    var cy = Math.Clamp(py, y + radius, y + h - 1 - radius);
                    var dx = px - cx;
                    var dy = py - cy;
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    // Coverage for a soft edge: full up to radius - 0.5, half at the radius, none
                    // from radius + 0.5.
                    var a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                    if (a > 0f)
                    {
                        Set(px, py, color.WithAlpha(color.a * a));
                    }
                }
            }
        }

        /// <summary>
        /// Scans one pixel beyond the radii to leave room for the soft edge; a radius of 0 is
        /// divided as 1.
        /// </summary>
        public void Ellipse(int cx, int cy, int rx, int ry, Color color, bool replace = false)
        {
            for (var py = cy - ry - 1; py <= cy + ry + 1; py++)
            {
                for (var px = cx - rx - 1; px <= cx + rx + 1; px++)
                {
                    var dx = (px - cx) / (float)Math.Max(1, rx);
                    var dy = (py - cy) / (float)Math.Max(1, ry);
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    // Turns the normalized gap into rough pixels by the larger radius. With radii
                    // 14 and 4 it changes by 1 per pixel along the long axis but 3.5 along the
                    // short one, so the flat sides look harder.
                    var edge = (1f - d) * Math.Max(rx, ry);
                    var a = Math.Clamp(edge + 0.5f, 0f, 1f);
                    if (a > 0f)
                    {
                        // Replacing ignores coverage, so a cut-out has a hard edge.
                        Set(px, py, replace ? color : color.WithAlpha(color.a * a), replace);
                    }
                }
            }
        }

        public void Triangle(int ax, int ay, int bx, int by, int qx, int qy, Color color)
        {
            var minX = Math.Min(ax, Math.Min(bx, qx));
            var maxX = Math.Max(ax, Math.Max(bx, qx));
            var minY = Math.Min(ay, Math.Min(by, qy));
            var maxY = Math.Max(ay, Math.Max(by, qy));
            for (var py = minY; py <= maxY; py++)
            {
                for (var px = minX; px <= maxX; px++)
                {
                    var w0 = Edge(bx, by, qx, qy, px, py);
                    var w1 = Edge(qx, qy, ax, ay, px, py);
                    var w2 = Edge(ax, ay, bx, by, px, py);
                    // Accepting all signs alike lets callers give the corners in either winding.
                    // Zero counts as inside, so the border pixels are painted, without smoothing.
                    if ((w0 >= 0 && w1 >= 0 && w2 >= 0) || (w0 <= 0 && w1 <= 0 && w2 <= 0))
                    {
                        Set(px, py, color);
                    }
                }
            }
        }

        /// <summary>
        /// Twice the signed area of the triangle a, b, p: its sign tells on which side of the line
        /// a to b the point lies, and 0 means on it.
        /// </summary>
        private static float Edge(int ax, int ay, int bx, int by, int px, int py) => ((bx - ax) * (py - ay)) - ((by - ay) * (px - ax));
    }
}
