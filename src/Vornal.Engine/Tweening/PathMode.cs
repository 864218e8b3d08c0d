namespace Vornal.Engine;

/// <summary>Kept for callers written against the usual path API; paths always move in full 3D here.</summary>
public enum PathMode
{
    Ignore,
    Full3D,
    TopDown2D,
    Sideways2D,
}
