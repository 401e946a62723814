using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Marks a screen, panel or dialogue as one layer of keyboard and gamepad navigation. Only the
/// topmost active layer (the one drawn last) takes the arrows, the press and the back key: focus
/// moves among the controls under it, and the back key runs <see cref="Back"/> (or presses
/// <see cref="BackButton"/>), so a panel closes before the screen beneath it hears the key. A layer
/// remembers its focused control, and focus returns there when the layer comes back on top.
/// </summary>
public sealed class UINavigationLayer : Component
{
    /// <summary>The control focused first when the layer comes on top with nothing remembered, or null (the top-left control).</summary>
    public UISelectable? DefaultFocus { get; set; }

    /// <summary>The button the back key presses (a Close, No or Back button), or null.</summary>
    public UIButton? BackButton { get; set; }

    /// <summary>What the back key does on this layer when there is no <see cref="BackButton"/>, or null (the key goes on to the screen's own back handling).</summary>
    public Action? Back { get; set; }

    /// <summary>The control focused on this layer the last time it was on top.</summary>
    public UISelectable? LastFocused { get; internal set; }

    /// <summary>True when the layer answers the back key itself.</summary>
    public bool HandlesBack => BackButton is { IsInteractable: true } || Back is not null;

    /// <summary>Runs the layer's back action; false when it has none.</summary>
    public bool GoBack()
    {
        if (BackButton is { IsInteractable: true } b)
        {
            b.Press();
            return true;
        }
        if (Back is not { } back) return false;
        back();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
