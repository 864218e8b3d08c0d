/*
 * Reduces a clip to 128 numbers that two tests can compare for likeness. Of cuts the samples into
 * half-overlapping windowed frames, runs Fft in place on one reused buffer, gathers power by time
 * slice and frequency band, then takes logs and normalises. Similarity expects two vectors made
 * this way. Nothing is kept between calls.
 */
using System.Numerics;

namespace Vornal.Game.Tests.Audio;

/// <summary>
/// A coarse picture of how a sound's spectrum moves: log energy in 16 bands (80 Hz – 10 kHz) over 8
/// equal time slices, centred and scaled to unit length, so two sounds compare by cosine similarity.
/// </summary>
internal static class SoundFingerprint
{
    private const int Frame = 512;
    private const int Bands = 16;
    private const int Slices = 8;

    public static float[] Of(AudioClip clip)
    {
        var data = clip.Data;
        var rate = clip.frequency;
        // Frames advance by 256 samples, so 1024 samples give 512 / 256 + 1 = 3 frames and a tail
        // shorter than one step is left out. A clip shorter than a frame still gets one, padded
        // with zeros below.
        var frames = Math.Max(1, ((data.Length - Frame) / (Frame / 2)) + 1);
        var grid = new double[Slices, Bands];
        var counts = new int[Slices];
        var buffer = new Complex[Frame];
        for (var f = 0; f < frames; f++)
        {
            var start = f * Frame / 2;
            for (var i = 0; i < Frame; i++)
            {
                var x = start + i < data.Length ? data[start + i] : 0f;
                var window = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (Frame - 1)));
                buffer[i] = new Complex(x * window, 0);
            }

            Fft(buffer);
            var slice = Math.Min(Slices - 1, f * Slices / frames);
            counts[slice]++;
            for (var k = 1; k < Frame / 2; k++)
            {
                var hz = (double)k * rate / Frame;
                if (hz < 80 || hz > 10000)
                {
                    continue;
                }

                // Bands are equally wide in log frequency: 1000 Hz gives about 8.37, so band 8.
                // Exactly 10000 Hz gives 16, which the Min below pulls back to 15.
                var band = (int)(Math.Log(hz / 80) / Math.Log(10000.0 / 80) * Bands);
                grid[slice, Math.Min(Bands - 1, band)] += buffer[k].Magnitude * buffer[k].Magnitude;
            }
        }

        var v = new float[Slices * Bands];
        for (var s = 0; s < Slices; s++)
        {
            for (var b = 0; b < Bands; b++)
            {
                // With fewer than 8 frames some slices receive none; 3 frames fill only slices 0,
                // 2 and 5. The check avoids dividing by zero there.
                var e = counts[s] == 0 ? 0 : grid[s, b] / counts[s];
                v[(s * Bands) + b] = (float)Math.Log10(e + 1e-6);
            }
        }

        var mean = v.Average();
        var norm = 0f;
        for (var i = 0; i < v.Length; i++)
        {
            v[i] -= mean;
            norm += v[i] * v[i];
        }

        norm = MathF.Sqrt(norm);
        for (var i = 0; i < v.Length; i++)
        {
            v[i] /= norm;
        }

        return v;
    }

    public static float Similarity(float[] a, float[] b)
    {
        var dot = 0f;
        for (var i = 0; i < a.Length; i++)
        {
            dot += a[i] * b[i];
        }

        return dot;
    }

    /// <summary>
    /// Radix-2 transform in place; the length must be a power of two. Bit-reversed reordering comes
    /// first, because the butterfly passes rely on it.
    /// </summary>
    private static void Fft(Complex[] x)
    {
        var n = x.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            // Swapping only when i is below j exchanges each pair once; a second swap would undo
            // the first.
            if (i < j)
            {
                (x[i], x[j]) = (x[j], x[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = x[i + k];
                    var v = x[i + k + (len / 2)] * wk;
                    x[i + k] = u + v;
                    x[i + k + (len / 2)] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
