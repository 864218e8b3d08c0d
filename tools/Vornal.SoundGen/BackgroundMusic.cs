using static Vornal.SoundGen.Dsp;

namespace Vornal.SoundGen;

/// <summary>
/// "BGM": a bright, bouncy 32-bar tune in C major at 120 beats a minute (64 s) — lead, bell
/// counter-line, plucked bass, off-beat chords and drums. Every note is written into the buffer
/// circularly (a tail that runs past the end continues at the start) and the echo runs round the loop
/// until it settles, so the last sample leads into the first exactly as any two neighbours do: the loop
/// point has no click and no gap.
/// </summary>
internal static class BackgroundMusic
{
    private const double Beat = 0.5;
    private const double Eighth = Beat / 2;
    private const int Bars = 32;

    private static readonly string[] Chords =
    [
        "C", "G", "Am", "F", "C", "G", "F", "C",
        "F", "G", "Em", "Am", "F", "G", "C", "C",
        "C", "G", "Am", "F", "C", "G", "F", "C",
        "Am", "F", "C", "G", "Am", "F", "G", "G",
    ];

    private static readonly string[] MelodyA =
    [
        "E5 - G5 - A5 G5 E5 -", "D5 - G5 - B5 A5 G5 -", "C5 - E5 - A5 - G5 E5", "F5 - E5 - D5 - C5 -",
        "E5 - G5 - C6 - B5 -", "A5 - G5 - D5 - G5 -", "A5 - F5 - E5 - D5 -", "C5 - - - . . G4 -",
    ];

    private static readonly string[] MelodyB =
    [
        "A4 - C5 - F5 - A5 -", "G5 - F5 - D5 - B4 -", "G5 - E5 - B4 - E5 -", "A5 - G5 - E5 - C5 -",
        "F5 - A5 - C6 - A5 -", "B5 - A5 - G5 - D5 -", "E5 - G5 - C6 - - -", "- - . . G5 A5 B5 -",
    ];

    private static readonly string[] MelodyC =
    [
        "C6 - B5 A5 E5 - A5 -", "C6 - A5 - F5 - A5 -", "G5 - E5 - C5 - E5 G5", "D5 - G5 - B5 - D6 -",
        "C6 - B5 A5 E5 - C6 -", "A5 - C6 - F6 - C6 -", "B5 - D6 - B5 - G5 -", "D5 - . . D5 E5 F5 -",
    ];

    public static float Seconds => (float)(Bars * 4 * Beat);

    public static float[] Render()
    {
        var length = N(Seconds);
        var lead = new float[length];
        var band = new float[length];
        var drums = new float[length];

        var melody = new List<string>();
        melody.AddRange(Tokens(MelodyA));
        melody.AddRange(Tokens(MelodyB));
        melody.AddRange(Tokens(MelodyA));
        melody.AddRange(Tokens(MelodyC));
        WriteMelody(lead, band, melody);

        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * 4 * Beat;
            var chord = ChordNotes(Chords[bar]);
            WriteBass(band, barStart, chord[0]);
            WriteChords(band, barStart, chord);
            WriteDrums(drums, barStart, bar);
        }

        Echo(lead, N(Eighth * 3), 0.28f);
        var mix = new float[length];
        for (var i = 0; i < length; i++)
        {
            mix[i] = (0.55f * lead[i]) + (0.5f * band[i]) + (0.45f * drums[i]);
        }

