using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Game.content.models;

/// <summary>
/// A built rail vehicle: its root object (front along +Z, rail top at y = 0, centred on its
/// length), the wheel-set objects (each spins about its own X axis, the axle), its length over
/// the buffers and, for engines, the driver's eye in the root's space and the parts that carry
/// its paintwork (<see cref="Paintwork"/>; none for carts).
/// </summary>
public sealed record TrainModel(SceneObject Root, IReadOnlyList<SceneObject> Wheels, float Length, Vector3 CabEye)
{
    /// <summary>The parts whose material is the paint, one per coat.</summary>
    public IReadOnlyList<SceneObject> PaintParts { get; init; } = [];
}
