namespace Tankline.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Across, from the left edge (or the right with <see cref="UIImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>Up from the bottom edge (or down from the top with <see cref="UIImage.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie sweeping round the centre from <see cref="UIImage.RadialStartDegrees"/>.</summary>
    Radial360,
}
