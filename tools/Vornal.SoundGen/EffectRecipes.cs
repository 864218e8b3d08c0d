/*
 * Synthesises sound effects in code, one float buffer per call. A recipe sizes its buffer with N
 * from a length in seconds, then fills it in its own loop, layers notes through the helpers at the
 * bottom (Bell, Tick, Metal, Pluck, Lead, Pad), or does both; the helpers add into the buffer they
 * are given. Oscillators run on a phase counted in cycles: f / Rate is added per sample, so the
 * pitch can move without a jump in the wave. No state survives a call, and noise seeds are
 * constants or arguments, so equal arguments give equal samples. Sums may pass 1 here, because
 * Mastering.Effect rescales the peak afterwards.
 */
using static Vornal.SoundGen.Dsp;

namespace Vornal.SoundGen;

/// <summary>
/// The game's sound effects, each built from oscillators, noise, envelopes and filters. Every recipe
/// returns raw mono samples at <see cref="Dsp.Rate"/>; <see cref="Mastering"/> levels and trims them.
/// </summary>
internal static class EffectRecipes
{
    /// <summary>A rising square-ish chirp; <paramref name="pitch"/> varies it slightly per take.</summary>
    public static float[] Jump(float pitch)
    {
        var o = new float[N(0.22)];
        double phase = 0;
        var lp = Biquad.Make(Biquad.Kind.LowPass, 3200, 0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // The pitch rises from 240 Hz towards 800 Hz with a 45 ms time constant: at t = 0.045
            // it has covered 63 % of the way, about 594 Hz. The factor scales the whole curve, so
            // a take at 1.06 starts near 254 Hz.
            var f = pitch * (240 + (560 * (1 - MathF.Exp(-t / 0.045f))));
            var inc = f / Rate;
            phase += inc;
            var tone = (0.6f * Pulse(phase, inc, 0.3)) + (0.5f * Sine(phase));
            o[i] = lp.Process(tone) * Perc(t, 0.004f, 0.07f);
        }

        return o;
    }

    /// <summary>A falling, wobbling tone after a short crash: the character is hit.</summary>
    public static float[] Die()
    {
        var o = new float[N(0.8)];
        double phase = 0;
        var noise = new Noise(11);
        var lp = Biquad.Make(Biquad.Kind.LowPass, 2400, 0.8f);
        var nlp = Biquad.Make(Biquad.Kind.LowPass, 1800, 0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // Falls from 690 Hz towards 70 Hz and is still near 161 Hz when the buffer ends at 0.8
            // s. The next line sways it by 5 % nine times a second.
            var f = (620 * MathF.Exp(-t * 2.4f)) + 70;
            f *= 1 + (0.05f * MathF.Sin(Tau * 9 * t));
            var inc = f / Rate;
            phase += inc;
            // Full level until 0.55 s, then a straight line to zero over 0.25 s. The two add up to
            // the 0.8 s buffer, so change all three together or the tone is cut off while
            // sounding.
            var tone = lp.Process(Pulse(phase, inc, 0.5)) * (t < 0.55f ? 1f : 1f - ((t - 0.55f) / 0.25f));
            var crash = nlp.Process(noise.Next()) * MathF.Exp(-t / 0.03f);
            o[i] = (0.7f * tone) + (0.8f * crash);
        }

        return o;
    }

    /// <summary>The two-note coin chime (a fourth up).</summary>
    public static float[] CollectCoin(float pitch)
    {
        var o = new float[N(0.38)];
        double phase = 0;
        var lp = Biquad.Make(Biquad.Kind.LowPass, 6000, 0.7f);
        var split = 0.065f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // 1319 / 988 is about 1.335, a fourth. The phase carries on across the split, so the
            // note changes without a break in the wave.
            var f = pitch * (t < split ? 988f : 1319f);
            var inc = f / Rate;
            phase += inc;
            // The second note restarts the envelope with its own clock, t - split, which gives it
            // a fresh attack.
            var env = t < split ? Perc(t, 0.002f, 0.2f) : Perc(t - split, 0.001f, 0.11f);
            o[i] = lp.Process((0.55f * Pulse(phase, inc, 0.25)) + (0.45f * Sine(phase))) * env;
        }

