using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Unless
/// <see cref="AllowSwitchOff"/> is set, the one that is on cannot be turned off by the pointer.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<UIToggle> _toggles = new();

    /// <summary>Whether clicking the toggle that is on may leave the group with none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the group, in the order they joined.</summary>
    public IReadOnlyList<UIToggle> Toggles => _toggles;

    /// <summary>The toggles that are on (at most one after any change through the group).</summary>
    public IEnumerable<UIToggle> ActiveToggles => _toggles.Where(t => t.IsOn);

    /// <summary>True when any toggle of the group is on.</summary>
    public bool AnyTogglesOn => _toggles.Exists(t => t.IsOn);

    /// <summary>Turns every toggle off (even without <see cref="AllowSwitchOff"/>), firing their events.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray()) t.SetIsOnFromGroup(false, notify: true);
    }

    internal void Add(UIToggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        // A toggle that joins already on wins only when none was on, so the group stays exclusive.
        if (toggle.IsOn && _toggles.Exists(t => t != toggle && t.IsOn)) toggle.SetIsOnFromGroup(false, notify: false);
    }

    internal void Remove(UIToggle toggle) => _toggles.Remove(toggle);

    internal void TurnedOn(UIToggle toggle)
    {
        foreach (var t in _toggles.ToArray())
            if (t != toggle && t.IsOn) t.SetIsOnFromGroup(false, notify: true);
    }
}
