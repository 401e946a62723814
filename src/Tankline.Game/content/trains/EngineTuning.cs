namespace Tankline.Game.content.trains;

/// <summary>
/// One engine's driving figures, read from <c>content/trains/engine-NN.json</c> (the format is in
/// <c>content/trains/README.md</c>). Speeds are world units per second; the readout shows three
/// times the figure as km/h.
/// </summary>
/// <param name="Path">The file it was read from.</param>
/// <param name="Vehicle">The vehicle index it tunes (0 to 3).</param>
/// <param name="Name">A name for people.</param>
/// <param name="Mass">The engine's mass, kilograms.</param>
/// <param name="StartingPull">Tractive effort at full throttle from a standstill, newtons.</param>
/// <param name="Power">Power at the rail, watts (newtons × world units per second): above <see cref="Power"/> ÷ <see cref="StartingPull"/> the pull falls as 1 / speed.</param>
/// <param name="TopSpeed">Above this speed the engine stops pulling, world units per second.</param>
/// <param name="BrakeRate">The service brake's slowing of the empty train, world units per second²; a loaded train, being heavier, slows less.</param>
/// <param name="BrakeDelay">Seconds from pressing the brake until it bites fully (it builds up evenly in between).</param>
/// <param name="Resistance">The engine's own rolling and air resistance.</param>
/// <param name="SquealSpeed">Above this speed pressing the brake makes the wheels squeal, world units per second.</param>
/// <param name="SoundPitch">The running sound's pitch against the first engine's (1).</param>
public sealed record EngineTuning(
    string Path,
    int Vehicle,
    string Name,
    double Mass,
    double StartingPull,
    double Power,
    double TopSpeed,
    double BrakeRate,
    double BrakeDelay,
    Resistance Resistance,
    double SquealSpeed,
    double SoundPitch)
{
    /// <summary>The speed above which the pull is limited by the power, world units per second.</summary>
    public double PowerSpeed => Power / StartingPull;
}
