/*
 * Copies the layer name and order to the canvas once, in Awake, so later changes to these fields
 * do not reach it. A canvas already assigned wins over one on this object.
 */
namespace Vornal.Game.UI;

/// <summary>Gives a nested canvas its own sorting layer and order.</summary>
public sealed class CanvasOverrideSetup : MonoBehaviour
{
    public string layerName = "Default";
    public int sortingOrder;
    public Canvas? overrideCanvas;

    protected override void Awake()
    {
        overrideCanvas ??= GetComponent<Canvas>();
        if (overrideCanvas is null)
        {
            return;
        }

        overrideCanvas.overrideSorting = true;
        overrideCanvas.sortingLayerName = layerName;
        overrideCanvas.sortingOrder = sortingOrder;
    }
}
