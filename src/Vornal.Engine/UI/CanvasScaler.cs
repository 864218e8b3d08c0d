namespace Vornal.Engine;

/// <summary>
/// Scales a root canvas so a layout made for <see cref="referenceResolution"/> fits any window:
/// the scale is a blend (in log space) of the width ratio and the height ratio by
/// <see cref="matchWidthOrHeight"/> (0 matches the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    public float matchWidthOrHeight { get; set; } = 1f;

    /// <summary>Scale for <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return scaleFactor > 0f ? scaleFactor : 1f;
        }

        var logW = MathF.Log2(screenWidth / referenceResolution.X);
        var logH = MathF.Log2(screenHeight / referenceResolution.Y);
        var m = Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, logW + ((logH - logW) * m));
    }
}
