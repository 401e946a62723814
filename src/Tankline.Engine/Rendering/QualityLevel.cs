namespace Tankline.Engine.Rendering;

/// <summary>One graphics quality level: its name and what it costs to draw.</summary>
/// <param name="Name">Shown in the settings drop-down.</param>
/// <param name="Antialiasing">How the 3D picture's edges are smoothed.</param>
/// <param name="DrawDistance">Nothing farther than this from a camera is drawn, world units.</param>
public sealed record QualityLevel(string Name, EdgeSmoothing Antialiasing, float DrawDistance)
{
    /// <summary>Whether the sun throws shadows.</summary>
    public bool Shadows { get; init; }

    /// <summary>How far from the camera shadows are drawn, world units (the sun's view is fitted to it).</summary>
    public float ShadowDistance { get; init; } = 120f;

    /// <summary>Width and height of the shadow map, pixels.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Whether surfaces show their fine detail (grass, stones, wood grain, rust) and water ripples; off, they draw in their plain colours.</summary>
    public bool SurfaceDetail { get; init; } = true;
}
