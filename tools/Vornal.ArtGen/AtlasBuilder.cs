/*
 * Turns drawing callbacks into one texture page and a JSON table that tells where each sprite lies
 * on it. Add runs a callback at once on a bitmap of its own, optionally has CheckSeam test it, and
 * keeps the result in the entry list. Write then gives each entry a position, copies the pixels
 * with Blit, saves the PNG, and builds the JSON from those same positions. Write disposes the
 * bitmaps at the end, so add the whole set first and call Write once.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Vornal.ArtGen;

/// <summary>
/// Collects drawn sprites and packs them onto one page (shelves, tallest first), each with its edge
/// pixels repeated into a small margin so filtering never bleeds in a neighbour. Writes NAME.png and
/// NAME.json in the engine's atlas format.
/// </summary>
internal sealed class AtlasBuilder
{
    /// <summary>
    /// Margin in pixels on each side of a sprite, so two neighbours on a shelf stand 4 pixels
    /// apart.
    /// </summary>
    private const int Pad = 2;
    private readonly List<Entry> _entries = new();

    public AtlasBuilder(string name, float pixelsPerUnit, int pageWidth)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        PageWidth = pageWidth;
    }

    public string Name { get; }

    public float PixelsPerUnit { get; }

    public int PageWidth { get; }

    /// <summary>Draws a sprite of w × h pixels; <paramref name="draw"/> gets a canvas with (0, 0) at the top left.</summary>
    public void Add(string name, int w, int h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, float? ppu = null, bool loopsHorizontally = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        // Checked while the sprite is added, so a bad strip stops the run before anything is
        // packed or written.
        if (loopsHorizontally)
        {
            CheckSeam(name, bitmap);
        }

        _entries.Add(new Entry(name, bitmap, pivotX, pivotY, ppu));
    }

    public void Write(string folder)
    {
        // Tallest first means the first sprite on a shelf sets its height. Equal heights fall back
        // to ordinal name order, so the layout does not depend on the order of adding or on the
        // culture.
        var order = _entries.OrderByDescending(e => e.Bitmap.Height).ThenBy(e => e.Name, StringComparer.Ordinal).ToList();
        int x = 0, y = 0, shelf = 0;
        foreach (var e in order)
        {
            var w = e.Bitmap.Width + (2 * Pad);
            var h = e.Bitmap.Height + (2 * Pad);
            // A sprite wider than the page would still overflow after moving to a fresh shelf, so
            // it has to be refused here.
            if (w > PageWidth)
            {
                throw new InvalidOperationException($"{Name}: sprite {e.Name} is wider than the page.");
            }

            // Starts a new shelf when the row is full. On a 256 page two 128-pixel sprites take
            // 132 each; 264 does not fit, so the second moves to y 132 and its pixels start at (2,
            // 134).
            if (x + w > PageWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            // The stored position is that of the sprite itself, inside its margin; the JSON gives
            // this point and the unpadded size.
            e.X = x + Pad;
            e.Y = y + Pad;
            x += w;
            shelf = Math.Max(shelf, h);
        }

        var height = RoundUp(y + shelf);
        using var page = new SKBitmap(new SKImageInfo(PageWidth, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        page.Erase(SKColors.Transparent);
        foreach (var e in order)
        {
            Blit(page, e);
        }

        Directory.CreateDirectory(folder);
        using (var image = SKImage.FromBitmap(page))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(Path.Combine(folder, Name + ".png")))
        {
            data.SaveTo(file);
        }

        var json = new StringBuilder();
        // Invariant culture keeps a decimal comma out of the JSON.
        json.Append(CultureInfo.InvariantCulture, $"{{\"width\":{PageWidth},\"height\":{height},\"pixelsPerUnit\":{F(PixelsPerUnit)},\"sprites\":[");
        // Sprites are listed in the order they were added, not in packing order. Names go in as
        // they stand, so they must hold no character that JSON has to escape.
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            json.Append(i == 0 ? "\n" : ",\n");
            json.Append(CultureInfo.InvariantCulture, $"{{\"name\":\"{e.Name}\",\"x\":{e.X},\"y\":{e.Y},\"w\":{e.Bitmap.Width},\"h\":{e.Bitmap.Height},\"px\":{F(e.PivotX)},\"py\":{F(e.PivotY)}");
            // Only a sprite with its own scale carries "ppu"; likewise "opaque" appears only when
            // true.
            if (e.Ppu is { } ppu)
            {
                json.Append(CultureInfo.InvariantCulture, $",\"ppu\":{F(ppu)}");
            }

            if (IsOpaque(e.Bitmap))
            {
                json.Append(",\"opaque\":true");
            }

            json.Append('}');
        }

        json.Append("\n]}\n");
        File.WriteAllText(Path.Combine(folder, Name + ".json"), json.ToString());
        Console.WriteLine($"{Name}: {_entries.Count} sprites on {PageWidth}x{height}");
        foreach (var e in _entries)
        {
            e.Bitmap.Dispose();
        }
    }

    /// <summary>Whether no pixel of the sprite lets anything behind it show through.</summary>
    private static bool IsOpaque(SKBitmap bitmap)
    {
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha != 255)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A strip that loops must join its last column to its first as smoothly as any two neighbouring
    /// columns join: the seam may differ no more than a few times the strip's usual column step.
    /// </summary>
    private static void CheckSeam(string name, SKBitmap bitmap)
    {
        // Mean difference per row between two columns, summed over the four channels, so the
        // result runs from 0 to 1020.
        double ColumnStep(int a, int b)
        {
            double sum = 0;
            for (var y = 0; y < bitmap.Height; y++)
            {
                var p = bitmap.GetPixel(a, y);
                var q = bitmap.GetPixel(b, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) + Math.Abs(p.Alpha - q.Alpha);
            }

            return sum / bitmap.Height;
        }

        var w = bitmap.Width;
        double usual = 0;
        var samples = 0;
        // Every seventh pair of neighbouring columns is enough to estimate the usual step.
        for (var x = 0; x < w - 1; x += 7)
        {
            usual += ColumnStep(x, x + 1);
            samples++;
        }

        usual /= samples;
        var seam = ColumnStep(w - 1, 0);
        // The added 3 leaves some room for flat strips, whose usual step is near 0. With a usual
        // step of 2 the seam may reach 11.
        if (seam > (4 * usual) + 3)
        {
            throw new InvalidOperationException($"{name} does not loop: its seam differs by {seam:F1} a row, its columns by {usual:F1}.");
        }
    }

    /// <summary>
    /// At most four decimals and no trailing zeros: 0.5 gives "0.5" and 128 gives "128".
    /// </summary>
    private static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>Pages need not be powers of two; a multiple of 4 keeps rows aligned.</summary>
    private static int RoundUp(int v) => (v + 3) / 4 * 4;

    private static void Blit(SKBitmap page, Entry e)
    {
        using var src = new SKBitmap(new SKImageInfo(e.Bitmap.Width, e.Bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        e.Bitmap.CopyTo(src, SKColorType.Rgba8888);
        var w = src.Width;
        var h = src.Height;
        for (var yy = -Pad; yy < h + Pad; yy++)
        {
            // Clamping repeats the nearest edge pixel into the margin: in a 96-pixel sprite, rows
            // -2 and -1 read row 0, and rows 96 and 97 read row 95.
            var sy = Math.Clamp(yy, 0, h - 1);
            for (var xx = -Pad; xx < w + Pad; xx++)
            {
                var sx = Math.Clamp(xx, 0, w - 1);
                page.SetPixel(e.X + xx, e.Y + yy, src.GetPixel(sx, sy));
            }
        }
    }

    private sealed class Entry(string name, SKBitmap bitmap, float pivotX, float pivotY, float? ppu)
    {
        public string Name { get; } = name;

        public SKBitmap Bitmap { get; } = bitmap;

        public float PivotX { get; } = pivotX;

        public float PivotY { get; } = pivotY;

        public float? Ppu { get; } = ppu;

        /// <summary>
        /// X and Y stay 0 until Write places the entry; Blit and the JSON rely on them after that.
        /// </summary>
        public int X { get; set; }

        public int Y { get; set; }
    }
}
