using System.Buffers.Binary;
using System.IO.Compression;

namespace Vornal.Engine;

/// <summary>
/// Reads an 8-bit RGBA, non-interlaced PNG (the form the art tools write) one row at a time, so a host can
/// hand the pixels to the GPU in strips without ever holding the whole decoded image. Other PNG forms are
/// not read: <see cref="TryOpen"/> says so and the caller uses a general decoder.
/// </summary>
public sealed class PngRowReader : IDisposable
{
    private const int BytesPerPixel = 4;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly ZLibStream _pixels;
    private byte[] _previous;
    private byte[] _current;
    private int _rowsRead;

    private PngRowReader(int width, int height, Stream compressed)
    {
        Width = width;
        Height = height;
        _pixels = new ZLibStream(compressed, CompressionMode.Decompress);
        _previous = new byte[width * BytesPerPixel];
        _current = new byte[width * BytesPerPixel];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A reader over the PNG in <paramref name="file"/>, or null when the file is a PNG of another form
    /// (another bit depth or colour type, or interlaced). A file that is not a PNG at all, or whose
    /// chunks run past its end, throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static PngRowReader? TryOpen(byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0;
        var compressed = new MemoryStream();
        var pos = Signature.Length;
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = file.AsSpan(pos + 4, 4);
            var body = pos + 8;
            if (length < 0 || body + length + 4 > file.Length)
            {
                throw new InvalidDataException("a PNG chunk runs past the end of the file");
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13)
                {
                    throw new InvalidDataException("the PNG header is too short");
                }

                width = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(body));
                height = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(body + 4));
                var bitDepth = file[body + 8];
                var colourType = file[body + 9];
                var interlaced = file[body + 12] != 0;
                if (bitDepth != 8 || colourType != 6 || interlaced || file[body + 10] != 0 || file[body + 11] != 0)
                {
                    return null;
                }

                if (width <= 0 || height <= 0 || width > 1 << 14 || height > 1 << 14)
                {
                    throw new InvalidDataException($"the PNG is {width}x{height} pixels");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(file, body, length);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            pos = body + length + 4;
        }

        if (width == 0)
        {
            throw new InvalidDataException("the PNG has no header");
        }

        compressed.Position = 0;
        return new PngRowReader(width, height, compressed);
    }

    /// <summary>Decodes the next row into <paramref name="rgba"/> (straight alpha, <see cref="Width"/> × 4 bytes).</summary>
    public void ReadRow(Span<byte> rgba)
    {
        if (_rowsRead >= Height)
        {
            throw new InvalidOperationException("every row has been read");
        }

        var filter = _pixels.ReadByte();
        if (filter < 0)
        {
            throw new InvalidDataException("the PNG's pixel data ends early");
        }

        try
        {
            _pixels.ReadExactly(_current);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the PNG's pixel data ends early");
        }

        PngRowFilter.Unfilter(filter, _current, _previous, BytesPerPixel);
        _current.CopyTo(rgba);
        (_previous, _current) = (_current, _previous);
        _rowsRead++;
    }

    public void Dispose() => _pixels.Dispose();
}
