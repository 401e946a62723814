using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>Shows one of two objects according to its own toggle, every frame.</summary>
public sealed class TogleHandler : GameBehaviour
{
    /// <summary>The toggle on this object, taken on the first frame.</summary>
    public UIToggle? Tog;

    /// <summary>Shown while the toggle is on (optional).</summary>
    public SceneObject? OnOn;

    /// <summary>Shown while the toggle is off (optional).</summary>
    public SceneObject? OnOff;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Tog = Owner.GetComponent<UIToggle>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Tog is null) return;
        if (OnOn is not null && OnOn.ActiveSelf != Tog.IsOn) OnOn.SetActive(Tog.IsOn);
        if (OnOff is not null && OnOff.ActiveSelf == Tog.IsOn) OnOff.SetActive(!Tog.IsOn);
    }
}
