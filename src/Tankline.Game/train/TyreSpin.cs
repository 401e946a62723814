using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Turns a wheel model by the train's speed after each frame: (x, y, z) × speed × frame time
/// degrees about its local axes, speed being the body's speed × 3.
/// </summary>
public sealed class TyreSpin : GameBehaviour
{
    /// <summary>Current spin rate, recomputed every frame.</summary>
    public float speed = 50f;

    /// <summary>The body whose speed drives the spin.</summary>
    public PhysicsBody? Train;

    /// <summary>Not used.</summary>
    public float angle = 90f;

    /// <summary>Degrees per speed unit about the local X axis.</summary>
    public float x;

    /// <summary>Degrees per speed unit about the local Y axis.</summary>
    public float y;

    /// <summary>Degrees per speed unit about the local Z axis.</summary>
    public float z;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        speed = Train!.Velocity.Length() * Movement.SpeedFactor;
        Transform.Rotate(new Vector3(x, y, z) * (speed * Time.Delta));
    }
}
