namespace Tankline.Game.menus.settings;

/// <summary>The music volume slider: "BackgroundMusicVolume" in the store, "MusicVolume" on the mixer.</summary>
public sealed class BackgroundMusicVolume : MixerVolumeSlider
{
    /// <summary>The store key of the volume.</summary>
    public const string StoreKey = "BackgroundMusicVolume";

    /// <summary>The mixer parameter it drives.</summary>
    public const string MixerParameter = "MusicVolume";

    /// <inheritdoc/>
    protected override string Key => StoreKey;

    /// <inheritdoc/>
    protected override string Parameter => MixerParameter;
}
