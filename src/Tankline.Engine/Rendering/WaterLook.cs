using System.Numerics;

namespace Tankline.Engine.Rendering;

/// <summary>
/// How open water moves in the world's weather: <see cref="Ripple"/> tilts the surface (0 a
/// mirror, 1 a wind-swept chop), <see cref="Flow"/> is how fast the ripples drift, in texture
/// tiles a second at 1. Water mirrors the sky colours of the same <see cref="RenderSettings"/>.
/// </summary>
/// <param name="Ripple">How far the ripples tilt the surface, 0 to 1.</param>
/// <param name="Flow">How fast the ripples drift; 0 holds them still.</param>
public readonly record struct WaterLook(float Ripple, float Flow)
{
    // Two layers drift in different directions at different speeds, so the pattern never just slides.
    private static readonly Vector2 FirstDrift = new(0.021f, 0.013f);
    private static readonly Vector2 SecondDrift = new(-0.017f, 0.027f);

    /// <summary>A fair day's water.</summary>
    public static WaterLook Default { get; } = new(0.4f, 1f);

    /// <summary>The ripple kept within 0 to 1, as the renderer uses it.</summary>
    public float ClampedRipple => Math.Clamp(float.IsFinite(Ripple) ? Ripple : 0f, 0f, 1f);

    /// <summary>
    /// Where the two ripple layers stand at <paramref name="seconds"/> of game time, as texture
    /// offsets within one tile (0 to 1), worked out in double precision so they stay smooth however
    /// long the game runs.
    /// </summary>
    public (Vector2 First, Vector2 Second) Scroll(double seconds)
    {
        var flow = float.IsFinite(Flow) ? Math.Max(0f, Flow) : 0f;
        var t = seconds * flow;
        return (Wrap(FirstDrift, t), Wrap(SecondDrift, t));
    }

    private static Vector2 Wrap(Vector2 drift, double t) => new(Fraction(drift.X * t), Fraction(drift.Y * t));

    private static float Fraction(double x) => (float)(x - Math.Floor(x));
}
