namespace Vornal.Engine;

/// <summary>The fonts the game ships (under content/fonts, with their licence), by the id draw commands carry.</summary>
public static class FontIds
{
    /// <summary>Heavy display face for titles, numbers and buttons.</summary>
    public const int Display = 0;

    /// <summary>Bold face for body text.</summary>
    public const int Body = 1;

    private static readonly string[] Files = ["fonts/Lato-Black.ttf", "fonts/Lato-Bold.ttf"];

    public static int Count => Files.Length;

    /// <summary>The font file of an id, relative to the content root; unknown ids get the body face.</summary>
    public static string FileOf(int fontId) => (uint)fontId < (uint)Files.Length ? Files[fontId] : Files[Body];
}
