using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.ui;

/// <summary>
/// Gives a check box of <see cref="MenuControls.CheckBox"/> its look for the state it is in: a dark
/// well in a light frame while off, an amber box with a dark tick while on; a brighter frame
/// under the pointer, a box that sinks a little while pressed, an amber frame while focused by
/// keyboard or gamepad, and the whole box dimmed while it cannot be used.
/// </summary>
public sealed class CheckBoxLook : GameBehaviour
{
    private static readonly Color FrameIdle = new(0.56f, 0.64f, 0.75f);
    private static readonly Color FrameDisabled = new(0.34f, 0.38f, 0.45f);
    private static readonly Color WellOff = new(0.06f, 0.09f, 0.14f);
    private static readonly Color WellOffHover = new(0.11f, 0.15f, 0.22f);

    private (SelectableState State, bool On, bool Focused)? _shown;

    /// <summary>The check box.</summary>
    public UIToggle Toggle = null!;

    /// <summary>The frame around the box (its size is the box's).</summary>
    public UIImage Frame = null!;

    /// <summary>The inside of the box: dark while off, amber while on.</summary>
    public UIImage Well = null!;

    /// <summary>The tick, shown by the toggle while on.</summary>
    public UIImage Tick = null!;

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Refresh();

    /// <summary>Shows the state the check box is in now (every frame, and once when it is made).</summary>
    public void Refresh()
    {
        var state = Toggle.State;
        var focused = Toggle.IsSelected && UIEventSystem.For(World).FocusVisible;
        var shown = (state, Toggle.IsOn, focused);
        if (_shown == shown) return;
        _shown = shown;
        var on = Toggle.IsOn;
        var lit = state is SelectableState.Highlighted or SelectableState.Pressed;
        Frame.Color = state switch
        {
            SelectableState.Disabled => FrameDisabled,
            SelectableState.Pressed => MenuStyle.Shade(MenuStyle.Accent, 0.8f),
            _ when focused => MenuStyle.Accent,
            SelectableState.Highlighted => MenuStyle.Text,
            _ => FrameIdle,
        };
        Well.Color = state == SelectableState.Disabled ? (on ? new Color(0.45f, 0.40f, 0.32f) : WellOff)
            : on ? (lit ? MenuStyle.Shade(MenuStyle.Accent, 1.1f) : MenuStyle.Accent)
            : lit ? WellOffHover : WellOff;
        Tick.Color = state == SelectableState.Disabled ? MenuStyle.TextOnAccent.WithAlpha(0.6f) : MenuStyle.TextOnAccent;
        Frame.Rect.Scale = state == SelectableState.Pressed ? new System.Numerics.Vector2(0.92f) : System.Numerics.Vector2.One;
    }
}
