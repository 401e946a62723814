namespace Tankline.Game.menus.settings;

/// <summary>The sound-effects volume slider: "EffectsVolume" in the store and on the mixer.</summary>
public sealed class EffectsVolume : MixerVolumeSlider
{
    /// <inheritdoc/>
    protected override string Key => "EffectsVolume";

    /// <inheritdoc/>
    protected override string Parameter => "EffectsVolume";
}
