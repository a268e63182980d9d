namespace Engine;

/// <summary>How a canvas is drawn. Both lay their elements out in screen pixels; a camera canvas is drawn
/// right after the cameras, before the overlay canvases.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
}
