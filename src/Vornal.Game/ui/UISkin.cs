/*
 * Each picture is a function from a pixel position to a colour, mostly built from signed distance
 * shapes that Fill or Soft turns into coverage. Build lists the pictures, the Add methods adapt
 * their functions to one colour form, and Place packs them row by row, writes their pixels and
 * registers a sprite under its name. The constructor runs all of this once, then fills the atlas
 * and publishes the plain white sprite. Afterwards widgets fetch sprites through Get and tint
 * them, which is why most art is white or grey.
 */
namespace Vornal.Game.UI;

/// <summary>
/// The interface art, drawn by code into one atlas texture at start-up (once per runtime): rounded
/// panels and buttons for nine-slicing, discs and rings, white icons to tint, and the coin, heart and
/// diamond in their own colours. Every screen draws from this one texture.
/// </summary>
public sealed class UISkin
{
    public const int AtlasSize = 512;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Four bytes per pixel in the order red, green, blue, alpha, rows one after another. Pixels no
    /// sprite covers stay zero, so the gaps between pictures are transparent.
    /// </summary>
    private readonly byte[] _pixels = new byte[AtlasSize * AtlasSize * 4];
    /// <summary>
    /// The packing cursor: the next free corner on the current row, with _shelfH the tallest
    /// picture placed on that row so far. Starting at 2 and stepping by size plus 2 keeps a gap
    /// round each picture, so neighbours don't bleed in when sampled between pixels.
    /// </summary>
    private int _shelfX = 2;
    private int _shelfY = 2;
    private int _shelfH;

    public UISkin()
    {
        // The texture must exist before Build, because Place hands it to every sprite. It receives
        // the array while still blank, and Build then draws into that same array.
        Texture = new Texture("ui", AtlasSize, AtlasSize, null, _pixels);
        Build();
        Atlas = new TextureAtlas(Texture);
        foreach (var s in _sprites.Values)
        {
            Atlas.Add(s);
        }

        // Plain rectangles draw the centre pixel of the white patch: they batch with every other screen picture.
        var white = _sprites["white"].rect;
        // The patch is 3 by 3, so adding 1 to each coordinate picks its middle pixel, which has
        // white on all sides.
        Plain = new Sprite("plain", Texture, new RectInt(white.X + 1, white.Y + 1, 1, 1), new Vector2(0.5f, 0.5f), 100f);
        GameRuntime.Current.GetSystem<UISystem>().PlainSprite = Plain;
    }

    public static UISkin Current => GameRuntime.Current.GetSystem<UISkin>();

    public Texture Texture { get; }

    public TextureAtlas Atlas { get; }

