using Tankline.Engine.Audio;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>Gives the button, drop-down, slider or toggle on its object a click sound.</summary>
public sealed class ButtonClickSound : GameBehaviour
{
    /// <summary>The click.</summary>
    public AudioClip? Clip;

    /// <summary>The mixer group it plays through.</summary>
    public string? Mixer = AudioMixer.EffectsGroup;

    /// <summary>The click handler it registers.</summary>
    public Action? Action;

    /// <summary>The audio source it adds to its own object.</summary>
    public AudioSource? Audio;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Action = ProduceSound;
        Owner.GetComponent<UIButton>()?.Click.Add(Action);
        Owner.GetComponent<UIDropdown>()?.ValueChanged.Add(_ => Action());
        Owner.GetComponent<UISlider>()?.ValueChanged.Add(_ => Action());
        Owner.GetComponent<UIToggle>()?.ValueChanged.Add(_ => Action());
        Audio = Owner.AddComponent(new AudioSource { Clip = Clip, SpatialBlend = 0f, MixerGroup = Mixer, PlayOnStart = false });
    }

    /// <summary>Plays the click.</summary>
    public void ProduceSound() => Audio?.Play();
}
