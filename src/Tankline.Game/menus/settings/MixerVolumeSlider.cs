using Tankline.Engine.Audio;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>
/// Keeps a volume slider, a stored value and an audio-mixer parameter in step. Values are in the
/// parameter's unit, decibels (0 full, -80 silent); an absent key reads 0. With
/// <see cref="SliderInPercent"/> the slider runs 0–100 % instead and the stored value stays in
/// decibels; a slider showing the stored value's own percentage leaves the stored value as it is.
/// </summary>
public abstract class MixerVolumeSlider : GameBehaviour
{
    /// <summary>The slider (optional).</summary>
    public UISlider? Slide;

    /// <summary>The audio mixer; the world's when not set.</summary>
    public AudioMixer? Mixer;

    /// <summary>The slider shows 0–100 % (<see cref="VolumePercent"/>) rather than decibels.</summary>
    public bool SliderInPercent;

    /// <summary>The store key of the value.</summary>
    protected abstract string Key { get; }

    /// <summary>The mixer parameter it drives.</summary>
    protected abstract string Parameter { get; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Mixer ??= World.Service<AudioSystem>().Mixer;
        // Moving the slider tells its listeners (the value caption, the click) like a player's move would.
        if (Slide is not null) Slide.Value = SliderInPercent ? VolumePercent.ToPercent(PrefsStore.GetFloat(Key)) : PrefsStore.GetFloat(Key);
        SetValue();
    }

    /// <summary>Stores the slider's value and sets the mixer parameter to the stored value.</summary>
    public void SetValue()
    {
        if (Slide is not null && !(SliderInPercent && MathF.Abs(VolumePercent.ToPercent(PrefsStore.GetFloat(Key)) - Slide.Value) < 0.001f))
            PrefsStore.SetFloat(Key, SliderInPercent ? VolumePercent.ToDecibels(Slide.Value) : Slide.Value);
        Mixer!.SetFloat(Parameter, PrefsStore.GetFloat(Key));
    }

    /// <summary>Sets each volume's mixer parameter to its stored value, as the sliders do when they first show.</summary>
    public static void ApplyStored(Tankline.Engine.Storage.PrefsStore store, AudioMixer mixer)
    {
        mixer.SetFloat(BackgroundMusicVolume.MixerParameter, store.GetFloat(BackgroundMusicVolume.StoreKey));
        mixer.SetFloat(EffectsVolume.MixerParameter, store.GetFloat(EffectsVolume.StoreKey));
    }

    /// <summary>Back to 0 dB (100 %).</summary>
    public void ResetToDefault()
    {
        if (Slide is not null) Slide.Value = SliderInPercent ? 100f : 0f;
        SetValue();
    }
}
