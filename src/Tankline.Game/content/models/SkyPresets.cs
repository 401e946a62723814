using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The weathers the selection scene offers, by index: 0 morning, 1 overcast, 2 clear day (the
/// default), 3 evening, 4 rain. <see cref="Apply"/> writes one into the world's render settings
/// and onto a sun.
/// </summary>
public static class SkyPresets
{
    /// <summary>The weather a fresh game uses.</summary>
    public const int Default = 2;

    /// <summary>Every weather, by index.</summary>
    public static IReadOnlyList<SkyPreset> All { get; } =
    [
        new("Morning", new(0.36f, 0.55f, 0.85f), new(0.95f, 0.80f, 0.62f), new(0.40f, 0.40f, 0.36f), new(0.44f, 0.42f, 0.45f),
            new(0.88f, 0.80f, 0.72f), 0.0035f, new(1f, 0.86f, 0.68f), 1.05f, new(22f, 60f, 0f), false) { Water = new(0.3f, 0.7f) },
        new("Overcast", new(0.52f, 0.56f, 0.62f), new(0.76f, 0.78f, 0.80f), new(0.42f, 0.43f, 0.42f), new(0.56f, 0.57f, 0.60f),
            new(0.72f, 0.74f, 0.77f), 0.006f, new(0.85f, 0.86f, 0.88f), 0.55f, new(60f, 30f, 0f), false) { Water = new(0.5f, 1.1f) },
        new("Clear", new(0.22f, 0.46f, 0.84f), new(0.74f, 0.85f, 0.95f), new(0.42f, 0.44f, 0.40f), new(0.42f, 0.45f, 0.52f),
            new(0.74f, 0.83f, 0.92f), 0.0025f, new(1f, 0.96f, 0.88f), 1.1f, new(50f, 35f, 0f), false) { Water = new(0.4f, 1f) },
        new("Evening", new(0.16f, 0.22f, 0.45f), new(0.98f, 0.55f, 0.32f), new(0.30f, 0.26f, 0.26f), new(0.36f, 0.30f, 0.36f),
            new(0.80f, 0.55f, 0.45f), 0.004f, new(1f, 0.62f, 0.38f), 0.95f, new(12f, 250f, 0f), false) { Water = new(0.25f, 0.6f) },
        new("Rain", new(0.34f, 0.37f, 0.42f), new(0.55f, 0.58f, 0.62f), new(0.30f, 0.32f, 0.32f), new(0.46f, 0.48f, 0.52f),
            new(0.52f, 0.55f, 0.59f), 0.011f, new(0.75f, 0.78f, 0.82f), 0.45f, new(65f, 20f, 0f), true) { Water = new(0.85f, 1.7f) },
    ];

    /// <summary>The weather of <paramref name="index"/>, or the default one for an index outside the list.</summary>
    public static SkyPreset Get(int index) => index >= 0 && index < All.Count ? All[index] : All[Default];

    /// <summary>Writes the weather into <paramref name="settings"/> and, when given, onto <paramref name="sun"/> and its object.</summary>
    public static void Apply(SkyPreset preset, RenderSettings settings, DirectionalLight? sun = null)
    {
        settings.SkyTop = preset.SkyTop;
        settings.SkyHorizon = preset.SkyHorizon;
        settings.SkyGround = preset.SkyGround;
        settings.Ambient = preset.Ambient;
        settings.FogColor = preset.FogColor;
        settings.FogDensity = preset.FogDensity;
        settings.Water = preset.Water;
        settings.FallbackSunDirection = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(preset.SunEuler));
        if (sun is null) return;
        sun.Color = preset.SunColor;
        sun.Intensity = preset.SunIntensity;
        sun.Transform.EulerAngles = preset.SunEuler;
    }
}
