namespace Tankline.Game.replays;

/// <summary>
/// What one physics step of the drive reads from the driver: the throttle as the wheel drive and
/// the engine's push took it at the last frame, the brake, the reverser, the horn, the switch
/// slider with the choice the junction zones apply, and whether the cab view is on. A replay holds
/// this state at every change, with the step it changed at.
/// </summary>
/// <param name="Throttle">Throttle slider value the wheel drive read, 0 to 1.</param>
/// <param name="Force">The engine's push of this step (throttle × its factor, 0 after a stop).</param>
/// <param name="Steer">The "Horizontal" axis, −1 to 1 (turns the wheels' pose only).</param>
/// <param name="Switch">Switch slider value, −1 (left) to 1 (right).</param>
/// <param name="Flags">The held and chosen things, see <see cref="DrivingFlags"/>.</param>
public readonly record struct DrivingState(float Throttle, float Force, float Steer, float Switch, DrivingFlags Flags)
{
    /// <summary>A parked train before the driver touches anything.</summary>
    public static DrivingState Idle => new(0, 0, 0, 0, DrivingFlags.SwitchCentre | DrivingFlags.CabView);

    /// <summary>True when the flag is set.</summary>
    public bool Has(DrivingFlags flag) => (Flags & flag) != 0;
}

/// <summary>The on/off parts of a <see cref="DrivingState"/>.</summary>
[Flags]
public enum DrivingFlags : byte
{
    /// <summary>Nothing held.</summary>
    None = 0,

    /// <summary>The engine's brake is on.</summary>
    Brake = 1,

    /// <summary>The wheels' brake is on (set by the same button).</summary>
    WheelBrake = 2,

    /// <summary>The reverser is in reverse.</summary>
    Reverse = 4,

    /// <summary>The horn sounds.</summary>
    Horn = 8,

    /// <summary>The junction zones take the left branch.</summary>
    SwitchLeft = 16,

    /// <summary>The junction zones take the centre branch.</summary>
    SwitchCentre = 32,

    /// <summary>The junction zones take the right branch.</summary>
    SwitchRight = 64,

    /// <summary>The cab view is on (otherwise an outside view).</summary>
    CabView = 128,
}