        return o;
    }

    /// <summary>A rising bell arpeggio C–E–G–C.</summary>
    public static float[] CheckPoint()
    {
        var o = new float[N(0.95)];
        string[] notes = ["C5", "E5", "G5", "C6"];
        for (var k = 0; k < notes.Length; k++)
        {
            // Strikes are 75 ms apart, at 0, 75, 150 and 225 ms. Each bell rings on to the end of
            // the buffer and is summed with the later ones, which builds the chord.
            Bell(o, N(k * 0.075), Midi(NoteNumber(notes[k])), 0.38f, 1.0f, 2.0, 0.7f);
        }

        return o;
    }

    /// <summary>A dull stone knock: low noise and a falling thump.</summary>
    public static float[] RockHit(float cutoff, uint seed)
    {
        var o = new float[N(0.4)];
        var noise = new Noise(seed);
        var lp = Biquad.Make(Biquad.Kind.LowPass, cutoff, 1.1f);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // The thump drops from 162 Hz towards 42 Hz.
            var f = (120 * MathF.Exp(-t * 9)) + 42;
            phase += f / Rate;
            var thump = Sine(phase) * Perc(t, 0.002f, 0.1f);
            var grit = lp.Process(noise.Next()) * Perc(t, 0.001f, 0.055f);
            // Tanh bends the sum smoothly into the range -1 to 1, which thickens the knock where a
            // hard cut would buzz. The thump alone peaks near 1.6 × 0.9 = 1.44, which comes out as
            // about 0.89.
            o[i] = MathF.Tanh(1.6f * ((0.9f * thump) + (1.4f * grit)));
        }

        return o;
    }

    /// <summary>A soft, round pop: the usual menu button.</summary>
    public static float[] Button(float pitch)
    {
        var o = new float[N(0.1)];
        double phase = 0;
        var noise = new Noise(5);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // Starts at 1720 Hz and settles towards 420 Hz within the 0.1 s buffer; the fast drop
            // is what reads as a pop.
            var f = pitch * ((1300 * MathF.Exp(-t * 38)) + 420);
            phase += f / Rate;
            // Three milliseconds of quiet noise give the pop a hard front edge.
            var click = t < 0.003f ? noise.Next() * 0.3f : 0f;
            o[i] = (Sine(phase) * Perc(t, 0.0015f, 0.028f)) + click;
        }

        return o;
    }

    /// <summary>A crisp double tick: the scaling buttons.</summary>
    public static float[] ButtonClick()
    {
        var o = new float[N(0.12)];
        Tick(o, 0, 2200, 0.012f, 1f);
        // The second tick is lower, longer and quieter, and is added over whatever is left of the
        // first one.
        Tick(o, N(0.045), 1500, 0.018f, 0.8f);
        return o;
    }

    /// <summary>A short wooden click: the lucky wheel's peg passing the indicator.</summary>
    public static float[] SpinTick()
    {
        var o = new float[N(0.05)];
        Tick(o, 0, 1800, 0.008f, 1f);
        Tick(o, N(0.004), 900, 0.012f, 0.5f);
        return o;
    }

    /// <summary>A warm sliding "bloop" with tremolo: an in-level reward item.</summary>
    public static float[] HeartItem()
    {
        var o = new float[N(0.5)];
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // The slide is made in note numbers, so equal steps sound like equal intervals. It
            // climbs 81 to 85 in 0.12 s, then 85 to 88 in the next 0.1 s; both branches give 85 at
            // the join, so there is no leap. After 0.22 s it relies on Ramp staying at 1.
            var note = t < 0.12f ? 81 + (4 * Ramp(t / 0.12f)) : 85 + (3 * Ramp((t - 0.12f) / 0.1f));
            phase += Midi(note) / Rate;
            var trem = 0.8f + (0.2f * MathF.Sin(Tau * 13 * t));
            // The second and third harmonics are read from the same phase, so they stay locked to
            // the fundamental while the pitch slides.
            var tone = Sine(phase) + (0.3f * Sine(phase * 2)) + (0.1f * Sine(phase * 3));
            o[i] = tone * trem * Perc(t, 0.012f, 0.16f);
        }

        return o;
    }

    /// <summary>Glassy, inharmonic high bells with a shimmer: a diamond.</summary>
    public static float[] CollectDiamond()
    {
        var o = new float[N(0.7)];
        string[] notes = ["C7", "E7", "G7", "E7"];
        for (var k = 0; k < notes.Length; k++)
        {
            // The modulator ratio of 3.53 is not a whole number, so the side tones fall off the
            // harmonic series and the bell sounds like glass.
            Bell(o, N(k * 0.05), Midi(NoteNumber(notes[k])), 0.22f, 1.6f, 3.53, 0.5f);
        }

        var noise = new Noise(23);
        var hp = Biquad.Make(Biquad.Kind.HighPass, 7000, 0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            var sparkle = 0.5f + (0.5f * MathF.Sin(Tau * 31 * t));
            // Uses += because the bells are already in the buffer; a plain assignment would erase
            // them. The sparkle factor swings between 0 and 1, 31 times a second.
            o[i] += hp.Process(noise.Next()) * 0.12f * sparkle * Perc(t, 0.02f, 0.2f);
        }

        return o;
    }

    /// <summary>An airy swoosh rising in pitch: a heart flying to its counter.</summary>
    public static float[] HeartFly()
    {
        var o = new float[N(0.38)];
        var noise = new Noise(31);
        // Starts as a zeroed struct without coefficients, so Set has to run before the first
        // Process. The loop does this for each sample, which also sweeps the band from 600 Hz to
        // 3200 Hz.
        var bp = default(Biquad);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            var u = t / 0.38f;
            bp.Set(Biquad.Kind.BandPass, 600 + (2600 * u), 2.5f);
            // Half a sine over the whole length: zero at the start, 1 in the middle and back to
            // zero at the end, so no other envelope is needed. The 0.38 that u is divided by must
            // match the buffer length.
            var swell = MathF.Sin(MathF.PI * u);
            phase += (660 + (330 * Ramp(u))) / Rate;
            o[i] = (bp.Process(noise.Next()) * 1.6f * swell) + (0.25f * Sine(phase) * swell * swell);
        }

        return o;
    }

    /// <summary>A springy "boing": a booster jump point.</summary>
    public static float[] JumpBooster()
    {
        var o = new float[N(0.55)];
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            var glide = 170 + (480 * (1 - MathF.Exp(-t / 0.07f)));
            // The spring: a 17 Hz sway that starts up to 60 Hz wide and dies away with a 0.18 s
            // time constant, on top of a glide from 170 Hz towards 650 Hz.
            var wobble = 60 * MathF.Exp(-t / 0.18f) * MathF.Sin(Tau * 17 * t);
            var f = glide + wobble;
            var inc = f / Rate;
            phase += inc;
            // Halving the phase puts the triangle an octave lower, and this works because the
            // phase is left to grow. If it were wrapped to 0..1, the halved value would leap from
            // 0.5 back to 0 at each wrap and click.
            var tone = (0.7f * Sine(phase)) + (0.35f * Triangle(phase * 0.5)) + (0.15f * Saw(phase, inc));
            o[i] = tone * Perc(t, 0.003f, 0.2f);
        }

        return o;
    }

    /// <summary>A jingle of key pings ending in a latch clunk.</summary>
    public static float[] KeyDoorMove()
    {
        var o = new float[N(0.6)];
        float[] times = [0, 0.055f, 0.12f, 0.19f, 0.27f];
        float[] freqs = [3300, 4100, 3600, 4700, 3900];
        for (var k = 0; k < times.Length; k++)
        {
            // Later pings are quieter: the gains run 0.6, 0.53, 0.46, 0.39, 0.32. The times and
            // freqs arrays are read in step and must have the same length.
            Metal(o, N(times[k]), freqs[k], 0.07f, 0.6f - (0.07f * k));
        }

        var noise = new Noise(41);
        var lp = Biquad.Make(Biquad.Kind.LowPass, 700, 1.2f);
        var start = N(0.36);
        double phase = 0;
        // The latch begins at 0.36 s, after the last ping has started at 0.27 s. Its time counts
        // from there, so the envelope attacks at the clunk, and += keeps the ringing pings beneath
        // it.
        for (var i = start; i < o.Length; i++)
        {
            var t = (float)(i - start) / Rate;
            phase += 160.0 / Rate;
            o[i] += ((0.8f * lp.Process(noise.Next())) + (0.6f * Sine(phase))) * Perc(t, 0.002f, 0.04f);
        }

        return o;
    }

    /// <summary>A heavy stone slab grinding along.</summary>
    public static float[] DoorMove()
    {
        var o = new float[N(0.95)];
        var noise = new Noise(53);
        var lp = Biquad.Make(Biquad.Kind.LowPass, 320, 0.9f);
        var sawLp = Biquad.Make(Biquad.Kind.LowPass, 260, 0.8f);
        var wobble = new Noise(59);
        var grain = 0f;
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // Picks a new loudness between 0.6 and 1 every 900 samples, about 41 ms at 22 050 Hz,
            // so the grinding sounds uneven. Sample 0 passes the test too, so the initial zero is
            // replaced before it is used.
            if (i % 900 == 0)
            {
                grain = 0.6f + (0.4f * wobble.Next01());
            }

            phase += (55 + (4 * MathF.Sin(Tau * 3 * t))) / Rate;
            var body = (1.5f * lp.Process(noise.Next()) * grain) + (0.5f * sawLp.Process(Saw(phase, 55.0 / Rate)));
            // Fades in over 80 ms and out from 0.7 s to 0.95 s, the end of the buffer.
            var env = Ramp(t / 0.08f) * (t > 0.7f ? 1 - Ramp((t - 0.7f) / 0.25f) : 1);
            o[i] = body * env;
        }

        return o;
    }

    /// <summary>A plucked harp glissando up two octaves: the exit door opens.</summary>
    public static float[] DoorWin()
    {
        var o = new float[N(1.1)];
        string[] scale = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7"];
        for (var k = 0; k < scale.Length; k++)
        {
            // Strings are plucked 32 ms apart, the eleventh at 0.32 s. Each gets its own seed, 100
            // to 110, so they start from different noise. They ring until the buffer ends, and the
            // fade in Mastering.Effect softens that cut.
            Pluck(o, N(k * 0.032), Midi(NoteNumber(scale[k])), 0.7f, (uint)(100 + k));
        }

        return o;
    }

    /// <summary>A boom: noise whose brightness falls away, over a sub-bass thump.</summary>
    public static float[] DoorBom()
    {
        var o = new float[N(1.05)];
        var noise = new Noise(67);
        var lp = default(Biquad);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // The cutoff falls from 3380 Hz towards 180 Hz, passing about 1357 Hz at 0.12 s, so
            // the bang opens bright and turns into a rumble. Set also gives the zeroed filter its
            // first coefficients.
            lp.Set(Biquad.Kind.LowPass, 180 + (3200 * MathF.Exp(-t / 0.12f)), 0.8f);
            var rumble = lp.Process(noise.Next()) * Perc(t, 0.003f, 0.28f);
            phase += ((70 * MathF.Exp(-t * 5)) + 32) / Rate;
            var sub = Sine(phase) * Perc(t, 0.004f, 0.22f);
            // The high drive into Tanh flattens the loud opening, which makes the boom dense while
            // the samples stay between -1 and 1.
            o[i] = MathF.Tanh(2.2f * ((1.3f * rumble) + sub));
        }

        return o;
    }

    /// <summary>A sung "ye-ah!": a buzzing voice through formants moving from "e" to "a".</summary>
    public static float[] Yeah()
    {
        var o = new float[N(0.6)];
        var f1 = default(Biquad);
        var f2 = default(Biquad);
        var f3 = default(Biquad);
        double phase = 0, phase2 = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // The vowel position: 0 until 0.06 s, then up to 1 at 0.24 s. It relies on Ramp
            // staying within 0 to 1 outside that window, as the formant frequencies below are
            // computed straight from it.
            var u = Ramp((t - 0.06f) / 0.18f);
            // The voice rises from 230 Hz to 340 Hz by 0.15 s and sinks to 310 Hz between 0.3 s
            // and 0.55 s, with a 1.2 % vibrato at 6 Hz over it all.
            var pitch = (230 + (110 * Ramp(t / 0.15f)) - (30 * Ramp((t - 0.3f) / 0.25f))) * (1 + (0.012f * MathF.Sin(Tau * 6 * t)));
            phase += pitch / Rate;
            phase2 += pitch * 1.5 / Rate;
            // A second, quieter saw runs at 1.5 times the pitch, a fifth above, to fatten the
            // voice.
            var buzz = Saw(phase, pitch / Rate) + (0.6f * Saw(phase2, pitch * 1.5 / Rate));
            // Three band-pass filters share the same buzz and act as vocal resonances. From "e" to
            // "a" the first moves up from 320 Hz to 750 Hz and the second down from 2200 Hz to
            // 1200 Hz, while the third stays put.
            f1.Set(Biquad.Kind.BandPass, 320 + (430 * u), 5);
            f2.Set(Biquad.Kind.BandPass, 2200 - (1000 * u), 7);
            f3.Set(Biquad.Kind.BandPass, 2900, 8);
            var voice = (f1.Process(buzz) * 1.0f) + (f2.Process(buzz) * 0.7f) + (f3.Process(buzz) * 0.3f);
            var env = Ramp(t / 0.03f) * (t > 0.4f ? 1 - Ramp((t - 0.4f) / 0.2f) : 1);
            o[i] = voice * env;
        }

        return o;
    }

    /// <summary>A short major fanfare: G–C–E–G, then a held high C over the chord.</summary>
    public static float[] Victory()
    {
        var o = new float[N(1.9)];
        (string Note, float At, float Length)[] lead =
            [("G4", 0, 0.1f), ("C5", 0.12f, 0.1f), ("E5", 0.24f, 0.1f), ("G5", 0.36f, 0.2f), ("E5", 0.58f, 0.1f), ("C6", 0.7f, 0.95f)];
        foreach (var (note, at, length) in lead)
        {
            // Of these notes only the closing C6, at 0.95 s, is longer than 0.5 s and gets
            // vibrato. With the 0.08 s release that Lead adds, it ends at 1.73 s, inside the 1.9 s
            // buffer.
            Lead(o, N(at), length, Midi(NoteNumber(note)), 0.55f, vibrato: length > 0.5f);
        }

        foreach (var note in (string[])["C4", "E4", "G4"])
        {
            Pad(o, N(0.7), 1.1f, Midi(NoteNumber(note)), 0.22f);
        }

        Pad(o, N(0), 0.65f, Midi(NoteNumber("C3")), 0.3f);
        // The bass note is struck again together with the chord at 0.7 s, a little louder than
        // under the run-up.
        Pad(o, N(0.7), 1.1f, Midi(NoteNumber("C3")), 0.35f);
        return o;
    }

    /// <summary>The sad falling "wah wah wah waaah".</summary>
    public static float[] Lose()
    {
        var o = new float[N(1.85)];
        (string Note, float At, float Length)[] notes = [("G4", 0, 0.32f), ("F#4", 0.36f, 0.32f), ("F4", 0.72f, 0.32f), ("E4", 1.08f, 0.72f)];
        foreach (var (note, at, length) in notes)
        {
            var f0 = Midi(NoteNumber(note));
            var start = N(at);
            var lp = default(Biquad);
            double phase = 0;
            // This loop has no check against the buffer end, so start plus length must fit: the
            // last note ends at 1.08 + 0.72 = 1.80 s of 1.85 s. Lengthen the buffer when adding or
            // stretching notes.
            for (var i = 0; i < N(length); i++)
            {
                var t = (float)i / Rate;
                var u = t / length;
                // Only the long last note wavers, and the wobble fades in after 0.15 s so that its
                // start stays steady.
                var vib = length > 0.5f ? 1 + (0.03f * MathF.Sin(Tau * 5 * t) * Ramp((t - 0.15f) / 0.2f)) : 1;
                var f = f0 * vib * (1 - (0.02f * u));
                phase += f / Rate;
                // The "wah": the cutoff climbs from 350 Hz to 1650 Hz at about 36 % of the note
                // and is back at 350 Hz by 71 %. Min holds the sine at its end point there;
                // without it the sine would turn negative and pull the cutoff below 350 Hz.
                lp.Set(Biquad.Kind.LowPass, 350 + (1300 * MathF.Sin(MathF.PI * MathF.Min(1, u * 1.4f))), 2.2f);
                // Working from u, the release takes the last fifth of a note whatever its length.
                var env = Ramp(t / 0.03f) * (1 - Ramp((u - 0.8f) / 0.2f));
                o[start + i] += lp.Process(Saw(phase, f / Rate)) * env * 0.8f;
            }
        }

        return o;
    }

    /// <summary>A bright rising sparkle over a swelling chord: a prize is won.</summary>
    public static float[] SuccessReward()
    {
        var o = new float[N(1.3)];
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (var k = 0; k < notes.Length; k++)
        {
            Bell(o, N(k * 0.05), Midi(NoteNumber(notes[k])), 0.3f, 0.8f, 1.0, 0.45f);
        }

        foreach (var note in (string[])["C4", "G4", "E5"])
        {
            // The pads enter at 0.3 s, together with the seventh and last bell, and end at 1.25 s,
            // just before the buffer does.
            Pad(o, N(0.3), 0.95f, Midi(NoteNumber(note)), 0.2f);
        }

        return o;
    }

    /// <summary>A quick upward "bwoop" with a bubble: the lottery boxes pop up.</summary>
    public static float[] BoxAppearLottery()
    {
        var o = new float[N(0.34)];
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            // An exponential sweep from 220 Hz to 220 × 5.5 = 1210 Hz at 0.17 s. Half way up the
            // ramp gives about 516 Hz, so the rise sounds even to the ear.
            var f = 220 * MathF.Pow(5.5f, Ramp(t / 0.17f));
            f *= 1 + (0.08f * MathF.Sin(Tau * 40 * t) * MathF.Exp(-t / 0.05f));
            var inc = f / Rate;
            phase += inc;
            o[i] = ((0.8f * Sine(phase)) + (0.25f * Triangle(phase * 2))) * Perc(t, 0.01f, 0.11f);
        }

        return o;
    }

    /// <summary>A lid pop followed by falling glittering bells: a lottery box opens.</summary>
    public static float[] OpenBoxLottery()
    {
        var o = new float[N(0.9)];
        var noise = new Noise(71);
        var bp = Biquad.Make(Biquad.Kind.BandPass, 1400, 1.5f);
        // The lid pop fills just the first 50 ms; the bells start where it stops.
        for (var i = 0; i < N(0.05); i++)
        {
            var t = (float)i / Rate;
            o[i] += bp.Process(noise.Next()) * 2.2f * Perc(t, 0.001f, 0.012f);
        }

        string[] notes = ["G6", "E6", "C6", "G5", "C6"];
        for (var k = 0; k < notes.Length; k++)
        {
            // The notes fall and then turn up once, 70 ms apart from 0.05 s to 0.33 s.
            Bell(o, N(0.05 + (k * 0.07)), Midi(NoteNumber(notes[k])), 0.28f, 1.2f, 2.76, 0.55f);
        }

        return o;
    }

    /// <summary>A papery flick: a card turns.</summary>
    public static float[] FlipCard()
    {
        var o = new float[N(0.17)];
        var noise = new Noise(83);
        var bp = default(Biquad);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Rate;
            bp.Set(Biquad.Kind.BandPass, 1500 + (4500 * (t / 0.17f)), 1.8f);
            // Two strokes make the flick: one at the start and a weaker one 70 ms later. Until
            // then the second Perc receives a negative time.
            var env = Perc(t, 0.004f, 0.035f) + (0.6f * Perc(t - 0.07f, 0.002f, 0.02f));
            o[i] = bp.Process(noise.Next()) * env * 1.5f;
        }

        return o;
    }

    /// <summary>Adds an FM bell: a sine carrier modulated at <paramref name="ratio"/> with a decaying index.</summary>
    internal static void Bell(float[] o, int start, double freq, float decay, float index, double ratio, float gain)
    {
        // Modulator and carrier phases, both in cycles.
        double pc = 0, pm = 0;
        for (var i = start; i < o.Length; i++)
        {
            var t = (float)(i - start) / Rate;
            pm += freq * ratio / Rate;
            pc += freq / Rate;
            // The modulation dies away 2.5 times faster than the loudness, so a bell starts bright
            // and ends as a nearly pure sine. With a decay of 0.38 s its time constant is 0.152 s.
            var mod = index * MathF.Exp(-t / (decay * 0.4f)) * Sine(pm);
            // The index is in radians and the phase in cycles, hence the division by Tau. The note
            // has no length of its own: it is added from start to the end of the buffer, and a
            // start past the end adds nothing.
            o[i] += gain * Sine(pc + (mod / Tau)) * Perc(t, 0.002f, decay);
        }
    }

    /// <summary>
    /// Adds a triangle-wave click at start. The loop runs to the end of the buffer, so it is the
    /// decay that makes the sound short.
    /// </summary>
    private static void Tick(float[] o, int start, double freq, float decay, float gain)
    {
        double phase = 0;
        for (var i = start; i < o.Length; i++)
        {
            var t = (float)(i - start) / Rate;
            phase += freq / Rate;
            o[i] += gain * Triangle(phase) * Perc(t, 0.0008f, decay);
        }
    }

    /// <summary>
    /// Adds a struck-metal ping as a sum of sines at uneven multiples of freq. Higher partials are
    /// weaker and die sooner: with a decay of 0.07 s the second one gets 0.07 / 1.5, about 0.047 s.
    /// </summary>
    private static void Metal(float[] o, int start, float freq, float decay, float gain)
    {
        float[] partials = [1f, 2.76f, 5.4f, 8.93f];
        float[] weights = [1f, 0.6f, 0.35f, 0.2f];
        for (var p = 0; p < partials.Length; p++)
        {
            double phase = 0;
            var f = freq * partials[p];
            // Partials close to or above half the sample rate would fold back as false low tones,
            // so they are left out. At 22 050 Hz the limit is 9922.5 Hz: a 3300 Hz ping keeps its
            // second partial at 9108 Hz, while a 3600 Hz one loses it at 9936 Hz.
            if (f > Rate * 0.45f)
            {
                continue;
            }

            for (var i = start; i < o.Length; i++)
            {
                var t = (float)(i - start) / Rate;
                phase += f / Rate;
                o[i] += gain * weights[p] * Sine(phase) * Perc(t, 0.0005f, decay / (1 + (p * 0.5f)));
            }
        }
    }

    /// <summary>A plucked string (Karplus–Strong).</summary>
    internal static void Pluck(float[] o, int start, double freq, float gain, uint seed)
    {
        // The delay line holds one cycle in whole samples, 42 for C5 at 22 050 Hz. The minimum of
        // 2 keeps the array and the modulo below valid for very high notes.
        var period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        var noise = new Noise(seed);
        for (var i = 0; i < period; i++)
        {
            line[i] = noise.Next();
        }

        var prev = 0f;
        for (var i = start; i < o.Length; i++)
        {
            var k = (i - start) % period;
            var v = line[k];
            // Each pass replaces a sample by the mean of itself and its predecessor, times 0.996.
            // The averaging wears down high partials first, as on a real string, and the factor
            // makes the rest fade. Here prev must be the old value v, not the one just stored.
            line[k] = 0.996f * 0.5f * (v + prev);
            prev = v;
            o[i] += gain * v;
        }
    }

    /// <summary>A square-and-triangle lead note with a soft release.</summary>
    private static void Lead(float[] o, int start, float length, double freq, float gain, bool vibrato)
    {
        double phase = 0;
        var lp = Biquad.Make(Biquad.Kind.LowPass, 4000, 0.7f);
        // The 0.08 s release comes on top of the given length, so a note sounds longer than its
        // caller asked for. The loop also stops at the buffer end, which cuts a late note short
        // instead of failing.
        var total = N(length + 0.08);
        for (var i = 0; i < total && start + i < o.Length; i++)
        {
            var t = (float)i / Rate;
            var f = freq * (vibrato ? 1 + (0.01f * MathF.Sin(Tau * 6 * t) * Ramp((t - 0.15f) / 0.2f)) : 1);
            var inc = f / Rate;
            phase += inc;
            // Attack in 6 ms, a slow sag from 1 to 0.75 over the length, then the release from
            // 0.75 to zero. Both branches give 0.75 at t = length, so keep the two numbers equal
            // or the note clicks there.
            var env = Ramp(t / 0.006f) * (t < length ? 1f - (0.25f * Ramp(t / length)) : 0.75f * (1 - Ramp((t - length) / 0.08f)));
            o[start + i] += gain * lp.Process((0.6f * Pulse(phase, inc, 0.5)) + (0.5f * Triangle(phase))) * env;
        }
    }

    /// <summary>A soft sustained chord tone that swells and fades.</summary>
    private static void Pad(float[] o, int start, float length, double freq, float gain)
    {
        double phase = 0;
        var total = N(length);
        for (var i = 0; i < total && start + i < o.Length; i++)
        {
            var t = (float)i / Rate;
            phase += freq / Rate;
            // Swells in 40 ms, holds until 60 % of the length and fades over the remaining 40 %: a
            // 1.1 s pad starts to fade at 0.66 s. Unlike in Lead, the fade lies inside the length.
            var env = Ramp(t / 0.04f) * (1 - Ramp((t - (length * 0.6f)) / (length * 0.4f)));
            o[start + i] += gain * ((0.7f * Triangle(phase)) + (0.3f * Sine(phase * 2))) * env;
        }
    }
}
