/*
 * Decodes a PNG held in memory in four steps. Decode first walks the chunks, keeping the header
 * fields, palette, palette alpha and joined image data; it then inflates that data, has
 * PngRowFilter undo the row filters from the top down, and finally widens each pixel to four
 * bytes. The steps depend on each other: the header gives the row size, and each row needs the
 * finished row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vornal.Game.Levels.Overview;

/// <summary>
/// Reads a PNG into 8-bit RGBA (rows from the top): 8-bit grey, grey with alpha, RGB, RGBA and palette
/// images without interlacing — what our art tools and common editors write. Anything else is refused
/// with <see cref="InvalidDataException"/>.
/// </summary>
public static class PngReader
{
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 8 || !png[..8].SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        // -1 stands for no header seen yet; it matches no colour type below, so a file without
        // IHDR is refused there.
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? alpha = null;
        // A PNG may split its compressed data over several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk is 4 bytes of length, 4 of type, the data and 4 of checksum, 12 + len in all.
        // IHDR at 8 with 13 bytes of data puts the next chunk at 33.
        while (at + 8 <= png.Length)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = System.Text.Encoding.ASCII.GetString(png.Slice(at + 4, 4));
            if (len < 0 || at + 12 + len > png.Length)
            {
                throw new InvalidDataException("the PNG is cut short");
            }

            var data = png.Slice(at + 8, len);
            // Chunk types without a case are stepped over.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlacing.
                    // The long product avoids overflow in the test, and the limit of 67,108,864
                    // pixels keeps the int sizes below in range, as 4 bytes for each make
                    // 268,435,456.
                    if (data[8] != 8 || data[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced PNG images of sensible size are read");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    alpha = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
            }

            at += 12 + len;
            if (type == "IEND")
            {
                break;
            }
        }

        // Samples per pixel, which at 8 bits is also bytes per pixel; a palette pixel is a single
        // index.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colorType} is not read"),
        };
        if (colorType == 3 && palette is null)
        {
            throw new InvalidDataException("the palette PNG has no palette");
        }

        var stride = width * channels;
        // Each stored row starts with a byte naming its filter. An RGB image 10 pixels wide has a
        // stride of 30 and takes 31 bytes a row.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            int n;
            // One Read may return fewer bytes than asked for, so it repeats until the buffer is
            // full or the stream ends.
            while (read < raw.Length && (n = z.Read(raw, read, raw.Length - read)) > 0)
            {
                read += n;
            }

            if (read < raw.Length)
            {
                throw new InvalidDataException("the PNG has too little image data");
            }
        }

        var pixels = new byte[stride * height];
        // Stays all zero and serves as the row above the first one, as the PNG filters expect.
        var above = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var dst = pixels.AsSpan(y * stride, stride);
            raw.AsSpan((y * (stride + 1)) + 1, stride).CopyTo(dst);
            // The row above is taken from pixels, not raw, because filters refer to restored
            // bytes; this is why the rows must go from top to bottom.
            PngRowFilter.Unfilter(raw[y * (stride + 1)], dst, y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : above, channels);
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var o = p * 4;
            var s = p * channels;
            switch (colorType)
            {
                case 0:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s];
                    rgba[o + 3] = 255;
                    break;
                case 2:
                    rgba[o] = pixels[s];
                    rgba[o + 1] = pixels[s + 1];
                    rgba[o + 2] = pixels[s + 2];
                    rgba[o + 3] = 255;
                    break;
                case 3:
                    var k = pixels[s];
                    // An entry takes three bytes, so index 5 needs bytes 15 to 17 and a palette of
                    // at least 18.
                    if ((k * 3) + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException("a PNG pixel points past the palette");
                    }

                    rgba[o] = palette[k * 3];
                    rgba[o + 1] = palette[(k * 3) + 1];
                    rgba[o + 2] = palette[(k * 3) + 2];
                    // The alpha list may be shorter than the palette; entries past its end are
                    // opaque.
                    rgba[o + 3] = alpha is not null && k < alpha.Length ? alpha[k] : (byte)255;
                    break;
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[s];
                    rgba[o + 3] = pixels[s + 1];
                    break;
                // Only type 6 gets here, since the channel switch has refused the types not
                // handled above.
                default:
                    rgba[o] = pixels[s];
                    rgba[o + 1] = pixels[s + 1];
                    rgba[o + 2] = pixels[s + 2];
                    rgba[o + 3] = pixels[s + 3];
                    break;
            }
        }

        return (width, height, rgba);
    }
}
