namespace Tankline.Game.menus.settings;

/// <summary>The sound-effects volume slider: "EffectsVolume" in the store and on the mixer.</summary>
public sealed class EffectsVolume : MixerVolumeSlider
{
    /// <summary>The store key of the volume.</summary>
    public const string StoreKey = "EffectsVolume";

    /// <summary>The mixer parameter it drives.</summary>
    public const string MixerParameter = "EffectsVolume";

    /// <inheritdoc/>
    protected override string Key => StoreKey;

    /// <inheritdoc/>
    protected override string Parameter => MixerParameter;
}
