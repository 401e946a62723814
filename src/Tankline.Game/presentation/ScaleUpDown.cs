using System.Numerics;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>Pulses its object's size: the scale rises from <see cref="targetScale"/> by <see cref="length"/> and falls back, as a triangle wave of game time.</summary>
public sealed class ScaleUpDown : GameBehaviour
{
    /// <summary>The phase, recomputed every frame: game time × <see cref="scalingSpeed"/>.</summary>
    public float scalingTime;

    /// <summary>Amplitude of the pulse.</summary>
    public float length = 0.1f;

    /// <summary>Phase speed.</summary>
    public float scalingSpeed = 0.1f;

    /// <summary>Base scale.</summary>
    public float targetScale = 1f;

    /// <summary>A triangle wave: rises from 0 to <paramref name="length"/> and back over 2 × <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f) return 0f;
        var period = 2f * length;
        var p = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(p - length);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        scalingTime = (float)Time.TimeSinceStart * scalingSpeed;
        var s = targetScale + PingPong(scalingTime, length);
        Owner.Transform.LocalScale = new Vector3(s, s, s);
    }
}
