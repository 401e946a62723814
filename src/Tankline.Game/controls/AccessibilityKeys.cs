namespace Tankline.Game.controls;

/// <summary>The store keys of the accessibility and display options (ints: 1 on, 0 off, unless noted).</summary>
public static class AccessibilityKeys
{
    /// <summary>The brake key turns the brake on and off instead of braking while held.</summary>
    public const string BrakeToggles = "BrakeToggles";

    /// <summary>The horn key starts and stops the horn instead of sounding while held.</summary>
    public const string HornToggles = "HornToggles";

    /// <summary>Lamps, the stop zone and warnings in the colour-blind-safe palette.</summary>
    public const string SafePalette = "SafePalette";

    /// <summary>Captions for sound cues: 1 on, 0 off, absent: on while the effects are muted.</summary>
    public const string Captions = "Captions";

    /// <summary>No camera shake and no bob.</summary>
    public const string ReducedMotion = "ReducedMotion";
}
