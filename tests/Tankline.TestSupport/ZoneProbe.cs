using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.TestSupport;

/// <summary>Counts the zone and collision moments its object hears, per other collider, and keeps them in order.</summary>
public sealed class ZoneProbe : Behaviour
{
    /// <summary>Every moment but the stays, in order: "enter X", "leave X", "collision X".</summary>
    public List<string> Journal { get; } = new();

    /// <summary>Zone entries per other collider.</summary>
    public Dictionary<Collider, int> Enters { get; } = new();

    /// <summary>Physics steps spent inside per other collider.</summary>
    public Dictionary<Collider, int> Stays { get; } = new();

    /// <summary>Zone exits per other collider.</summary>
    public Dictionary<Collider, int> Leaves { get; } = new();

    /// <summary>Collisions heard, in order.</summary>
    public List<Collision> Collisions { get; } = new();

    /// <summary>The count for <paramref name="collider"/> in one of the tables (0 when it never came).</summary>
    public int Count(Dictionary<Collider, int> table, Collider collider) => table.GetValueOrDefault(collider);

    /// <summary>Zone entries by colliders whose object carries <paramref name="tag"/>.</summary>
    public int EnteredBy(string tag)
    {
        var total = 0;
        foreach (var (collider, count) in Enters)
            if (collider.Owner.CompareTag(tag)) total += count;
        return total;
    }

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        Bump(Enters, other);
        Journal.Add($"enter {other.Owner.Name}");
    }

    /// <inheritdoc/>
    protected override void OnZoneStay(Collider other) => Bump(Stays, other);

    /// <inheritdoc/>
    protected override void OnZoneLeave(Collider other)
    {
        Bump(Leaves, other);
        Journal.Add($"leave {other.Owner.Name}");
    }

    /// <inheritdoc/>
    protected override void OnCollision(Collision collision)
    {
        Collisions.Add(collision);
        Journal.Add($"collision {collision.Other.Name}");
    }

    private static void Bump(Dictionary<Collider, int> table, Collider collider) => table[collider] = table.GetValueOrDefault(collider) + 1;
}
