namespace Vornal.Engine.Tests.Audio;

public sealed class WavFileTests
{
    [Fact]
    public void A_clip_survives_a_write_and_read_as_16_bit_pcm()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("stereo", samples, 2, 22050);

        var back = WavFile.Read("stereo", WavFile.Encode(clip));

        Assert.Equal(2, back.channels);
        Assert.Equal(22050, back.frequency);
        Assert.Equal(3, back.samples);
        for (var i = 0; i < samples.Length; i++)
        {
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
        var bytes = WavFile.Encode(AudioClip.Create("c", new float[values.Length], channels, 8000));
        for (var i = 0; i < values.Length; i++)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (i * 2)), values[i]);
        }

        Array.Resize(ref bytes, bytes.Length + extraBytes);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), (values.Length * 2) + extraBytes);

        var clip = WavFile.Read("c", bytes);

        Assert.Equal(values.Length / channels, clip.samples);
        Assert.Equal(bytes.AsSpan(44, values.Length * 2).ToArray(), clip.Pcm16);
        var viaGetData = new float[values.Length];
        Assert.True(clip.GetData(viaGetData, 0));
        var expected = values.Select(v => v / 32768f).ToArray();
        Assert.Equal(expected, clip.Data.ToArray());
        Assert.Equal(expected, viaGetData);
        Assert.Equal(1f, clip.Peak());
        var tail = new float[3];
        Assert.True(clip.GetData(tail, clip.samples - 1));
        Assert.Equal(expected[^channels..].Concat(new float[3 - channels]), tail);
        Assert.Equal(bytes.AsSpan(0, 44 + (values.Length * 2)).ToArray()[44..], WavFile.Encode(clip)[44..]);
    }

    [Fact]
    public void Out_of_range_samples_are_clamped_when_written() =>
        Assert.Equal([short.MaxValue, (short)-short.MaxValue], new[] { WavFile.ToPcm16(3f), WavFile.ToPcm16(-3f) });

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
        Array.Resize(ref bytes, bytes.Length - 4);
        Assert.Throws<InvalidDataException>(() => WavFile.Read("c", bytes));
    }
}
