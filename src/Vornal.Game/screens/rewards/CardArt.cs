/*
 * Paints four card sprites pixel by pixel in the constructor, so reading a property afterwards
 * costs no drawing. Paint treats the card as a rounded rectangle and works out each pixel's signed
 * distance to its outline. That one distance decides the transparency, the border band and where
 * the back's pattern may go.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// The personal offer cards' faces, painted by code once per runtime: a patterned back and a light front,
/// in blue for the normal cards and gold for the gold ones.
/// </summary>
public sealed class CardArt
{
    public const int Width = 128;
    public const int Height = 176;

    public CardArt()
    {
        NormalBack = Paint("card_back", UIPalette.Hex(0x3D8BFF), UIPalette.Hex(0x2160C4), true);
        NormalFront = Paint("card_front", UIPalette.Hex(0xFFFFFF), UIPalette.Hex(0x3D8BFF), false);
        GoldBack = Paint("card_back_gold", UIPalette.Hex(0xFFC93C), UIPalette.Hex(0xE09A12), true);
        GoldFront = Paint("card_front_gold", UIPalette.Hex(0xFFF3CF), UIPalette.Hex(0xFFB020), false);
    }

    public static CardArt Current => GameRuntime.Current.GetSystem<CardArt>();

    public Sprite NormalBack { get; }

    public Sprite NormalFront { get; }

    public Sprite GoldBack { get; }

    public Sprite GoldFront { get; }

    private static Sprite Paint(string name, Color fill, Color edge, bool pattern)
    {
        var pixels = new byte[Width * Height * 4];
        const float radius = 16f;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // The extra 1 insets the shape by a pixel, leaving room for the outline inside the
                // texture. In a middle row, x = 0 gives d = 0.5 and alpha 0, while x = 1 gives d =
                // -0.5 and alpha 1.
                var qx = MathF.Abs(px - (Width / 2f)) - (Width / 2f) + radius + 1f;
                var qy = MathF.Abs(py - (Height / 2f)) - (Height / 2f) + radius + 1f;
                var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
                var d = outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                var alpha = Mathf.Clamp01(0.5f - d);
                // Negative d is inside the card, so the border covers the outer 7 pixels: x = 1 to
                // 7 in a middle row.
                var colour = d > -7f ? edge : fill;
                if (pattern && d <= -7f)
                {
                    // A lattice of diamonds, lighter, across the back.
                    var u = MathF.Abs(((px + py) % 24f) - 12f);
                    // Adding 480 keeps the remainder's operand positive, as px - py falls to -175;
                    // being a multiple of 24, it does not shift the lattice.
                    var v = MathF.Abs(((px - py + 480f) % 24f) - 12f);
                    if (u < 2f || v < 2f)
                    {
                        colour = Color.Lerp(fill, Color.white, 0.28f);
                    }
                }

                // Four bytes per pixel, row by row, in the order red, green, blue, alpha.
                var i = ((y * Width) + x) * 4;
                pixels[i] = (byte)(Mathf.Clamp01(colour.r) * 255f);
                pixels[i + 1] = (byte)(Mathf.Clamp01(colour.g) * 255f);
                pixels[i + 2] = (byte)(Mathf.Clamp01(colour.b) * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        var texture = new Texture(name, Width, Height, null, pixels);
        return new Sprite(name, texture, new RectInt(0, 0, Width, Height), new Vector2(0.5f, 0.5f));
    }
}
