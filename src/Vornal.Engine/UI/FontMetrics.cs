using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Vornal.Engine;

/// <summary>
/// Glyph advances, kerning and line metrics of a shipped font, read from its TTF the way the desktop's
/// font renderer reads them (pixel height = ascent − descent, advances rounded per glyph), so layout
/// measured headless matches what is drawn. Fonts are immutable data, shared by every runtime.
/// </summary>
public sealed class FontMetrics
{
    private static readonly ConcurrentDictionary<string, FontMetrics> Cache = new(StringComparer.Ordinal);

    private readonly StbTrueType.stbtt_fontinfo? _font;
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;
    private readonly int[] _advances = new int[0x250];
    private readonly ConcurrentDictionary<int, int> _extraAdvances = new();

    private FontMetrics(byte[]? data)
    {
        if (data is not null)
        {
            _font = StbTrueType.CreateFont(data, 0);
        }

        if (_font is null)
        {
            // A stand-in when the file is missing: roughly Lato's proportions.
            _ascent = 800;
            _descent = -200;
            _lineGap = 0;
            Array.Fill(_advances, 550);
            return;
        }

        unsafe
        {
            int a, d, g;
            StbTrueType.stbtt_GetFontVMetrics(_font, &a, &d, &g);
            _ascent = a;
            _descent = d;
            _lineGap = g;
        }

        for (var i = 0; i < _advances.Length; i++)
        {
            _advances[i] = ReadAdvance(i);
        }
    }

    public bool IsStandIn => _font is null;

    /// <summary>The metrics of a font id of <see cref="FontIds"/> under the current runtime's content root.</summary>
    public static FontMetrics For(int fontId)
    {
        var root = GameRuntime.CurrentOrNull?.Content.RootPath ?? ContentStore.LocateRoot();
        var path = Path.Combine(root, FontIds.FileOf(fontId));
        return Cache.GetOrAdd(path, static p =>
        {
            byte[]? data = null;
            try
            {
                data = File.ReadAllBytes(p);
            }
            catch (IOException ex)
            {
                Debug.LogWarning($"Font {p} cannot be read ({ex.Message}); text is measured with estimated widths.");
            }
            catch (UnauthorizedAccessException ex)
            {
                Debug.LogWarning($"Font {p} cannot be read ({ex.Message}); text is measured with estimated widths.");
            }

            return new FontMetrics(data);
        });
    }

    public float Scale(float pixelSize) => pixelSize / (_ascent - _descent);

    public float Ascent(float pixelSize) => _ascent * Scale(pixelSize);

    public float LineHeight(float pixelSize) => (_ascent - _descent + _lineGap) * Scale(pixelSize);

    public float Advance(int codepoint, float pixelSize)
    {
        var units = (uint)codepoint < (uint)_advances.Length ? _advances[codepoint] : _extraAdvances.GetOrAdd(codepoint, ReadAdvance);
        return (int)((units * Scale(pixelSize)) + 0.5f);
    }

    public float Kern(int first, int second, float pixelSize)
    {
        if (_font is null)
        {
            return 0f;
        }

        return (int)(StbTrueType.stbtt_GetCodepointKernAdvance(_font, first, second) * Scale(pixelSize));
    }

    /// <summary>Width of a run of text at <paramref name="pixelSize"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var w = 0f;
        var prev = -1;
        foreach (var ch in text)
        {
            if (prev >= 0)
            {
                w += Kern(prev, ch, pixelSize);
            }

            w += Advance(ch, pixelSize);
            prev = ch;
        }

        return w;
    }

    private int ReadAdvance(int codepoint)
    {
        if (_font is null)
        {
            return 550;
        }

        unsafe
        {
            int adv, lsb;
            StbTrueType.stbtt_GetCodepointHMetrics(_font, codepoint, &adv, &lsb);
            return adv;
        }
    }
}
