namespace Vornal.Game;

/// <summary>Holds the canvas scaler a tablet layout refers to (settings only).</summary>
public sealed class CanvasIpad : MonoBehaviour
{
    public CanvasScaler? canvasScaler;
}
