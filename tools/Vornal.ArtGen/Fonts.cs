/*
 * Finds the display typeface by file name under ContentRoot and loads it anew on each Display
 * call.
 */
using SkiaSharp;

namespace Vornal.ArtGen;

/// <summary>The game's own display font from the content folder.</summary>
internal static class Fonts
{
    public static string ContentRoot { get; set; } = string.Empty;

    public static SKTypeface Display()
    {
        // GetFiles promises no order, so keep one match in the folder.
        var path = Directory.GetFiles(Path.Combine(ContentRoot, "fonts"), "*Black*.ttf").FirstOrDefault()
                   ?? throw new FileNotFoundException("No display font (Lato Black) under content/fonts.");
        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path} is not a font.");
    }
}
