namespace Vornal.Engine;

/// <summary>Which way a filled image grows. The radial kinds are drawn as a vertical fill from the bottom (quads only).</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
