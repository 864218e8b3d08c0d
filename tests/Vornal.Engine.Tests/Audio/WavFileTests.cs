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
