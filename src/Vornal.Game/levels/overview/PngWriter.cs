/*
 * Builds a complete PNG in memory and hands it to AtomicFile in one piece. Encode writes the
 * signature and then three chunks, header, compressed rows and end mark, each through Chunk, which
 * adds the length and the checksum that Crc computes. PngReader can read the result back, as it is
 * 8-bit RGBA without interlacing.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vornal.Game.Levels.Overview;

/// <summary>Writes 8-bit RGBA pixels (rows from the top) as a PNG, compressed with zlib.</summary>
public static class PngWriter
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The buffer must fit exactly, 4 bytes per pixel: 2 by 3 pixels need 24 bytes.
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels must be width × height RGBA.", nameof(rgba));
        }

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // The inner block matters: the compressor writes its last bytes when disposed, so packed
        // is complete only after it. leaveOpen keeps packed itself open.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            var row = new byte[stride + 1];
            // Starts as zeros, so the first row is stored unchanged.
            var prev = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                // The "up" filter: cheap and good for art with long runs.
                row[0] = 2;
                var src = rgba.Slice(y * stride, stride);
                for (var i = 0; i < stride; i++)
                {
                    // The difference wraps at 256: 10 below 250 gives -240, stored as 16, and a
                    // reader gets 250 + 16 = 266, which wraps back to 10.
                    row[i + 1] = (byte)(src[i] - prev[i]);
                }

                // Keeps the unfiltered row, because the next difference is taken against the
                // original pixels.
                src.CopyTo(prev);
                z.Write(row);
            }
        }

        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Writes the picture in one step: a reader never finds half a PNG.</summary>
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> rgba) => AtomicFile.Write(path, Encode(width, height, rgba));

    /// <summary>
    /// Writes length, type, data and checksum in the order PNG requires, with numbers high byte
    /// first. The length counts the data alone.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. Update carries its state from one
        // call to the next, so the two parts count as one run; starting from all ones and
        // inverting at the end belong to CRC-32 and are left to the caller.
        var crc = Crc.Update(Crc.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        // The length has already been written, so its buffer can be used again.
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    /// <summary>The CRC-32 that PNG chunks carry.</summary>
    internal static class Crc
    {
        /// <summary>
        /// Built once, when the class is first used, and only read afterwards.
        /// </summary>
        private static readonly uint[] Table = Build();

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data)
            {
                // Takes a whole byte per step: the low byte picks the table entry and the rest
                // moves down by 8 bits.
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }

            return crc;
        }

        /// <summary>
        /// Entry n is what eight single-bit steps make of n; a step shifts right and mixes in the
        /// polynomial when the bit shifted out was 1.
        /// </summary>
        private static uint[] Build()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }

                t[n] = c;
            }

            return t;
        }
    }
}
