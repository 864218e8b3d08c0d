namespace Vornal.Engine;

/// <summary>How a <see cref="CanvasScaler"/> sizes its canvas.</summary>
public enum ScaleMode
{
    /// <summary>One canvas unit is one window pixel times the scale factor.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps a design resolution and scales to the window.</summary>
    ScaleWithScreenSize,
}
