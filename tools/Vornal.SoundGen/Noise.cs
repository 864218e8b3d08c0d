namespace Vornal.SoundGen;

/// <summary>Deterministic white noise (xorshift), so every run writes the same files.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / 2147483648f) - 1f;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
