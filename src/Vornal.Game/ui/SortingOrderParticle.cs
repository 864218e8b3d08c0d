namespace Vornal.Game.UI;

/// <summary>Sets the sorting order or layer of a group of (particle) renderers, so effects show above the interface.</summary>
public sealed class SortingOrderParticle : MonoBehaviour
{
    public Renderer[] listParticleRender = [];

    public void SetSortingOrder(int order)
    {
        foreach (var r in listParticleRender)
        {
            if (r)
            {
                r.sortingOrder = order;
            }
        }
    }

    /// <summary>Uses the mask's value as the sorting layer's index.</summary>
    public void SetSortingLayer(LayerMask layer)
    {
        var all = SortingLayers.All;
        var index = layer.value;
        if (index >= 0 && index < all.Count)
        {
            SetSortingLayer(all[index]);
        }
    }

    public void SetSortingLayer(string nameLayer)
    {
        foreach (var r in listParticleRender)
        {
            if (r)
            {
                r.sortingLayerName = nameLayer;
            }
        }
    }
}
