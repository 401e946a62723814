namespace Tankline.Game.menus.settings;

/// <summary>The music volume slider: "BackgroundMusicVolume" in the store, "MusicVolume" on the mixer.</summary>
public sealed class BackgroundMusicVolume : MixerVolumeSlider
{
    /// <inheritdoc/>
    protected override string Key => "BackgroundMusicVolume";

    /// <inheritdoc/>
    protected override string Parameter => "MusicVolume";
}
