using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The lucky wheel's slice backgrounds, painted by code once per slice count and runtime: a wedge of the
/// slice's angle pointing up from the wheel's centre, with a soft light towards the rim, in two colours
/// that alternate round the wheel.
/// </summary>
public sealed class WheelArt
{
    public const int Size = 320;

    private static readonly Color[] Colours = [UIPalette.Hex(0x3D8BFF), UIPalette.Hex(0xFFF6E5)];

    private readonly Dictionary<int, Sprite[]> _wedges = new();

    public static WheelArt Current => GameRuntime.Current.GetSystem<WheelArt>();

    /// <summary>The two alternating slice backgrounds of a wheel of <paramref name="slices"/> slices.</summary>
    public Sprite[] Wedges(int slices)
    {
        slices = Math.Max(1, slices);
        if (!_wedges.TryGetValue(slices, out var pair))
        {
            pair = [Paint(slices, 0), Paint(slices, 1)];
            _wedges[slices] = pair;
        }

        return pair;
    }

    private static Sprite Paint(int slices, int colourIndex)
    {
        var half = 180f / slices;
        var pixels = new byte[Size * Size * 4];
        var centre = Size / 2f;
        var radius = centre - 1f;
        var baseColour = Colours[colourIndex];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = centre - (y + 0.5f);
                var dist = MathF.Sqrt((dx * dx) + (dy * dy));

                // Coverage against the rim and the two straight edges, each anti-aliased by its distance in pixels.
                var rim = Mathf.Clamp01(radius - dist + 0.5f);
                var angle = MathF.Atan2(dx, dy) * Mathf.Rad2Deg;
                var edge = (half - MathF.Abs(angle)) * Mathf.Deg2Rad * MathF.Max(dist, 1f);
                var a = rim * Mathf.Clamp01(edge + 0.5f);
                if (slices == 1)
                {
                    a = rim;
                }

                var light = 0.82f + (0.18f * (dist / radius));
                var i = ((y * Size) + x) * 4;
                pixels[i] = (byte)(Mathf.Clamp01(baseColour.r * light) * 255f);
                pixels[i + 1] = (byte)(Mathf.Clamp01(baseColour.g * light) * 255f);
                pixels[i + 2] = (byte)(Mathf.Clamp01(baseColour.b * light) * 255f);
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        var name = "wheel_wedge_" + slices + "_" + colourIndex;
        var texture = new Texture(name, Size, Size, null, pixels);
        return new Sprite(name, texture, new RectInt(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }
}
