using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.platform;

namespace Tankline.Game.menus.settings;

/// <summary>
/// The Accessibility page: colour-blind-safe colours, sound captions (on, off, or on while the
/// effects are muted), brake and horn keys that toggle instead of acting while held, and reduced
/// camera motion. Each choice is stored at once and read by the drive when a level starts.
/// </summary>
public sealed class AccessibilityPage : GameBehaviour
{
    /// <summary>The colour-blind-safe palette.</summary>
    public UIToggle? SafePalette;

    /// <summary>Captions: 0 while the effects are muted, 1 on, 2 off.</summary>
    public UIDropdown? Captions;

    /// <summary>The brake key toggles.</summary>
    public UIToggle? BrakeToggles;

    /// <summary>The horn key toggles.</summary>
    public UIToggle? HornToggles;

    /// <summary>No camera shake or bob.</summary>
    public UIToggle? ReducedMotion;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        var store = PrefsStore;
        SafePalette?.SetIsOnWithoutNotify(store.GetInt(AccessibilityKeys.SafePalette) == 1);
        Captions?.SetValueWithoutNotify(!store.HasKey(AccessibilityKeys.Captions) ? 0 : store.GetInt(AccessibilityKeys.Captions) == 1 ? 1 : 2);
        BrakeToggles?.SetIsOnWithoutNotify(store.GetInt(AccessibilityKeys.BrakeToggles) == 1);
        HornToggles?.SetIsOnWithoutNotify(store.GetInt(AccessibilityKeys.HornToggles) == 1);
        ReducedMotion?.SetIsOnWithoutNotify(store.GetInt(AccessibilityKeys.ReducedMotion) == 1);
    }

    /// <summary>Stores a switch under <paramref name="key"/>.</summary>
    public void Set(string key, bool on) => PrefsStore.SetInt(key, on ? 1 : 0);

    /// <summary>Stores the captions choice.</summary>
    public void SetCaptions(int index)
    {
        if (index == 0) PrefsStore.DeleteKey(AccessibilityKeys.Captions);
        else PrefsStore.SetInt(AccessibilityKeys.Captions, index == 1 ? 1 : 0);
    }
}
