using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>A collision shape on a scene object: solid, or a trigger zone that raises enter/stay/leave.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether the collider takes part.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A zone (raises enter/stay/leave) rather than a solid.</summary>
    public bool IsTrigger { get; set; }
}
