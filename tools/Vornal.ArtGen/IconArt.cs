using System.Buffers.Binary;
using SkiaSharp;
using static Vornal.ArtGen.Paint;

namespace Vornal.ArtGen;

/// <summary>
/// The program's icon: Vorn, the first skin, on a rounded tile of sky and grass. Written as the PNG a
/// Linux desktop lists (packaging/linux), the BMP the window shows in its title bar and task bar, and the
/// ICO that Windows shows for the executable (both beside the desktop project).
/// </summary>
internal static class IconArt
{
    private static readonly int[] IcoSizes = [256, 64, 48, 32, 16];

    public static void WriteAll(string repositoryRoot)
    {
        var linux = Path.Combine(repositoryRoot, "packaging", "linux");
        var desktop = Path.Combine(repositoryRoot, "src", "Vornal.Desktop");
        Directory.CreateDirectory(linux);

        using (var png = Draw(256))
        {
            File.WriteAllBytes(Path.Combine(linux, "vornal-run.png"), Encode(png));
        }

        using (var bmp = Draw(128))
        {
            File.WriteAllBytes(Path.Combine(desktop, "Icon.bmp"), Bmp(bmp));
        }

        File.WriteAllBytes(Path.Combine(desktop, "Icon.ico"), Ico(IcoSizes));
    }

    /// <summary>The icon at <paramref name="size"/> pixels square, drawn at 256 and scaled so every size matches.</summary>
    public static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 256f);

        using var tile = RoundRect(8, 8, 248, 248, 52);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        using (var sky = Vertical(8, 248, Hex(0x6FD3FF), Hex(0xBDEBFF)))
        {
            canvas.DrawRect(0, 0, 256, 256, sky);
        }

        using (var sun = Fill(Alpha(SKColors.White, 150)))
        {
            canvas.DrawCircle(196, 62, 26, sun);
        }

        using (var grass = Vertical(186, 248, Hex(0x67D34A), Hex(0x3E9E35)))
        {
            canvas.DrawRect(0, 186, 256, 70, grass);
        }

        canvas.Restore();

        // The character picture is 160 px with its feet 10 px above the bottom: stand it on the grass.
        canvas.Save();
        canvas.Translate(128 - (1.3f * SkinArt.PictureSize / 2f), 206 - (1.3f * (SkinArt.PictureSize - 10)));
        canvas.Scale(1.3f);
        SkinArt.Picture(canvas, SkinCatalogue.All[0]);
        canvas.Restore();

        using (var rim = Stroke(new SKColor(34, 24, 52), 8))
        {
            canvas.DrawPath(tile, rim);
        }

        return bitmap;
    }

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A 32-bit bottom-up BMP with an alpha mask (BITMAPV4HEADER), which SDL reads with its transparency.</summary>
    private static byte[] Bmp(SKBitmap bitmap)
    {
        const int fileHeader = 14, infoHeader = 108;
        int w = bitmap.Width, h = bitmap.Height, pixels = w * h * 4;
        var bytes = new byte[fileHeader + infoHeader + pixels];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], fileHeader + infoHeader);
        var info = span[fileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, infoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], w);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], h);
        BinaryPrimitives.WriteInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // BI_BITFIELDS
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixels);
        BinaryPrimitives.WriteInt32LittleEndian(info[24..], 2835);
        BinaryPrimitives.WriteInt32LittleEndian(info[28..], 2835);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00FF0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000FF00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000FF); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xFF000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // LCS_sRGB

        var o = fileHeader + infoHeader;
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                var c = bitmap.GetPixel(x, y); // unpremultiplied
                bytes[o++] = c.Blue;
                bytes[o++] = c.Green;
                bytes[o++] = c.Red;
                bytes[o++] = c.Alpha;
            }
        }

        return bytes;
    }

    /// <summary>An ICO whose entries are PNG images, one per size.</summary>
    private static byte[] Ico(int[] sizes)
    {
        var images = new List<byte[]>();
        foreach (var size in sizes)
        {
            using var bitmap = Draw(size);
            images.Add(Encode(bitmap));
        }

        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((short)0);
        writer.Write((short)1);
        writer.Write((short)sizes.Length);
        var offset = 6 + (16 * sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            writer.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            writer.Write((byte)(sizes[i] >= 256 ? 0 : sizes[i]));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((short)1);
            writer.Write((short)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return stream.ToArray();
    }
}