    /// <summary>One white pixel inside a white patch: what an image without a sprite draws, tinted.</summary>
    public Sprite Plain { get; }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    /// <summary>
    /// An unknown name throws rather than returning nothing, so a misspelt sprite shows up when the
    /// widget is built.
    /// </summary>
    public Sprite Get(string name) => _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"The UI skin has no sprite '{name}'.");

    /// <summary>
    /// Shapes combine by their distances: Min joins two, Max keeps their overlap, Max with a
    /// negated shape cuts it out, and Abs minus a width leaves a band along the edge. Coordinates
    /// are pixels with y growing downwards. A nine-slice border must reach past the rounded corner:
    /// the panel starts at 1 and has radius 24, so its corner ends at 25 and the border of 26
    /// clears it.
    /// </summary>
    private void Build()
    {
        // Panels and buttons (nine-sliced): corners of the given radius, a flat middle.
        Add("panel", 64, 64, 26, (x, y) => Fill(RoundRect(x, y, 32, 32, 31, 31, 24)));
        // With a blur of 10 the edge fades from 5 pixels inside the shape to 5 outside, and 0.9
        // caps the opacity.
        Add("shadow", 96, 96, 44, (x, y) => Soft(RoundRect(x, y, 48, 48, 36, 36, 24), 10f) * 0.9f);
        Add("button", 80, 80, 32, (x, y) =>
        {
            var body = Fill(RoundRect(x, y, 40, 40, 39, 39, 30));
            var lip = y > 62 ? 0.72f : 1f; // a darker lip along the bottom reads as a raised button
            // The shade falls slowly from 1 at y 30 to about 0.87 at y 62. Below that the lip's
            // 0.72 is always the smaller value, so Min gives a clear step.
            var gloss = y < 30 ? 1f : 1f - ((y - 30) * 0.004f);
            return (body, MathF.Min(lip, gloss));
        });
        Add("outline", 80, 80, 34, (x, y) => Fill(MathF.Abs(RoundRect(x, y, 40, 40, 36, 36, 30)) - 3.5f));
        Add("pill", 64, 32, 15, (x, y) => Fill(RoundRect(x, y, 32, 16, 31, 15, 15)));
        Add("circle", 64, 64, 0, (x, y) => Fill(Circle(x, y, 32, 32, 31)));
        // A band 4 pixels either side of radius 27, so from 23 to 31.
        Add("ring", 64, 64, 0, (x, y) => Fill(MathF.Abs(Circle(x, y, 32, 32, 27)) - 4f));
        Add("dot", 20, 20, 0, (x, y) => Fill(Circle(x, y, 10, 10, 9)));

        // Icons, white, to tint.
        Add("icon_close", 64, 64, 0, (x, y) => Fill(MathF.Min(Segment(x, y, 18, 18, 46, 46, 6), Segment(x, y, 46, 18, 18, 46, 6))));
        Add("icon_back", 64, 64, 0, (x, y) => Fill(MathF.Min(Segment(x, y, 40, 14, 22, 32, 6), Segment(x, y, 22, 32, 40, 50, 6))));
        Add("icon_next", 64, 64, 0, (x, y) => Fill(MathF.Min(Segment(x, y, 24, 14, 42, 32, 6), Segment(x, y, 42, 32, 24, 50, 6))));
        // Subtracting 2 grows the triangle by 2 pixels and rounds its corners.
        Add("icon_play", 64, 64, 0, (x, y) => Fill(Polygon(x, y, [new(20, 12), new(52, 32), new(20, 52)]) - 2f));
        Add("icon_pause", 64, 64, 0, (x, y) => Fill(MathF.Min(Box(x, y, 22, 32, 6, 19, 3), Box(x, y, 42, 32, 6, 19, 3))));
        Add("icon_check", 64, 64, 0, (x, y) => Fill(MathF.Min(Segment(x, y, 14, 34, 27, 46, 6), Segment(x, y, 27, 46, 50, 20, 6))));
        Add("icon_plus", 64, 64, 0, (x, y) => Fill(MathF.Min(Segment(x, y, 32, 14, 32, 50, 6), Segment(x, y, 14, 32, 50, 32, 6))));
        Add("icon_home", 64, 64, 0, (x, y) =>
        {
            var roof = Polygon(x, y, [new(32, 8), new(58, 32), new(6, 32)]);
            var house = Box(x, y, 32, 42, 17, 14, 2);
            var door = Box(x, y, 32, 48, 6, 9, 1);
            // The door reaches y 57, one pixel below the house, so the opening has no sill.
            return Fill(MathF.Max(MathF.Min(roof, house), -door));
        });
        Add("icon_gear", 64, 64, 0, (x, y) =>
        {
            var dx = x - 32f;
            var dy = y - 32f;
            var a = MathF.Atan2(dy, dx);
            var r = MathF.Sqrt((dx * dx) + (dy * dy));
            // The cosine peaks eight times per turn, giving eight teeth. Multiplying by 3 before
            // clamping flattens tops and valleys, so the rim moves between radius 17 and 27. The
            // next line cuts a hole of radius 9.
            var teeth = 22f + (5f * Mathf.Clamp(MathF.Cos(a * 8f) * 3f, -1f, 1f));
            return Fill(MathF.Max(r - teeth, -(r - 9f)));
        });
        Add("icon_star", 64, 64, 0, (x, y) => Fill(Polygon(x, y, StarPoints(32, 34, 29, 12)) - 1f));
        Add("icon_sound", 64, 64, 0, (x, y) =>
        {
            var body = Polygon(x, y, [new(8, 24), new(20, 24), new(34, 12), new(34, 52), new(20, 40), new(8, 40)]);
            // Keeps only the part of the ring to the right of x 38, leaving an arc beside the
            // speaker.
            var wave = MathF.Max(MathF.Abs(Circle(x, y, 30, 32, 20)) - 3f, 38f - x);
            return Fill(MathF.Min(body, wave));
        });
        Add("icon_lock", 64, 64, 0, (x, y) =>
        {
            // Keeps the ring above y 30 as the arch. The legs sit at x 19 and 45, which is 13
            // either side of its centre, so they continue the arch down into the body.
            var shackle = MathF.Max(MathF.Abs(Circle(x, y, 32, 26, 13)) - 4f, y - 30f);
            var legs = MathF.Min(Box(x, y, 19, 30, 4, 6, 0), Box(x, y, 45, 30, 4, 6, 0));
            return Fill(MathF.Min(MathF.Min(shackle, legs), Box(x, y, 32, 44, 20, 15, 4)));
        });

        Add("icon_gift", 64, 64, 0, (x, y) =>
        {
            var box = Box(x, y, 32, 42, 22, 15, 3);
            var lid = Box(x, y, 32, 23, 26, 6, 3);
            var bows = MathF.Min(Circle(x, y, 24, 11, 7), Circle(x, y, 40, 11, 7));
            var shape = MathF.Min(MathF.Min(box, lid), bows);
            var ribbon = MathF.Abs(x - 32f) - 3f;
            // Cuts a strip 6 pixels wide down the middle of box, lid and bows.
            return Fill(MathF.Max(shape, -ribbon));
        });
        Add("icon_cart", 64, 64, 0, (x, y) =>
        {
            var basket = Polygon(x, y, [new(12, 18), new(56, 18), new(50, 40), new(18, 40)]);
            var handle = Segment(x, y, 4, 12, 12, 18, 4);
            var wheels = MathF.Min(Circle(x, y, 22, 50, 5), Circle(x, y, 46, 50, 5));
            return Fill(MathF.Min(MathF.Min(basket, handle), wheels));
        });
        Add("icon_wheel", 64, 64, 0, (x, y) =>
        {
            var rim = MathF.Abs(Circle(x, y, 32, 32, 25)) - 4f;
            var spokes = MathF.Min(MathF.Min(Segment(x, y, 32, 9, 32, 55, 3), Segment(x, y, 9, 32, 55, 32, 3)),
                MathF.Min(Segment(x, y, 16, 16, 48, 48, 3), Segment(x, y, 48, 16, 16, 48, 3)));
            // The spokes are clipped to radius 24, inside the rim's band of 21 to 29, so their
            // ends don't stick out.
            return Fill(MathF.Min(MathF.Min(rim, MathF.Max(spokes, Circle(x, y, 32, 32, 24))), Circle(x, y, 32, 32, 6)));
        });
        Add("icon_video", 64, 64, 0, (x, y) =>
        {
            var body = Box(x, y, 26, 32, 18, 14, 4);
            var lens = Polygon(x, y, [new(44, 28), new(58, 18), new(58, 46), new(44, 36)]);
            return Fill(MathF.Min(body, lens));
        });
        Add("icon_music", 64, 64, 0, (x, y) =>
        {
            // Two notes joined by a beam.
            var heads = MathF.Min(Circle(x, y, 19, 48, 8), Circle(x, y, 45, 42, 8));
            var stems = MathF.Min(Box(x, y, 25, 30, 3, 18, 0), Box(x, y, 51, 24, 3, 18, 0));
            var beam = Polygon(x, y, [new(22, 12), new(54, 6), new(54, 15), new(22, 21)]);
            return Fill(MathF.Min(MathF.Min(heads, stems), beam));
        });
        Add("icon_vibrate", 64, 64, 0, (x, y) =>
        {
            // A phone with the shake marks at its sides.
            var screen = Box(x, y, 32, 30, 5, 13, 1);
            var body = MathF.Max(RoundRect(x, y, 32, 32, 13, 23, 5), -screen);
            var marks = MathF.Min(
                MathF.Min(Segment(x, y, 10, 22, 6, 32, 2.5f), Segment(x, y, 6, 32, 10, 42, 2.5f)),
                MathF.Min(Segment(x, y, 54, 22, 58, 32, 2.5f), Segment(x, y, 58, 32, 54, 42, 2.5f)));
            return Fill(MathF.Min(body, marks));
        });
        Add("icon_jump", 64, 64, 0, (x, y) =>
        {
            // An arrow springing up off the ground.
            var head = Polygon(x, y, [new(32, 4), new(54, 28), new(40, 28), new(40, 44), new(24, 44), new(24, 28), new(10, 28)]) - 1f;
            var ground = Box(x, y, 32, 55, 22, 3.5f, 3);
            return Fill(MathF.Min(head, ground));
        });
        Add("icon_slash", 64, 64, 0, (x, y) => Fill(Segment(x, y, 12, 12, 52, 52, 4.5f)));

        // Coloured items.
        AddColoured("icon_coin", 64, 64, (x, y) =>
        {
            var outer = Fill(Circle(x, y, 32, 32, 30));
            var inner = Fill(Circle(x, y, 32, 32, 21));
            var mark = Fill(Box(x, y, 32, 32, 4, 11, 2));
            var rim = Color.FromBytes(0xE0, 0x8E, 0x0B);
            var face = Color.FromBytes(0xFF, 0xCC, 0x33);
            // Coverage serves as the blend weight, so the border between rim and face is as smooth
            // as the outer edge, whose coverage becomes the alpha.
            var c = Color.Lerp(rim, face, inner);
            c = Color.Lerp(c, Color.FromBytes(0xFF, 0xF1, 0xA8), mark);
            return c.WithAlpha(outer);
        });
        AddColoured("icon_heart", 64, 64, (x, y) =>
        {
            var d = MathF.Min(MathF.Min(Circle(x, y, 21, 24, 14), Circle(x, y, 43, 24, 14)), Polygon(x, y, [new(8, 29), new(56, 29), new(32, 56)]));
            var shine = Fill(Circle(x, y, 20, 21, 5));
            var c = Color.Lerp(Color.FromBytes(0xFF, 0x3B, 0x5C), Color.white, shine * 0.7f);
            return c.WithAlpha(Fill(d));
        });
        AddColoured("icon_diamond", 64, 64, (x, y) =>
        {
            var d = Polygon(x, y, [new(16, 14), new(48, 14), new(60, 26), new(32, 58), new(4, 26)]);
            var top = y < 26 ? 1f : 0f;
            var left = x < 32 ? 0.85f : 1f;
            // The part above y 26 takes the lighter blue, and the left half is darkened to 85 % to
            // suggest facets.
            var c = Color.Lerp(Color.FromBytes(0x2B, 0xB7, 0xF0), Color.FromBytes(0xA8, 0xEE, 0xFF), top) * new Color(left, left, left);
            return c.WithAlpha(Fill(d));
        });
        // Alpha runs from about 0.99 in the top row to just below 0 in the last, where Place
        // clamps it.
        Add("gradient", 8, 64, 0, (x, y) => (1f - (y / 63f), 1f));
        // The constructor looks this patch up by name to make Plain, so it must stay registered.
        Add("white", 3, 3, 0, (_, _) => (1f, 1f));
    }

    private void Add(string name, int w, int h, int border, Func<float, float, float> alpha) =>
        Add(name, w, h, border, (x, y) => (alpha(x, y), 1f));

    private void Add(string name, int w, int h, int border, Func<float, float, (float Alpha, float Shade)> shade)
    {
        Place(name, w, h, border, (x, y) =>
        {
            var (a, s) = shade(x, y);
            // Shade goes equally into red, green and blue, so a tint keeps its hue and only
            // darkens.
            return new Color(s, s, s, a);
        });
    }

    private void AddColoured(string name, int w, int h, Func<float, float, Color> colour) => Place(name, w, h, 0, colour);

    private void Place(string name, int w, int h, int border, Func<float, float, Color> colour)
    {
        // Starts a new row when the picture and its gap don't fit. With 64-pixel pictures seven
        // fit: the eighth would start at 464 and need 530.
        if (_shelfX + w + 2 > AtlasSize)
        {
            _shelfX = 2;
            _shelfY += _shelfH + 2;
            _shelfH = 0;
        }

        // Rows are never reused, so art added to Build can end here, and the skin then fails to
        // construct.
        if (_shelfY + h + 2 > AtlasSize)
        {
            throw new InvalidOperationException("The UI atlas is full.");
        }

        int ox = _shelfX, oy = _shelfY;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Samples at the pixel's centre, so the first pixel is 0.5, 0.5.
                var c = colour(x + 0.5f, y + 0.5f);
                // The first picture starts at 2, 2, so its first byte is (2 * 512 + 2) * 4 = 4104.
                var i = (((oy + y) * AtlasSize) + ox + x) * 4;

                // Straight alpha: the host premultiplies when it uploads the pixels.
                var a = Mathf.Clamp01(c.a);
                // Adding 0.5 before the cast rounds to the nearest byte: 0.72 becomes 184.
                // Clamping first keeps the value within 0 to 255.
                _pixels[i] = (byte)((Mathf.Clamp01(c.r) * 255f) + 0.5f);
                _pixels[i + 1] = (byte)((Mathf.Clamp01(c.g) * 255f) + 0.5f);
                _pixels[i + 2] = (byte)((Mathf.Clamp01(c.b) * 255f) + 0.5f);
                _pixels[i + 3] = (byte)((a * 255f) + 0.5f);
            }
        }

        // A repeated name replaces the earlier sprite, though the earlier pixels keep their space.
        _sprites[name] = new Sprite(name, Texture, new RectInt(ox, oy, w, h), new Vector2(0.5f, 0.5f), 100f, new Vector4(border, border, border, border));
        _shelfX += w + 2;
        _shelfH = Math.Max(_shelfH, h);
    }

    // Signed distances (negative inside), in pixels.
    private static float Fill(float d) => Mathf.Clamp01(0.5f - d);

    private static float Soft(float d, float blur) => Mathf.Clamp01(0.5f - (d / blur));

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    private static float RoundRect(float x, float y, float cx, float cy, float hw, float hh, float r) => Box(x, y, cx, cy, hw, hh, r);

    /// <summary>
    /// The half sizes include the rounding. The box is shrunk by r, measured, then grown by r
    /// again. For the panel, the centre gives -7 - 24 = -31, while the point 1, 1 gives about 33.9
    /// - 24 = 9.9, outside the rounded corner.
    /// </summary>
    private static float Box(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        var qx = MathF.Abs(x - cx) - hw + r;
        var qy = MathF.Abs(y - cy) - hh + r;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        // Finds the nearest point along the line; clamping to its ends makes the caps round. The
        // two ends must differ, as their squared distance is the divisor.
        var t = Mathf.Clamp01(((px * dx) + (py * dy)) / ((dx * dx) + (dy * dy)));
        var ex = px - (dx * t);
        var ey = py - (dy * t);
        return MathF.Sqrt((ex * ex) + (ey * ey)) - halfWidth;
    }

    private static float Polygon(float x, float y, Vector2[] pts)
    {
        var d = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            d = MathF.Min(d, Segment(x, y, a.X, a.Y, b.X, b.Y, 0f));
            // Counts the edges crossed by a ray going right from the point; an odd count means
            // inside. Horizontal edges fail the first test, so the division never meets equal
            // heights, and a corner shared by two edges isn't counted twice when the outline
            // passes through it.
            if ((b.Y > y) != (a.Y > y) && x < ((a.X - b.X) * (y - b.Y) / (a.Y - b.Y)) + b.X)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up, as y grows downwards, and steps by 36 degrees, alternating outer
            // and inner radius. For icon_star the first point is 32, 5.
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            pts[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return pts;
    }
}
