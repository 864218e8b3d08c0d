namespace Vornal.Engine;

/// <summary>A pass drawn over the world in window pixels (the interface canvases).</summary>
public interface IScreenRenderPass
{
    int PassOrder { get; }

    void Emit(DrawList list, int screenWidth, int screenHeight);
}
