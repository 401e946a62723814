namespace Tankline.Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole 3D view, in screen space.</summary>
    ScreenOverlay,
}
