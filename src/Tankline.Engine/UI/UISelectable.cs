using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// The base of the controls (button, slider, toggle, drop-down): interactable flag, target graphic
/// tinted by state, hover and press tracking. A control that is not interactable (itself, through a
/// canvas group, or by being disabled) still takes the pointer hit, so nothing below it reacts.
/// </summary>
public abstract class UISelectable : Component, IPointerHandler
{
    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the control takes part at all (disabled controls are neither drawn as controls nor hit).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether keyboard and gamepad focus can land on the control (off for full-screen click catchers).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic tinted for the state (usually the image on the same object), or null.</summary>
    public UIGraphic? TargetGraphic { get; set; }

    /// <summary>Whether the state tints the target graphic.</summary>
    public bool TintsTarget { get; set; } = true;

    /// <summary>The tints for each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The pointer is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the control and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, enabled, active, and every canvas group above is interactable.</summary>
    public bool IsInteractable => Interactable && Enabled && !IsDestroyed && Owner.ActiveInHierarchy && CanvasGroup.EffectiveInteractable(Owner);

    /// <summary>True when the event system has this control selected.</summary>
    public bool IsSelected => UIEventSystem.For(World).Selected == this;

    /// <summary>The state the control shows now.</summary>
    public SelectableState State =>
        !IsInteractable ? SelectableState.Disabled
        : IsPressed && IsHovered ? SelectableState.Pressed
        : IsHovered ? SelectableState.Highlighted
        : IsSelected ? SelectableState.Selected
        : SelectableState.Normal;

    /// <summary>Puts the state's tint on the target graphic; the event system calls it every frame.</summary>
    public void RefreshVisual()
    {
        if (TargetGraphic is { } g && TintsTarget) g.Tint = Colors.For(State);
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEvent e) => IsPressed = IsInteractable;

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEvent e) { }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEvent e) => IsHovered = true;

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEvent e) => IsHovered = false;

    /// <inheritdoc/>
    public virtual void OnBeginDrag(PointerEvent e) { }

    /// <inheritdoc/>
    public virtual void OnDrag(PointerEvent e) { }

    /// <inheritdoc/>
    public virtual void OnEndDrag(PointerEvent e) { }

    /// <inheritdoc/>
    public virtual bool DragsWithoutThreshold => false;

    /// <summary>What the press key (Enter, Space, gamepad South) does on the focused control: a click.</summary>
    public virtual void Submit() => OnPointerClick(default);

    /// <summary>
    /// What left/right (or up/down on a vertical control) does on the focused control: changes its
    /// value by one step in <paramref name="direction"/> (-1 or 1) when the control has a value along
    /// that axis. False when the key should move focus instead.
    /// </summary>
    public virtual bool Step(int direction, bool vertical) => false;

    /// <summary>Brings the control's visuals up to date with its state; the event system calls it every frame.</summary>
    internal virtual void Refresh() => RefreshVisual();

    /// <summary>True once the control is on a scene object (value events fire only then).</summary>
    protected bool IsAttached { get; private set; }

    /// <summary>Lets go of a press the control can no longer take (it became non-interactable while held).</summary>
    internal virtual void ReleaseIfStuck()
    {
        if (IsPressed && !IsInteractable) IsPressed = false;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        IsAttached = true;
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        TargetGraphic ??= Owner.GetComponent<UIGraphic>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);

    /// <inheritdoc/>
    protected internal override void OnActiveChanged(bool active)
    {
        if (active) return;
        IsHovered = false;
        RefreshVisual();
    }
}
