/*
 * Checks the WAV reader and writer: round trips through 16-bit PCM, exact sample values, refusal
 * of damaged input, and agreement between reading from memory and from disk. Some tests encode a
 * clip and then patch or cut the bytes, relying on the encoder's 44-byte header with the data
 * length at offset 40. The disk test instead builds its files chunk by chunk in WaveBytes, so it
 * can use layouts other than that fixed header. There the in-memory result, clip or error, is the
 * standard that the file reader must match.
 */
namespace Vornal.Engine.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void A_clip_survives_a_write_and_read_as_16_bit_pcm()
    {
        // Samples are interleaved, so six values in two channels make the three sample frames
        // expected below.
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("stereo", samples, 2, 22050);

        var back = WavFile.Read("stereo", WavFile.Encode(clip));

        Assert.Equal(2, back.channels);
        Assert.Equal(22050, back.frequency);
        Assert.Equal(3, back.samples);
        for (var i = 0; i < samples.Length; i++)
        {
            // Three decimals allow for 16-bit rounding: 1 is written as 32767 and comes back as
            // 32767/32768, about 0.99997.
            Assert.Equal(samples[i], back.Data[i], 3);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 2)] // a half frame at the end is dropped
    [InlineData(1, 1)] // so is a stray byte
    public void A_16_bit_file_keeps_its_own_samples_and_gives_the_same_floats_every_way(int channels, int extraBytes)
    {
        short[] values = [0, 1, -1, short.MaxValue, short.MinValue, 12345, -23456, 77];
        // A silent clip supplies a valid header, and the samples are then overwritten in place.
        // This gets short.MinValue into the file, which ToPcm16 does not produce even for -3.
        var bytes = WavFile.Encode(AudioClip.Create("c", new float[values.Length], channels, 8000));
        for (var i = 0; i < values.Length; i++)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), values[i]);
        }

        // The added bytes are zero and the data length is raised to cover them, so the reader sees
        // them as part of the chunk. Stereo with two extra bytes has 18 bytes, which is four whole
        // frames of 4 bytes and a rest to drop.
        Array.Resize(ref bytes, bytes.Length + extraBytes);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), (values.Length * 2) + extraBytes);

        var clip = WavFile.Read("c", bytes);

        Assert.Equal(values.Length / channels, clip.samples);
        Assert.Equal(bytes.AsSpan(44, values.Length * 2).ToArray(), clip.Pcm16);
        var viaGetData = new float[values.Length];
        Assert.True(clip.GetData(viaGetData, 0));
        // The divisor is 32768, so short.MinValue becomes exactly -1 and the peak is exactly 1,
        // while short.MaxValue stays just below 1.
        var expected = values.Select(v => v / 32768f).ToArray();
        Assert.Equal(expected, clip.Data.ToArray());
        Assert.Equal(expected, viaGetData);
        Assert.Equal(1f, clip.Peak());
        // Asks for three values from the last frame on, more than the clip has left. Mono gives
        // one value and two zeros, stereo two values and one zero, and the call still returns
        // true.
        var tail = new float[3];
        Assert.True(clip.GetData(tail, clip.samples - 1));
        Assert.Equal(expected[^channels..].Concat(new float[3 - channels]), tail);
        // Encoding a clip that was read must give back its 16-bit samples bit for bit. Going
        // through floats and ToPcm16 would turn -32768 into -32767.
        Assert.Equal(bytes.AsSpan(0, 44 + (values.Length * 2)).ToArray()[44..], WavFile.Encode(clip)[44..]);
    }

    /// <summary>
    /// The scale is symmetric: the lowest value written from a float is -32767, not short.MinValue.
    /// </summary>
    [Fact]
    public void Out_of_range_samples_are_clamped_when_written() =>
        Assert.Equal([short.MaxValue, (short)-short.MaxValue], new[] { WavFile.ToPcm16(3f), WavFile.ToPcm16(-3f) });

    /// <summary>
    /// The second text is a well-formed RIFF header with no chunks after it. The clip name must
    /// appear in the message so that a bad asset can be found from the log.
    /// </summary>
    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\u0004\0\0\0WAVE")]
    public void Damaged_files_are_refused_with_a_clear_error(string text)
    {
        var ex = Assert.Throws<InvalidDataException>(() => WavFile.Read("bad", System.Text.Encoding.Latin1.GetBytes(text)));
        Assert.Contains("bad", ex.Message);
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_is_refused()
    {
        var bytes = WavFile.Encode(AudioClip.Create("c", new float[8], 1, 8000));
        // The header still promises 16 bytes of samples, but only 12 are left.
        Array.Resize(ref bytes, bytes.Length - 4);
        Assert.Throws<InvalidDataException>(() => WavFile.Read("c", bytes));
    }

    /// <summary>
    /// Each name must match an arm of the switch in WaveBytes; an unknown one throws
    /// ArgumentException before any file is made.
    /// </summary>
    public static TheoryData<string> FileCases => new()
    {
        "pcm16 mono", "pcm16 stereo with a stray byte", "pcm16 after an odd-sized chunk", "float32", "extensible pcm16",
        "not a wave file", "no data chunk", "data before format", "data past the end", "short format",
    };

    /// <summary>A file read from disk chunk by chunk gives the clip (or the error) its bytes in memory give.</summary>
    [Theory]
    [MemberData(nameof(FileCases))]
    public void Reading_a_file_gives_what_its_bytes_give(string @case)
    {
        var bytes = WaveBytes(@case);
        var path = Path.Combine(Path.GetTempPath(), $"vornal-wav-{Guid.NewGuid():N}", "clip.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            File.WriteAllBytes(path, bytes);
            AudioClip? expected = null;
            string? expectedError = null;
            try
            {
                // The name passed here equals the file name without its extension, which the path
                // overload uses as the clip name. Both the name and the error text can then be
                // compared exactly.
                expected = WavFile.Read("clip", bytes);
            }
            catch (InvalidDataException ex)
            {
                expectedError = ex.Message;
            }

            if (expected is null)
            {
                Assert.Equal(expectedError, Assert.Throws<InvalidDataException>(() => WavFile.Read(path)).Message);
                return;
            }

            var clip = WavFile.Read(path);
            Assert.Equal(("clip", expected.channels, expected.frequency, expected.samples), (clip.name, clip.channels, clip.frequency, clip.samples));
            Assert.Equal(expected.Pcm16, clip.Pcm16);
            Assert.Equal(expected.Data.ToArray(), clip.Data.ToArray());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    private static byte[] WaveBytes(string @case)
    {
        byte[] Chunk(string id, byte[] body)
        {
            // RIFF chunks start on even offsets, so an odd body gets a pad byte that its length
            // field leaves out: a 3-byte body takes 12 bytes in all but declares 3.
            var c = new byte[8 + body.Length + (body.Length & 1)];
            System.Text.Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(4), body.Length);
            body.CopyTo(c, 8);
            return c;
        }

        // Writes the format tag, channels, sample rate and bit depth, and leaves the byte rate and
        // block align at zero. The extensible form puts 0xFFFE in the tag and the real format in
        // the first two bytes of the sub-format at offset 24.
        byte[] Format(int format, int channels, int bits, bool extensible = false)
        {
            var f = new byte[extensible ? 40 : 16];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(f, (ushort)(extensible ? 0xFFFE : format));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), 11025);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
            if (extensible)
            {
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), (ushort)format);
            }

            return f;
        }

        byte[] Riff(params byte[][] chunks)
        {
            var body = chunks.SelectMany(c => c).ToArray();
            var head = new byte[12];
            "RIFF"u8.CopyTo(head);
            // The RIFF size leaves out its own tag and length field but counts the four bytes of
            // "WAVE", hence the 4.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(4), body.Length + 4);
            "WAVE"u8.CopyTo(head.AsSpan(8));
            return [.. head, .. body];
        }

        // 24 bytes make 12 mono or 6 stereo frames. The cast wraps past 255, so i = 7 gives 259 -
        // 256 = 3, which keeps the bytes varied.
        var pcm = Enumerable.Range(0, 24).Select(i => (byte)(i * 37)).ToArray();
        var floats = new[] { 0f, 0.5f, -0.25f, 1f }.SelectMany(BitConverter.GetBytes).ToArray();
        // Cutting the mono case to 23 bytes in stereo leaves five whole frames and three bytes
        // over. Dropping the last four bytes of a file makes the data chunk claim 24 bytes where
        // 20 remain.
        return @case switch
        {
            "pcm16 mono" => Riff(Chunk("fmt ", Format(1, 1, 16)), Chunk("data", pcm)),
            "pcm16 stereo with a stray byte" => Riff(Chunk("fmt ", Format(1, 2, 16)), Chunk("data", pcm[..23])),
            "pcm16 after an odd-sized chunk" => Riff(Chunk("fmt ", Format(1, 1, 16)), Chunk("LIST", [1, 2, 3]), Chunk("data", pcm)),
            "float32" => Riff(Chunk("fmt ", Format(3, 1, 32)), Chunk("data", floats)),
            "extensible pcm16" => Riff(Chunk("fmt ", Format(1, 2, 16, extensible: true)), Chunk("data", pcm)),
            "not a wave file" => System.Text.Encoding.ASCII.GetBytes("not a wave file at all"),
            "no data chunk" => Riff(Chunk("fmt ", Format(1, 1, 16))),
            "data before format" => Riff(Chunk("data", pcm), Chunk("fmt ", Format(1, 1, 16))),
            "data past the end" => Riff(Chunk("fmt ", Format(1, 1, 16)), Chunk("data", pcm))[..^4],
            "short format" => Riff(Chunk("fmt ", new byte[12]), Chunk("data", pcm)),
            _ => throw new ArgumentException(@case),
        };
    }
}
