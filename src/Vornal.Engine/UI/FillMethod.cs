namespace Vornal.Engine;

/// <summary>Which way a filled image grows: along an axis, or swept round a corner, an edge's middle or the centre.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
