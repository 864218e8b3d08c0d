/*
 * Gives each shared colour as a property that builds its value on every read, mostly through Hex;
 * translucent ones are written out as four floats.
 */
namespace Vornal.Game.UI;

/// <summary>The colours every screen shares: bright, saturated, readable on the cream and navy panels.</summary>
public static class UIPalette
{
    public static Color Primary => Hex(0x3D8BFF);
    public static Color PrimaryDark => Hex(0x2160C4);
    public static Color Accent => Hex(0xFF9F1C);
    public static Color Success => Hex(0x3CCB5A);
    public static Color Danger => Hex(0xFF4D5E);
    public static Color Gold => Hex(0xFFC93C);
    public static Color Purple => Hex(0x8E5CFF);
    public static Color Cream => Hex(0xFFF6E5);
    public static Color Navy => Hex(0x2B2F4A);
    public static Color NavySoft => Hex(0x454B73);
    public static Color Track => Hex(0xD9D2C5);
    public static Color TextDark => Hex(0x2B2F4A);
    public static Color TextLight => Color.white;
    public static Color Dim => new(0.05f, 0.06f, 0.12f, 0.62f);
    public static Color Shadow => new(0f, 0f, 0f, 0.28f);
    public static Color Sky => Hex(0x7FD3FF);

    /// <summary>
    /// Splits 0xRRGGBB into its bytes by shifting and keeping the low eight bits: 0x3D8BFF gives
    /// red 61, green 139, blue 255. The number carries no alpha.
    /// </summary>
    public static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
