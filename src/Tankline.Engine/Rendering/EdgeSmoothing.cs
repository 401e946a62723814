namespace Tankline.Engine.Rendering;

/// <summary>How a quality level smooths the jagged edges of the 3D picture.</summary>
public enum EdgeSmoothing
{
    /// <summary>Edges drawn as they fall on the pixels.</summary>
    Off,

    /// <summary>
    /// The picture is drawn once a pixel and its edges are then found by their contrast and blended
    /// along their direction: close to multisampling on the long edges of rails, roofs and tanks at
    /// a fraction of its cost, a little softer on fine detail.
    /// </summary>
    Filtered,

    /// <summary>Four samples a pixel (multisampling): the smoothest edges and the dearest.</summary>
    Multisampled,
}
