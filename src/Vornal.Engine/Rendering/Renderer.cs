/*
 * Keeps the render system's list in step with each component's activity: a listed renderer is
 * sorted by SortingLayerIndex, then sortingOrder, and has Emit called once per build.
 */
namespace Vornal.Engine;

/// <summary>Base of world renderers: a sorting layer and order, registered for drawing while active and enabled.</summary>
public abstract class Renderer : Behaviour, IWorldRenderable
{
    private string _sortingLayerName = "Default";

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            // A null or unknown name gets the index of "Default" (3), while the getter still
            // returns the name as it was set.
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");

    public int sortingOrder { get; set; }

    int IWorldRenderable.SortingOrder => sortingOrder;

    public bool isVisible => EnabledAndActive;

    public abstract void Emit(DrawList list);

    internal override void OnActivityChanged(bool activeAndEnabled)
    {
        if (activeAndEnabled)
        {
            GameRuntime.Current.Render.Add(this);
        }
        else
        {
            GameRuntime.Current.Render.Remove(this);
        }
    }

    /// <summary>
    /// Removing a renderer that is no longer listed does nothing, so this can follow a
    /// deactivation.
    /// </summary>
    internal override void OnDetached() => GameRuntime.Current.Render.Remove(this);
}
