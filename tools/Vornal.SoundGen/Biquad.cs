namespace Vornal.SoundGen;

/// <summary>A second-order filter (RBJ cookbook) whose cut-off may move every sample.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    public static Biquad Make(Kind kind, float frequency, float q)
    {
        var f = default(Biquad);
        f.Set(kind, frequency, q);
        return f;
    }

    public void Set(Kind kind, float frequency, float q)
    {
        var w = Dsp.Tau * Math.Clamp(frequency, 10f, (Dsp.Rate * 0.5f) - 100f) / Dsp.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        float b0, b1, b2;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }

        var a0 = 1 + alpha;
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
