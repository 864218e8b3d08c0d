using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vornal.Desktop;

/// <summary>
/// Whether a read-back frame was drawn over all of the back buffer. Every frame starts by clearing to an
/// opaque colour and the batch blends keep it opaque, so a pixel with no alpha lies outside the surface
/// that was drawn on.
/// </summary>
internal static class ScreenshotCoverage
{
    /// <summary>Frames drawn again, at most, for the window's surface to take its size.</summary>
    public const int MaxRedraws = 120;

    public static bool Covers(XnaColor[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        foreach (var p in pixels)
        {
            if (p.A == 0)
            {
                return false;
            }
        }

        return pixels.Length > 0;
    }
}