        return mix;
    }

    private static IEnumerable<string> Tokens(string[] bars)
    {
        foreach (var bar in bars)
        {
            var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != 8)
            {
                throw new FormatException($"The bar '{bar}' does not hold eight eighths.");
            }

            foreach (var t in tokens)
            {
                yield return t;
            }
        }
    }

    private static void WriteMelody(float[] lead, float[] band, List<string> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var token = slots[i];
            if (token is "-" or ".")
            {
                continue;
            }

            var held = 1;
            while (slots[(i + held) % slots.Count] == "-")
            {
                held++;
            }

            var note = NoteNumber(token);
            var start = i * Eighth;
            var seconds = (held * Eighth) - 0.03;
            LeadNote(lead, start, seconds, Midi(note), 0.5f);

            // The second A section and the bridge get a bell an octave up.
            var bar = i / 8;
            if (bar >= 16)
            {
                BellNote(band, start, Midi(note + 12), 0.12f);
            }
        }
    }

    private static int[] ChordNotes(string name) => name switch
    {
        "C" => [48, 60, 64, 67],
        "G" => [43, 59, 62, 67],
        "Am" => [45, 60, 64, 69],
        "F" => [41, 60, 65, 69],
        "Em" => [40, 59, 64, 67],
        _ => throw new FormatException($"Unknown chord {name}."),
    };

    private static void WriteBass(float[] o, double barStart, int root)
    {
        // R . R 5 . R 8 5 — a bouncy root–fifth line.
        (int Slot, int Offset)[] pattern = [(0, 0), (2, 0), (3, 7), (5, 0), (6, 12), (7, 7)];
        foreach (var (slot, offset) in pattern)
        {
            BassNote(o, barStart + (slot * Eighth), Midi(root + offset), slot == 0 ? 0.75f : 0.55f);
        }
    }

    private static void WriteChords(float[] o, double barStart, int[] chord)
    {
        for (var slot = 1; slot < 8; slot += 2)
        {
            for (var k = 1; k < chord.Length; k++)
            {
                ChordStab(o, barStart + (slot * Eighth), Midi(chord[k]), 0.11f);
            }
        }
    }

    private static void WriteDrums(float[] o, double barStart, int bar)
    {
        Kick(o, barStart);
        Kick(o, barStart + (2 * Beat));
        if (bar % 2 == 1)
        {
            Kick(o, barStart + (3.5 * Beat));
        }

        Snare(o, barStart + Beat, (uint)(bar * 4) + 1);
        Snare(o, barStart + (3 * Beat), (uint)(bar * 4) + 2);
        for (var slot = 0; slot < 8; slot++)
        {
            Hat(o, barStart + (slot * Eighth), slot % 2 == 0 ? 0.16f : 0.26f, (uint)((bar * 8) + slot + 1000));
        }
    }

    private static void LeadNote(float[] o, double at, double seconds, double freq, float gain)
    {
        var start = N(at);
        var total = N(seconds + 0.09);
        double phase = 0;
        var lp = Biquad.Make(Biquad.Kind.LowPass, 3600, 0.7f);
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Rate;
            var vib = 1 + (0.007f * MathF.Sin(Tau * 5.5f * t) * Ramp((t - 0.18f) / 0.15f));
            var inc = freq * vib / Rate;
            phase += inc;
            var tone = (0.45f * Pulse(phase, inc, 0.25)) + (0.55f * Triangle(phase));
            var env = Ramp(t / 0.008f) * (t < seconds ? 1f - (0.35f * Ramp(t / 0.25f)) : 0.65f * (1 - Ramp((float)((t - seconds) / 0.09))));
            Add(o, start + i, gain * lp.Process(tone) * env);
        }
    }

    private static void BellNote(float[] o, double at, double freq, float gain)
    {
        var start = N(at);
        var total = N(0.6);
        double pc = 0, pm = 0;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Rate;
            pc += freq / Rate;
            pm += freq * 3.5 / Rate;
            var mod = 1.2f * MathF.Exp(-t / 0.08f) * Sine(pm);
            Add(o, start + i, gain * Sine(pc + (mod / Tau)) * Perc(t, 0.002f, 0.2f) * (1 - Ramp((t - 0.45f) / 0.15f)));
        }
    }

    private static void BassNote(float[] o, double at, double freq, float gain)
    {
        var start = N(at);
        var total = N(Eighth * 0.95);
        double phase = 0;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Rate;
            phase += freq / Rate;
            var tone = (0.7f * Triangle(phase)) + (0.3f * Sine(phase * 2));
            var env = Perc(t, 0.004f, 0.12f) * (1 - Ramp((t - (total / (float)Rate) + 0.02f) / 0.02f));
            Add(o, start + i, gain * tone * env);
        }
    }

    private static void ChordStab(float[] o, double at, double freq, float gain)
    {
        var start = N(at);
        var total = N(0.16);
        double phase = 0;
        var lp = Biquad.Make(Biquad.Kind.LowPass, 1800, 0.7f);
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Rate;
            var inc = freq / Rate;
            phase += inc;
            var env = Perc(t, 0.005f, 0.06f) * (1 - Ramp((t - 0.13f) / 0.03f));
            Add(o, start + i, gain * lp.Process(Pulse(phase, inc, 0.5)) * env);
        }
    }

    private static void Kick(float[] o, double at)
    {
        var start = N(at);
        double phase = 0;
        for (var i = 0; i < N(0.22); i++)
        {
            var t = (float)i / Rate;
            phase += ((110 * MathF.Exp(-t * 28)) + 48) / Rate;
            Add(o, start + i, 0.9f * Sine(phase) * Perc(t, 0.001f, 0.07f) * (1 - Ramp((t - 0.19f) / 0.03f)));
        }
    }

    private static void Snare(float[] o, double at, uint seed)
    {
        var start = N(at);
        var noise = new Noise(seed * 7919);
        var bp = Biquad.Make(Biquad.Kind.BandPass, 2500, 0.8f);
        double phase = 0;
        for (var i = 0; i < N(0.18); i++)
        {
            var t = (float)i / Rate;
            phase += 185.0 / Rate;
            var env = Perc(t, 0.001f, 0.045f) * (1 - Ramp((t - 0.15f) / 0.03f));
            Add(o, start + i, ((0.55f * bp.Process(noise.Next()) * 1.6f) + (0.35f * Sine(phase))) * env);
        }
    }

    private static void Hat(float[] o, double at, float gain, uint seed)
    {
        var start = N(at);
        var noise = new Noise(seed * 104729);
        var hp = Biquad.Make(Biquad.Kind.HighPass, 7000, 0.7f);
        for (var i = 0; i < N(0.05); i++)
        {
            var t = (float)i / Rate;
            Add(o, start + i, gain * hp.Process(noise.Next()) * Perc(t, 0.0005f, 0.012f) * (1 - Ramp((t - 0.04f) / 0.01f)));
        }
    }

    /// <summary>A feedback echo around the loop: three rounds, so the wrapped repeats have settled.</summary>
    private static void Echo(float[] o, int delay, float feedback)
    {
        var dry = (float[])o.Clone();
        var wet = new float[o.Length];
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < o.Length; i++)
            {
                var j = ((i - delay) % o.Length + o.Length) % o.Length;
                wet[i] = (dry[j] + wet[j]) * feedback;
            }
        }

        for (var i = 0; i < o.Length; i++)
        {
            o[i] = dry[i] + wet[i];
        }
    }

    /// <summary>Mixes into the loop: a tail past the end continues at the start.</summary>
    private static void Add(float[] o, int index, float value) => o[index % o.Length] += value;
}
