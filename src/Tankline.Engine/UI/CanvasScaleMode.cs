namespace Tankline.Engine.UI;

/// <summary>How a canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale from the reference resolution, blending the width and height ratios by the match factor.</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed scale factor (<see cref="Canvas.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,
}
