using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// One weather's light: the sky gradient, ambient light, fog, and the sun's colour, strength and
/// direction (Euler degrees of the sun object, whose forward is the way the light travels), and how
/// the water ripples.
/// </summary>
public sealed record SkyPreset(
    string Name,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyGround,
    Color Ambient,
    Color FogColor,
    float FogDensity,
    Color SunColor,
    float SunIntensity,
    Vector3 SunEuler,
    bool Rain)
{
    /// <summary>How rivers and lakes ripple in this weather.</summary>
    public WaterLook Water { get; init; } = WaterLook.Default;
}
