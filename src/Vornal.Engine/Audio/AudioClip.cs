using System.Buffers.Binary;

namespace Vornal.Engine;

/// <summary>
/// A sound in memory: interleaved PCM samples in [-1, 1] at a sample rate, with one or more channels.
/// Clips are immutable once made, so hosts may convert and cache them by reference.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;
    private byte[]? _pcm16;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples (read-only view).</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>A clip over a copy of <paramref name="data"/> (interleaved, <paramref name="channels"/> per frame).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }

        if (frequency is < 1000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be between 1 kHz and 192 kHz.");
        }

        if (data.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(data));
        }

        return new AudioClip(name, data.ToArray(), channels, frequency);
    }

    /// <summary>A clip that takes ownership of <paramref name="data"/> (the caller must not change it afterwards).</summary>
    internal static AudioClip Own(string name, float[] data, int channels, int frequency) =>
        new(name, data, channels, frequency);

    /// <summary>
    /// The samples as 16-bit little-endian PCM, as sound devices take them; made once and kept. Safe to
    /// call from a loading thread, so the conversion of long clips can happen off the main thread.
    /// </summary>
    public byte[] Pcm16
    {
        get
        {
            var bytes = Volatile.Read(ref _pcm16);
            if (bytes is not null)
            {
                return bytes;
            }

            bytes = new byte[_data.Length * 2];
            for (var i = 0; i < _data.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), WavFile.ToPcm16(_data[i]));
            }

            return Interlocked.CompareExchange(ref _pcm16, bytes, null) ?? bytes;
        }
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            return false;
        }

        var count = (int)Math.Min(destination.Length, _data.Length - start);
        _data.AsSpan((int)start, count).CopyTo(destination);
        return true;
    }

    /// <summary>The highest absolute sample value.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in _data)
        {
            var a = MathF.Abs(s);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {frequency} Hz, {channels} ch)";
}
