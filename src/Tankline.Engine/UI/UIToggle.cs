namespace Tankline.Engine.UI;

/// <summary>
/// An on/off switch. A click flips <see cref="IsOn"/> (a toggle of a group that does not allow
/// switching off stays on); <see cref="Checkmark"/> is drawn only while on; <see cref="ValueChanged"/>
/// fires with the new state whenever it changes.
/// </summary>
public sealed class UIToggle : UISelectable
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Whether the toggle is on; setting it fires <see cref="ValueChanged"/> on a change.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (a tick, a filled knob), or null.</summary>
    public UIGraphic? Checkmark { get; set; }

    /// <summary>The exclusive group this toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Fires with the new state whenever it changes.</summary>
    public UIValueEvent<bool> ValueChanged { get; } = new();

    /// <summary>Sets the state without firing <see cref="ValueChanged"/> (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    /// <summary>Left turns a toggle off and right turns it on; in a group the keys move between its toggles.</summary>
    public override bool Step(int direction, bool vertical)
    {
        if (vertical || _group is not null || !IsInteractable) return false;
        var on = direction > 0;
        if (on == _isOn) return false;
        IsOn = on;
        return true;
    }

    /// <summary>Shows the checkmark for the state; the event system calls it every frame.</summary>
    public void UpdateVisuals()
    {
        if (Checkmark is { } c) c.Enabled = _isOn;
    }

    internal void SetIsOnFromGroup(bool on, bool notify)
    {
        if (_isOn == on) return;
        _isOn = on;
        UpdateVisuals();
        if (notify && IsAttached) ValueChanged.Invoke(this, "value changed", on);
    }

    private void Set(bool on, bool notify)
    {
        if (_isOn == on) return;
        _isOn = on;
        UpdateVisuals();
        if (on) _group?.TurnedOn(this);
        if (notify && IsAttached) ValueChanged.Invoke(this, "value changed", on);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        base.OnDetached();
        _group?.Remove(this);
    }

    internal override void Refresh()
    {
        UpdateVisuals();
        base.Refresh();
    }
}
