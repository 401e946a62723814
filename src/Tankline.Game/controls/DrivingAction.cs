namespace Tankline.Game.controls;

/// <summary>What a player can do on the driving screen by key or gamepad button.</summary>
public enum DrivingAction
{
    /// <summary>Open the throttle (held).</summary>
    ThrottleUp,

    /// <summary>Close the throttle (held).</summary>
    ThrottleDown,

    /// <summary>Brake (held, or on/off with the toggle option).</summary>
    Brake,

    /// <summary>Sound the horn (held, or on/off with the toggle option).</summary>
    Horn,

    /// <summary>Set the next junction to the left.</summary>
    SwitchLeft,

    /// <summary>Set the next junction to the right.</summary>
    SwitchRight,

    /// <summary>Change direction at a standstill.</summary>
    Reverser,

    /// <summary>Next camera.</summary>
    Camera,

    /// <summary>Pause or resume.</summary>
    Pause,

    /// <summary>Show or hide the keys help.</summary>
    Help,
}
