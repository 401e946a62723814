using Tankline.Engine.Audio;

namespace Tankline.Game.menus.settings;

/// <summary>
/// Volumes as players read them, 0–100 %, against the mixer's decibels: the percentage is the
/// loudness factor (50 % is −6 dB, 10 % is −20 dB), and 0 % is the mixer's silence.
/// </summary>
public static class VolumePercent
{
    /// <summary>The decibels of a percentage (clamped to 0–100).</summary>
    public static float ToDecibels(float percent)
    {
        var p = Math.Clamp(float.IsFinite(percent) ? percent : 0f, 0f, 100f);
        return p <= 0f ? AudioMixer.SilenceDb : Math.Max(AudioMixer.SilenceDb, 20f * MathF.Log10(p / 100f));
    }

    /// <summary>The percentage of a decibel value (0 at the mixer's silence or below, 100 at 0 dB or above).</summary>
    public static float ToPercent(float decibels) =>
        !float.IsFinite(decibels) || decibels <= AudioMixer.SilenceDb ? 0f : Math.Min(100f, 100f * MathF.Pow(10f, decibels / 20f));
}
