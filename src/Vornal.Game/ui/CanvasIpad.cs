namespace Vornal.Game.UI;

/// <summary>Holds the canvas scaler a tablet layout refers to (settings only).</summary>
public sealed class CanvasIpad : MonoBehaviour
{
    public CanvasScaler? canvasScaler;
}
