/*
 * Overridden engine callbacks feed per-collider tallies through Bump, and tests read them back
 * through Count. Enters, leaves and collisions also go into one shared Journal as text with the
 * other object's name, so their order across colliders can be asserted; stays are counted but not
 * journalled.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

/// <summary>Counts the zone and collision moments its object hears, per other collider.</summary>
internal sealed class ZoneProbe : Behaviour
{
    public List<string> Journal { get; } = new();
    public Dictionary<Collider, int> Enters { get; } = new();
    public Dictionary<Collider, int> Stays { get; } = new();
    public Dictionary<Collider, int> Leaves { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// A collider that was never heard has no key and reads as 0 instead of throwing.
    /// </summary>
    public int Count(Dictionary<Collider, int> table, Collider c) => table.GetValueOrDefault(c);

    protected internal override void OnZoneEnter(Collider other) { Bump(Enters, other); Journal.Add($"enter {other.Owner.Name}"); }
    protected internal override void OnZoneStay(Collider other) => Bump(Stays, other);
    protected internal override void OnZoneLeave(Collider other) { Bump(Leaves, other); Journal.Add($"leave {other.Owner.Name}"); }
    protected internal override void OnCollision(Collision collision) { Collisions.Add(collision); Journal.Add($"collision {collision.Other.Name}"); }

    private static void Bump(Dictionary<Collider, int> table, Collider c) => table[c] = table.GetValueOrDefault(c) + 1;
}
