namespace Tankline.Game.content.trains;

/// <summary>The tank cart's figures, read from <c>content/trains/tank-cart.json</c>.</summary>
/// <param name="Path">The file it was read from.</param>
/// <param name="Name">A name for people.</param>
/// <param name="EmptyMass">One empty cart, kilograms.</param>
/// <param name="OilMass">The oil one cart holds when full, kilograms.</param>
/// <param name="Resistance">One cart's rolling and air resistance (its per-kilogram terms count the oil too).</param>
public sealed record CartTuning(string Path, string Name, double EmptyMass, double OilMass, Resistance Resistance)
{
    /// <summary>One cart filled to <paramref name="fill"/> (0 empty, 1 full), kilograms.</summary>
    public double MassAt(double fill) => EmptyMass + Math.Clamp(fill, 0, 1) * OilMass;
}
