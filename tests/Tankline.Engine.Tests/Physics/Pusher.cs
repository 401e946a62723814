using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

/// <summary>Adds a force to a body at every physics step, the way a driving behaviour does.</summary>
internal sealed class Pusher : Behaviour
{
    public PhysicsBody? Body { get; set; }
    public Vector3 Force { get; set; }
    public ForceMode Mode { get; set; } = ForceMode.Force;

    protected internal override void OnPhysicsStep() => Body?.AddForce(Force, Mode);
}
