namespace Vornal.Engine;

/// <summary>Clips the children to this element's rectangle; the element's own graphic is drawn unless <see cref="showMaskGraphic"/> is off.</summary>
public sealed class Mask : UIBehaviour
{
    public bool showMaskGraphic { get; set; } = true;
}
