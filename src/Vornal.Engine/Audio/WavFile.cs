/*
 * Converts between AudioClip objects and RIFF/WAVE bytes. Both Read overloads check the 12-byte
 * header and then walk the chunks in order: ReadFormat turns a format chunk into a Layout, other
 * chunks are skipped, and the first data chunk ends the walk with a clip. The format must
 * therefore come before the data, which CheckLayout enforces. 16-bit PCM stays as bytes all the
 * way into the clip, while 32-bit float is converted by Decode. In the other direction, Write
 * saves what Encode builds: a 44-byte header followed by the clip's 16-bit samples.
 */
using System.Buffers.Binary;

namespace Vornal.Engine;

/// <summary>Reads and writes uncompressed RIFF/WAVE files: 16-bit PCM (written and read) and 32-bit float (read).</summary>
public static class WavFile
{
    /// <summary>
    /// Caps how much of a format chunk is read. ReadFormat looks no further than byte 25, and the
    /// walk skips the rest by the chunk's full size.
    /// </summary>
    private const int LongestFormatChunk = 40;

    /// <summary>
    /// Reads a clip from a file; the clip is named after the file without its extension. The file is read a
    /// chunk at a time, so the samples of a 16-bit file go straight into the clip's own array with no copy
    /// of the whole file beside them.
    /// </summary>
    public static AudioClip Read(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        // A buffer size of 1 turns off FileStream's own buffering, so sample data is read straight
        // into the destination array.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var length = file.Length;
        Span<byte> head = stackalloc byte[12];
        // A short read is reported by count here, so a truncated header gives the same
        // InvalidDataException as a wrong one.
        if (length < 12 || file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length
            || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name} is not a RIFF/WAVE file.");
        }

        var layout = default(Layout);
        Span<byte> chunk = stackalloc byte[LongestFormatChunk];
        long pos = 12;
        while (pos + 8 <= length)
        {
            // Seeks every time because the previous chunk may have been read only in part, or not
            // at all.
            file.Position = pos;
            file.ReadExactly(chunk[..8]);
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk.Slice(4, 4));
            var body = pos + 8;
            // The size is read as signed, so a stored value of 2 GiB or more turns up negative and
            // is refused. The sum is done in long and cannot wrap.
            if (size < 0 || body + size > length)
            {
                throw new InvalidDataException($"{name} has a chunk that runs past the end of the file.");
            }

            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                var read = Math.Min(size, LongestFormatChunk);
                file.ReadExactly(chunk[..read]);
                layout = ReadFormat(name, chunk[..read], size);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                CheckLayout(name, layout);
                if (layout.IsPcm16)
                {
                    // Drops a trailing partial frame: a stereo frame takes 4 bytes, so a 10-byte
                    // chunk yields 8. CheckLayout has already ruled out zero channels, which would
                    // make the remainder divide by zero.
                    var samples = new byte[size - (size % (2 * layout.Channels))];
                    file.ReadExactly(samples);
                    return AudioClip.OwnPcm16(name, samples, layout.Channels, layout.Rate);
                }

