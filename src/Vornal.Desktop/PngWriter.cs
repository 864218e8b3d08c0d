/*
 * Writes the PNG signature, then an IHDR, one IDAT and an IEND chunk, in the order the format
 * demands. WriteRgb packs the pixels into a compressed stream in memory, and WriteChunk frames
 * each part with its length, type and checksum. The input holds four bytes per pixel and the
 * fourth is dropped, so the picture has no transparency.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vornal.Desktop;

/// <summary>Writes 8-bit RGB pixels (rows from the top) as a PNG file.</summary>
internal static class PngWriter
{
    public static void WriteRgb(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(file, "IHDR", header);

        // A chunk's length comes before its data, so the compressed size must be known before
        // anything of IDAT is written.
        using var raw = new MemoryStream();
        // Disposing the compressor flushes its last block and checksum, so this must end before
        // raw is read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + (width * 3)];
            for (var y = 0; y < height; y++)
            {
                row[0] = 0; // no filter
                var src = rgba.Slice(y * width * 4, width * 4);
                for (var x = 0; x < width; x++)
                {
                    row[1 + (x * 3)] = src[x * 4];
                    row[2 + (x * 3)] = src[(x * 4) + 1];
                    row[3 + (x * 3)] = src[(x * 4) + 2];
                }

                z.Write(row);
            }
        }

        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length; passing the first result on treats
        // both arrays as one run.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
