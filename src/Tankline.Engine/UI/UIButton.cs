namespace Tankline.Engine.UI;

/// <summary>
/// A push button. <see cref="Click"/> fires when the pointer goes down and comes up on it;
/// <see cref="Down"/> and <see cref="Up"/> fire as it is pressed and let go, for controls that act
/// while held (<see cref="IsHeld"/>), such as a brake. A button that stops being interactable or
/// active while held is let go at once, so a held action never sticks.
/// </summary>
public sealed class UIButton : UISelectable
{
    /// <summary>Fires on a click.</summary>
    public UIEvent Click { get; } = new();

    /// <summary>Fires when the button is pressed.</summary>
    public UIEvent Down { get; } = new();

    /// <summary>Fires when a press of the button ends (released anywhere, or cut short).</summary>
    public UIEvent Up { get; } = new();

    /// <summary>True from the press until the pointer comes up.</summary>
    public bool IsHeld => IsPressed;

    /// <summary>Clicks the button from code (as a player would, if it is interactable).</summary>
    public void Press()
    {
        if (IsInteractable) Click.Invoke(this, "click");
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsPressed) Down.Invoke(this, "pointer down");
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEvent e)
    {
        var was = IsPressed;
        base.OnPointerUp(e);
        if (was) Up.Invoke(this, "pointer up");
    }

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEvent e) => Press();

    /// <inheritdoc/>
    public override void Submit() => Press();

    internal override void ReleaseIfStuck()
    {
        if (IsPressed && !IsInteractable) OnPointerUp(default);
    }
}
