/*
 * Filters a sample stream one value at a time. A factory turns a frequency and q into five
 * coefficients, then each Process call combines them with the two previous inputs and outputs, so
 * samples must arrive in order, one filter per stream.
 */
namespace Tankline.Engine.Audio;

/// <summary>
/// A second-order filter section (direct form I) for the synthesiser: low-pass, high-pass and
/// band-pass shapes from the usual cookbook formulas.
/// </summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Starts at zero and belongs to the struct value: a copy goes on with separate history, and
    /// calling Process through a readonly field would lose it.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(sampleRate, cutoff, q);
        return Normalised((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float sampleRate, float cutoff, float q = 0.7071f)
    {
        var (cos, alpha) = Prepare(sampleRate, cutoff, q);
        return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of 1 at <paramref name="centre"/>.</summary>
    public static Biquad BandPass(float sampleRate, float centre, float q)
    {
        var (cos, alpha) = Prepare(sampleRate, centre, q);
        return Normalised(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value moves first; otherwise the new sample would overwrite it.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float sampleRate, float frequency, float q)
    {
        // At 22,050 Hz, cutoffs above 10,804.5 Hz are held there, keeping the angle below pi and
        // its sine positive.
        var w = 2 * MathF.PI * Math.Clamp(frequency, 1f, sampleRate * 0.49f) / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * q));
    }

    private static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = a1 / a0, _a2 = a2 / a0,
    };
}