                var data = new byte[size];
                file.ReadExactly(data);
                return Decode(name, data, layout);
            }

            // Chunks start on even offsets, so an odd size is followed by one pad byte: a body at
            // 20 with size 5 puts the next chunk at 26.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name} has no data chunk.");
    }

    /// <summary>Reads a clip from the bytes of a WAVE file; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name} is not a RIFF/WAVE file.");
        }

        var layout = default(Layout);
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                throw new InvalidDataException($"{name} has a chunk that runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                layout = ReadFormat(name, bytes.Slice(body, Math.Min(size, LongestFormatChunk)), size);
            }
            else if (id.SequenceEqual("data"u8))
            {
                CheckLayout(name, layout);
                return Decode(name, bytes.Slice(body, size), layout);
            }

            pos = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name} has no data chunk.");
    }

    /// <summary>Writes a clip as 16-bit PCM; samples beyond [-1, 1] are clamped.</summary>
    public static void Write(string path, AudioClip clip)
    {
        // The full path is taken first so that a bare file name still resolves to a directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        AtomicFile.Write(path, Encode(clip));
    }

    /// <summary>The bytes of a 16-bit PCM WAVE file holding <paramref name="clip"/>.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Counts values over all channels: 100 stereo sample frames give 200 values, 400 data
        // bytes and a 444-byte file.
        var sampleCount = clip.samples * clip.channels;
        var bytes = new byte[44 + (sampleCount * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte id and size fields, so a 444-byte file stores
        // 436.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], sampleCount * 2);
        clip.Pcm16.CopyTo(span[44..]);
        return bytes;
    }

    /// <summary>A sample in [-1, 1] as a 16-bit value, rounded and clamped.</summary>
    public static short ToPcm16(float sample)
    {
        // Scaling by 32767 keeps the range symmetric: -1 becomes -32767, and -32768 is not
        // produced. Halves round to even, so 0.5 gives 16383.5 and then 16384.
        var v = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)v;
    }

    /// <summary>The layout a format chunk gives; <paramref name="body"/> is its start, <paramref name="size"/> its full length.</summary>
    private static Layout ReadFormat(string name, ReadOnlySpan<byte> body, int size)
    {
        // The fixed fields read below end at byte 16, so this check keeps their slices in range.
        if (size < 16)
        {
            throw new InvalidDataException($"{name} has a short format chunk.");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(body[..2]);
        // An extensible chunk under 26 bytes has no complete sub-format field; it keeps 0xFFFE,
        // which Decode later refuses.
        if (format == 0xFFFE && size >= 26)
        {
            // WAVE_FORMAT_EXTENSIBLE: the sub-format's first two bytes give the real format.
            format = BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(24, 2));
        }

        return new Layout(
            format,
            BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(2, 2)),
            BinaryPrimitives.ReadInt32LittleEndian(body.Slice(4, 4)),
            BinaryPrimitives.ReadUInt16LittleEndian(body.Slice(14, 2)));
    }

    /// <summary>
    /// A default Layout has zero channels, which is how a missing format chunk is recognised. The
    /// rate is signed, so a negative one also fails the minimum.
    /// </summary>
    private static void CheckLayout(string name, Layout layout)
    {
        if (layout.Channels == 0)
        {
            throw new InvalidDataException($"{name} has its data before its format.");
        }

        if (layout.Channels is < 1 or > 2 || layout.Rate < 1000)
        {
            throw new InvalidDataException($"{name} has {layout.Channels} channels at {layout.Rate} Hz; one or two channels of at least 1 kHz are supported.");
        }
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, Layout layout)
    {
        var (format, channels, rate, bits) = layout;
        if (layout.IsPcm16)
        {
            // Kept as the file holds them: a sound device takes 16-bit little-endian samples as they are.
            var frameBytes = 2 * channels;
            // ToArray gives the clip its own array, since the span belongs to the caller.
            return AudioClip.OwnPcm16(name, data[..(data.Length - (data.Length % frameBytes))].ToArray(), channels, rate);
        }

        float[] samples;
        if (format == 3 && bits == 32)
        {
            // Integer division ignores up to three leftover bytes.
            samples = new float[data.Length / 4];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4, 4));
            }
        }
        else
        {
            throw new InvalidDataException($"{name} is {bits}-bit format {format}; 16-bit PCM or 32-bit float is supported.");
        }

        // Keeps whole frames only: 7 stereo values are cut to 6.
        if (samples.Length % channels != 0)
        {
            Array.Resize(ref samples, samples.Length - (samples.Length % channels));
        }

        return AudioClip.Own(name, samples, channels, rate);
    }

    private readonly record struct Layout(int Format, int Channels, int Rate, int Bits)
    {
        public bool IsPcm16 => Format == 1 && Bits == 16;
    }
}
