namespace Vornal.SoundGen;

/// <summary>Levels and trims a rendered effect so every file is clean: no DC, no edge clicks, a known peak.</summary>
internal static class Mastering
{
    /// <summary>Effects: high-passes away DC, trims the silent tail, fades both edges and scales to <paramref name="peakDb"/>.</summary>
    public static float[] Effect(float[] raw, float peakDb)
    {
        var x = RemoveDc(raw);
        var end = x.Length;
        var floor = Peak(x) * 0.001f; // −60 dB under the peak
        while (end > Dsp.N(0.05) && MathF.Abs(x[end - 1]) < floor)
        {
            end--;
        }

        Array.Resize(ref x, end);
        Fade(x, Dsp.N(0.001), Dsp.N(0.012));
        return Scale(x, peakDb);
    }

    /// <summary>Music loops keep every sample (the end runs into the start) and are only scaled.</summary>
    public static float[] Loop(float[] raw, float peakDb) => Scale(raw, peakDb);

    public static float Peak(ReadOnlySpan<float> x)
    {
        var p = 0f;
        foreach (var v in x)
        {
            p = MathF.Max(p, MathF.Abs(v));
        }

        return p;
    }

    public static float Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * v;
        }

        return x.Length == 0 ? 0 : (float)Math.Sqrt(sum / x.Length);
    }

    public static float ToDb(float linear) => linear <= 0 ? float.NegativeInfinity : 20 * MathF.Log10(linear);

    private static float[] RemoveDc(float[] x)
    {
        // One-pole DC blocker at about 15 Hz.
        var r = 1 - (Dsp.Tau * 15 / Dsp.Rate);
        var y = new float[x.Length];
        float px = 0, py = 0;
        for (var i = 0; i < x.Length; i++)
        {
            py = x[i] - px + (r * py);
            px = x[i];
            y[i] = py;
        }

        return y;
    }

    private static void Fade(float[] x, int fadeIn, int fadeOut)
    {
        for (var i = 0; i < fadeIn && i < x.Length; i++)
        {
            x[i] *= Dsp.Ramp((float)i / fadeIn);
        }

        for (var i = 0; i < fadeOut && i < x.Length; i++)
        {
            x[x.Length - 1 - i] *= Dsp.Ramp((float)i / fadeOut);
        }
    }

    private static float[] Scale(float[] x, float peakDb)
    {
        var peak = Peak(x);
        if (peak <= 0)
        {
            throw new InvalidOperationException("A recipe rendered silence.");
        }

        var gain = MathF.Pow(10, peakDb / 20) / peak;
        for (var i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }

        return x;
    }
}
