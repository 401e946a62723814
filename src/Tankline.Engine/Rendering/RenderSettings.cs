using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// How the world is drawn as a whole: ambient light, fog, the sky gradient and its rotation, the
/// graphics quality level, vertical sync and the target frame rate. One per world, found with
/// <see cref="For"/>; the game writes it, the renderer reads it.
/// </summary>
public sealed class RenderSettings
{
    private readonly GameTime _time;
    private IReadOnlyList<QualityLevel> _levels = DefaultLevels;
    private int _qualityLevel = DefaultQualityLevel;

    private RenderSettings(GameTime time) => _time = time;

    /// <summary>The levels a world starts with: Low, Medium, High.</summary>
    public static IReadOnlyList<QualityLevel> DefaultLevels { get; } =
    [
        new("Low", EdgeSmoothing.Off, DrawDistance: 350f) { SurfaceDetail = false },
        new("Medium", EdgeSmoothing.Filtered, DrawDistance: 700f) { Shadows = true, ShadowDistance = 150f, ShadowMapSize = 2048 },
        new("High", EdgeSmoothing.Multisampled, DrawDistance: 1500f) { Shadows = true, ShadowDistance = 180f, ShadowMapSize = 4096 },
    ];

    /// <summary>The level a first start picks and the settings' reset goes back to: Medium.</summary>
    public const int DefaultQualityLevel = 1;

    /// <summary>The world's render settings, made on first use.</summary>
    public static RenderSettings For(World world)
    {
        var existing = world.GetService<RenderSettings>();
        if (existing is not null) return existing;
        var made = new RenderSettings(world.Time);
        world.SetService(made);
        return made;
    }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The colour far things fade into.</summary>
    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>Exponential-squared fog density per world unit; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = new(0.25f, 0.48f, 0.82f);

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>Colour below the horizon, where no ground covers the view.</summary>
    public Color SkyGround { get; set; } = new(0.42f, 0.44f, 0.40f);

    /// <summary>How rivers and lakes ripple in this weather (they mirror the sky colours above).</summary>
    public WaterLook Water { get; set; } = WaterLook.Default;

    /// <summary>
    /// How far the sky is turned about the vertical axis, degrees. It may grow without bound (the
    /// game turns the sky slowly and never wraps the value); the renderer takes it modulo 360.
    /// </summary>
    public float SkyRotation { get; set; }

    /// <summary>The quality levels, lowest first (content may replace the default list).</summary>
    public IReadOnlyList<QualityLevel> QualityLevels => _levels;

    /// <summary>The names of the quality levels, lowest first.</summary>
    public IEnumerable<string> QualityNames => _levels.Select(l => l.Name);

    /// <summary>Index of the current quality level, kept inside the list.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, _levels.Count - 1);
    }

    /// <summary>The current quality level.</summary>
    public QualityLevel Quality => _levels[_qualityLevel];

    /// <summary>Display refreshes per frame (0: no vertical sync); the same value as the clock's.</summary>
    public int VSyncCount
    {
        get => _time.VSyncCount;
        set => _time.VSyncCount = Math.Max(0, value);
    }

    /// <summary>Frames per second the window aims for (-1 or 0: as fast as it can); the same value as the clock's.</summary>
    public int TargetFrameRate
    {
        get => _time.TargetFrameRate;
        set => _time.TargetFrameRate = value;
    }

    /// <summary>The direction light comes from when the scene has no directional light (world space, unit).</summary>
    public Vector3 FallbackSunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>Replaces the quality levels (at least one); the current level is kept inside the new list.</summary>
    public void SetQualityLevels(IReadOnlyList<QualityLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0) throw new ArgumentException("there must be at least one quality level", nameof(levels));
        _levels = levels.ToArray();
        QualityLevel = _qualityLevel;
    }
}
