namespace Vornal.SoundGen;

/// <summary>Oscillators and small helpers every recipe uses. Phases run from 0 to 1.</summary>
internal static class Dsp
{
    public const int Rate = 22050;
    public const float Tau = MathF.PI * 2f;

    public static float Sine(double phase) => MathF.Sin(Tau * (float)Frac(phase));

    public static float Triangle(double phase)
    {
        var p = (float)Frac(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A band-limited sawtooth (polyBLEP), so high notes do not alias at 22 kHz.</summary>
    public static float Saw(double phase, double increment)
    {
        var p = Frac(phase);
        return (float)((2 * p) - 1 - Blep(p, increment));
    }

    /// <summary>A band-limited pulse with the given duty cycle.</summary>
    public static float Pulse(double phase, double increment, double duty)
    {
        var p = Frac(phase);
        var v = p < duty ? 1.0 : -1.0;
        v += Blep(p, increment);
        v -= Blep(Frac(p - duty + 1), increment);
        return (float)v;
    }

    public static double Frac(double x) => x - Math.Floor(x);

    /// <summary>Seconds to samples.</summary>
    public static int N(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The frequency of a MIDI note number.</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>The MIDI number of a note name such as "C5", "F#4" or "Bb3".</summary>
    public static int NoteNumber(string name)
    {
        var steps = "C D EF G A B";
        var semitone = steps.IndexOf(char.ToUpperInvariant(name[0]), StringComparison.Ordinal);
        if (semitone < 0)
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        var i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }

        return ((int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) * 12) + semitone;
    }

    /// <summary>A smooth 0→1→0 window over <paramref name="t"/> in [0, 1] (for fades).</summary>
    public static float Ramp(float t) => t <= 0 ? 0 : t >= 1 ? 1 : t * t * (3 - (2 * t));

    /// <summary>Attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    private static double Blep(double p, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (p < dt)
        {
            var x = p / dt;
            return x + x - (x * x) - 1;
        }

        if (p > 1 - dt)
        {
            var x = (p - 1) / dt;
            return (x * x) + x + x + 1;
        }

        return 0;
    }
}
