namespace Tankline.Game.replays;

/// <summary>The driver's state from physics step <paramref name="Step"/> of the drive on.</summary>
public readonly record struct DrivingChange(int Step, DrivingState State);
