namespace Vornal.Engine;

/// <summary>Clips the children to this element's rectangle (the usual scroll-view viewport).</summary>
public sealed class RectMask2D : UIBehaviour
{
}
