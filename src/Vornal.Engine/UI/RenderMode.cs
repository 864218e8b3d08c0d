namespace Vornal.Engine;

/// <summary>How a canvas is placed. Screen-space canvases cover the window; the camera mode draws like the overlay.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
