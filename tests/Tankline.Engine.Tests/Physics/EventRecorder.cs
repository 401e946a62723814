using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

/// <summary>Writes every zone and collision event its object hears into a shared log, with the physics step it came at.</summary>
internal sealed class EventRecorder : Behaviour
{
    public required List<string> Heard { get; init; }

    public required Func<long> Step { get; init; }

    protected internal override void OnZoneEnter(Collider other) => Heard.Add($"{Step()} enter {Owner.Name} {other.Owner.Name}");

    protected internal override void OnZoneStay(Collider other) => Heard.Add($"{Step()} stay {Owner.Name} {other.Owner.Name}");

    protected internal override void OnZoneLeave(Collider other) => Heard.Add($"{Step()} leave {Owner.Name} {other.Owner.Name}");

    protected internal override void OnCollision(Collision collision) => Heard.Add($"{Step()} collision {Owner.Name} {collision.Collider.Owner.Name}");
}

/// <summary>Runs a script of the test's at every physics step, given the step's number.</summary>
internal sealed class StepScript : Behaviour
{
    public required Action<long> Act { get; init; }

    protected internal override void OnPhysicsStep() => Act(World.Physics is PhysicsWorld p ? p.StepCount : 0);
}
