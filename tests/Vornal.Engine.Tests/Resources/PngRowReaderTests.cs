/*
 * Checks PngRowReader against PNG files built in memory, so no image files are needed. Png filters
 * and compresses the pixels and wraps them in chunks through Chunk, with options to vary the form
 * or declare more rows than it writes. The tests read rows back and compare them with the source
 * pixels, or damage the file and expect an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vornal.Engine.Tests.Resources;

public sealed class PngRowReaderTests
{
    private const int Width = 5;

    // Rows of varied pixels; each row is stored with a different filter, so every filter is undone.
    private static byte[] Pixels(int height)
    {
        var pixels = new byte[Width * 4 * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Multiplication binds before the xor and the cast keeps the low eight bits: for i = 8
            // it is 296 ^ 11 = 291, stored as 35.
            pixels[i] = (byte)((i * 37) ^ (i >> 3) * 11);
        }

        return pixels;
    }

    [Fact]
    public void Rows_stored_with_every_filter_read_back_as_the_pixels_written()
    {
        const int height = 6;
        var pixels = Pixels(height);
        // Six rows use filters 0, 1, 2, 3, 4 and 0 again, and the split makes the compressed
        // stream run across two IDAT chunks.
        var file = Png(pixels, height, colourType: 6, filterOfRow: y => y % 5, splitData: true);

        using var reader = PngRowReader.TryOpen(file)!;
        Assert.Equal((Width, height), (reader.Width, reader.Height));
        var row = new byte[Width * 4];
        for (var y = 0; y < height; y++)
        {
            reader.ReadRow(row);
            Assert.Equal(pixels.AsSpan(y * row.Length, row.Length).ToArray(), row);
        }

        // Reading past the last row is a mistake of the caller, so it is a different exception
        // from the one for damaged data.
        Assert.Throws<InvalidOperationException>(() => reader.ReadRow(row));
    }

    [Fact]
    public void Another_form_of_png_is_left_to_the_general_decoder() =>
        Assert.Null(PngRowReader.TryOpen(Png(new byte[Width * 3], 1, colourType: 2, filterOfRow: _ => 0, splitData: false)));

    [Theory]
    [InlineData("not a png")]
    [InlineData("cut")]
    [InlineData("bad filter")]
    [InlineData("short data")]
    public void A_damaged_file_is_an_invalid_data_error(string damage)
    {
        // PNG defines filters 0 to 4, so 9 is invalid; Png writes such a row without prediction
        // but keeps the 9 in front of it.
        var file = Png(Pixels(2), 2, colourType: 6, filterOfRow: _ => damage == "bad filter" ? 9 : 0, splitData: false);
        switch (damage)
        {
            case "not a png":
                file[1] = (byte)'X';
                break;
            case "cut":
                // The signature takes 8 bytes and the IHDR chunk 25, so 40 bytes end inside the
                // length and type of the first IDAT chunk.
                Array.Resize(ref file, 40);
                break;
            case "short data":
                // The header promises two rows but the data holds one, so it runs out where the
                // second should begin.
                file = Png(Pixels(1), 2, colourType: 6, filterOfRow: _ => 0, splitData: false, declaredHeight: 2, rowsWritten: 1);
                break;
        }

        // Opening and both reads are inside the lambda because the kinds of damage may surface at
        // different steps. A null reader would raise another exception and fail the test.
        Assert.Throws<InvalidDataException>(() =>
        {
            using var reader = PngRowReader.TryOpen(file)!;
            var row = new byte[Width * 4];
            reader.ReadRow(row);
            reader.ReadRow(row);
        });
    }

    private static byte[] Png(byte[] pixels, int height, byte colourType, Func<int, int> filterOfRow, bool splitData, int? declaredHeight = null, int? rowsWritten = null)
    {
        var bpp = colourType == 6 ? 4 : 3;
        var stride = Width * bpp;
        var raw = new MemoryStream();
        for (var y = 0; y < (rowsWritten ?? height); y++)
        {
            var filter = filterOfRow(y);
            raw.WriteByte((byte)filter);
            for (var i = 0; i < stride; i++)
            {
                int x = pixels[(y * stride) + i];
                // The neighbours are the bytes one pixel to the left (a), above (b) and above left
                // (c), taken from the unfiltered pixels. Outside the image they count as 0, as the
                // PNG filters require.
                int a = i >= bpp ? pixels[(y * stride) + i - bpp] : 0;
                int b = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[((y - 1) * stride) + i - bpp] : 0;
                var predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The difference wraps modulo 256: for x = 10 and a prediction of 250 it stores
                // 16, and 250 + 16 = 266 wraps back to 10.
                raw.WriteByte((byte)(x - predicted));
            }
        }

        var compressed = new MemoryStream();
        // The stream must be disposed before the bytes are taken, because that writes out the end
        // of the compressed data.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), declaredHeight ?? height);
        // Eight bits per channel. The three header bytes left at zero mean standard compression,
        // standard filtering and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        var data = compressed.ToArray();
        var half = splitData ? data.Length / 2 : data.Length;
        Chunk(file, "IDAT", data[..half]);
        if (splitData)
        {
            Chunk(file, "IDAT", data[half..]);
        }

        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        // The length counts the body alone, without the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]); // the reader does not check the CRC
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the order matters: a = 0, b = 15, c = 10 gives
        // distances 5, 10 and 5, so the result is 0 and not 10.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
