/*
 * Holds a tint per widget state plus a multiplier as a mutable value type, so assigning it copies
 * the whole set.
 */
namespace Vornal.Engine;

/// <summary>The tints of a selectable's states.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;

    /// <summary>
    /// Built anew on each read; default(ColorBlock) would leave colorMultiplier at 0, not 1.
    /// Disabled repeats the pressed grey, 0.78, but at alpha 0.5.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.92f, 0.92f, 0.92f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
