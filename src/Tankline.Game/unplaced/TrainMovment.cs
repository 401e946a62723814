using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Holds its own body at one world unit per second along the world's forward axis. Not used by the gameplay scene.</summary>
public sealed class TrainMovment : GameBehaviour
{
    /// <summary>The body of its own object.</summary>
    public PhysicsBody? trainRB;

    /// <summary>Does nothing.</summary>
    public void turnLeft() { }

    /// <inheritdoc/>
    protected override void OnCreate() => trainRB = GetComponent<PhysicsBody>();

    /// <inheritdoc/>
    protected override void OnPhysicsStep() => trainRB!.Velocity = Vector3.UnitZ;

    /// <inheritdoc/>
    protected override void OnFrame() => _ = Input.PointerHeld;
}
