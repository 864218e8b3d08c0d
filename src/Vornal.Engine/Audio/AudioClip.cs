using System.Buffers.Binary;

namespace Vornal.Engine;

/// <summary>
/// A sound in memory: interleaved PCM samples in [-1, 1] at a sample rate, with one or more channels.
/// Clips are immutable once made, so hosts may convert and cache them by reference. A clip read from a
/// 16-bit file keeps only the file's 16-bit samples (half the memory of float samples, and already the
/// form a sound device takes); its float samples are worked out when asked for.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _floats;
    private float[]? _floatsOf16;
    private byte[]? _pcm16;

    private AudioClip(string name, float[]? floats, byte[]? pcm16, int channels, int frequency)
    {
        this.name = name;
        _floats = floats;
        _pcm16 = pcm16;
        this.channels = channels;
        this.frequency = frequency;
        samples = (floats?.Length ?? (pcm16!.Length / 2)) / channels;
    }

    public string name { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample rate in hertz.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>
    /// The interleaved samples (read-only view). For a clip read from a 16-bit file the float copy is made
    /// on the first call and kept; playing a clip never needs it.
    /// </summary>
    public ReadOnlySpan<float> Data => _floats ?? FloatsOf16();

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

        return new AudioClip(name, data.ToArray(), null, channels, frequency);
    }

    /// <summary>A clip that takes ownership of <paramref name="data"/> (the caller must not change it afterwards).</summary>
    internal static AudioClip Own(string name, float[] data, int channels, int frequency) =>
        new(name, data, null, channels, frequency);

    /// <summary>
    /// A clip over 16-bit little-endian samples, whole frames only, that takes ownership of
    /// <paramref name="pcm16"/> (the caller must not change it afterwards).
    /// </summary>
    internal static AudioClip OwnPcm16(string name, byte[] pcm16, int channels, int frequency) =>
        new(name, null, pcm16, channels, frequency);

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

            var floats = _floats!;
            bytes = new byte[floats.Length * 2];
            for (var i = 0; i < floats.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), WavFile.ToPcm16(floats[i]));
            }

            return Interlocked.CompareExchange(ref _pcm16, bytes, null) ?? bytes;
        }
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        var start = (long)offsetSamples * channels;
        var length = (long)samples * channels;
        if (offsetSamples < 0 || start > length)
        {
            return false;
        }

        var count = (int)Math.Min(destination.Length, length - start);
        if (_floats is not null)
        {
            _floats.AsSpan((int)start, count).CopyTo(destination);
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                destination[i] = SampleOf16((int)start + i);
            }
        }

        return true;
    }

    /// <summary>The highest absolute sample value.</summary>
    public float Peak()
    {
        var peak = 0f;
        var length = samples * channels;
        for (var i = 0; i < length; i++)
        {
            var a = MathF.Abs(_floats is not null ? _floats[i] : SampleOf16(i));
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    private float SampleOf16(int index) => BinaryPrimitives.ReadInt16LittleEndian(_pcm16.AsSpan(index * 2, 2)) / 32768f;

    private float[] FloatsOf16()
    {
        var floats = Volatile.Read(ref _floatsOf16);
        if (floats is not null)
        {
            return floats;
        }

        floats = new float[samples * channels];
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = SampleOf16(i);
        }

        return Interlocked.CompareExchange(ref _floatsOf16, floats, null) ?? floats;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {frequency} Hz, {channels} ch)";
}
