namespace Vornal.Engine;

/// <summary>Something drawn in the world. Renderables are sorted by layer, then order, then by when they were registered.</summary>
public interface IWorldRenderable
{
    int SortingLayerIndex { get; }

    int SortingOrder { get; }

    /// <summary>Adds this renderable's commands (world units) to the list.</summary>
    void Emit(DrawList list);
}
