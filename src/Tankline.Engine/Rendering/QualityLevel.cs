namespace Tankline.Engine.Rendering;

/// <summary>One graphics quality level: its name and what it costs to draw.</summary>
/// <param name="Name">Shown in the settings drop-down.</param>
/// <param name="Antialiasing">Multisample anti-aliasing on (the window smooths edges).</param>
/// <param name="DrawDistance">Nothing farther than this from a camera is drawn, world units.</param>
public sealed record QualityLevel(string Name, bool Antialiasing, float DrawDistance);
