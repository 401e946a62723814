using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// The physics of one world: bodies, trains on the rails, colliders and zones. The world steps it
/// once per fixed step, after every behaviour's per-step work. A step runs: trains on the rails
/// (speed from the forces gathered since the last step, moving along their paths, stopping at
/// solids, derailing), then bodies off the rails, then zone and collision events. Components find
/// it with <see cref="For"/>, which makes one and sets it as <see cref="Core.World.Physics"/> on
/// first use. The same scene and the same input give the same results, bit for bit.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<Train> _trains = new();
    private readonly List<Collider> _hits = new(64);
    private readonly ContactTracker _contacts;
    private int _stamp;

    /// <summary>Makes a physics world for <paramref name="world"/>; <paramref name="cellSize"/> is the broad phase's grid cell, world units.</summary>
    public PhysicsWorld(World world, float cellSize = 16f)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "the grid cell must be positive");
        World = world;
        Grid = new BroadPhaseGrid(cellSize);
        _contacts = new ContactTracker(this);
    }

    /// <summary>The world this physics belongs to.</summary>
    public World World { get; }

    /// <summary>Height of the ground plane that derailed bodies slide on, world units.</summary>
    public float GroundHeight { get; set; }

    /// <summary>
    /// Sliding friction coefficient of the ground (deceleration = friction × gravity). A body off the
    /// rails digs into the ballast and the earth beside it, so this is well above a wheel's.
    /// </summary>
    public float GroundFriction { get; set; } = 0.8f;

    /// <summary>
    /// The ground's ploughing resistance, per second: a body sliding at v world units per second loses
    /// a further <c>GroundPlough × v</c> world units per second each second, the earth it pushes
    /// ahead of it. With <see cref="GroundFriction"/> it brings a heavy train off the rails at 30 world
    /// units per second to rest in about two and a half seconds, some 30 world units on.
    /// </summary>
    public float GroundPlough { get; set; } = 0.35f;

    /// <summary>Gravity, world units per second², used by ground friction and tipping over.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Fixed steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The trains, in the order they were made.</summary>
    public IReadOnlyList<Train> Trains => _trains;

    /// <summary>The bodies registered, in the order they were attached.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Number of colliders registered.</summary>
    public int ColliderCount => _contacts.ColliderCount;

    /// <summary>Zone and contact pairs touching after the last step.</summary>
    public int ActivePairCount => _contacts.PairCount;

    internal BroadPhaseGrid Grid { get; }

    /// <summary>Moves on whenever a collider turns from zone to solid or back, gets or loses its body, or a body joins or leaves a train.</summary>
    internal int KindVersion { get; private set; }

    /// <summary>The world's physics world, made and set as <see cref="Core.World.Physics"/> when it has none.</summary>
    public static PhysicsWorld For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        switch (world.Physics)
        {
            case PhysicsWorld p: return p;
            case null:
                var made = new PhysicsWorld(world);
                world.Physics = made;
                return made;
            default:
                throw new InvalidOperationException($"the world already runs another simulation ({world.Physics.GetType().Name})");
        }
    }

    /// <inheritdoc/>
    public void Step(float step)
    {
        if (!(step > 0)) return;
        StepCount++;
        foreach (var t in _trains) t.Step(step, StepCount);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.TakesPart)
            {
                // Forces given to a body that takes no part are dropped, not saved up for later.
                b.ClearForces();
                continue;
            }
            // A train that came off this step has already moved this step.
            if (b.IsOnRails || b.Train?.DerailedAtStep == StepCount) continue;
            FreeMotion.Step(b, step, StepCount, this, _hits);
        }
        _contacts.Update(StepCount);
    }

    /// <inheritdoc/>
    public void Clear()
    {
        _bodies.RemoveAll(static b => b.IsDestroyed);
        _wheels.RemoveAll(static w => w.IsDestroyed);
        _trains.RemoveAll(static t => t.Bodies.Count == 0);
        _contacts.Clear();
    }

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the line from
    /// <paramref name="from"/> to <paramref name="to"/> meets, as the colliders stand now. Zones count
    /// only with <paramref name="includeZones"/>.
    /// </summary>
    public bool LineCast(Vector3 from, Vector3 to, out LineCastHit hit, int layerMask = ~0, bool includeZones = false)
    {
        _contacts.Refresh();
        return _contacts.LineCast(from, to, layerMask, includeZones, ++_stamp, out hit);
    }

    internal void AddBody(PhysicsBody b)
    {
        _bodies.Add(b);
        foreach (var c in b.Owner.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Owner.GetComponentInParent<PhysicsBody>() == b) Link(c, b);
        foreach (var w in b.Owner.GetComponentsInChildren<WheelCollider>(includeInactive: true))
            if (w.Owner.GetComponentInParent<PhysicsBody>() == b) LinkWheel(w, b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        KindsChanged();
        _bodies.Remove(b);
        foreach (var c in b.Colliders) c.AttachedBody = null;
        foreach (var w in b.Wheels) w.Body = null;
        b.Colliders.Clear();
        b.Wheels.Clear();
    }

    internal void AddCollider(Collider c)
    {
        _contacts.Add(c);
        if (c.Owner.GetComponentInParent<PhysicsBody>() is { } b) Link(c, b);
    }

    internal void RemoveCollider(Collider c)
    {
        _contacts.Remove(c);
        if (c.AttachedBody is not null) KindsChanged();
        c.AttachedBody?.Colliders.Remove(c);
        c.AttachedBody = null;
    }

    internal void AddWheel(WheelCollider w)
    {
        _wheels.Add(w);
        if (w.Owner.GetComponentInParent<PhysicsBody>() is { } b) LinkWheel(w, b);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        _wheels.Remove(w);
        w.Body?.Wheels.Remove(w);
        w.Body = null;
    }

    internal void AddTrain(Train t) => _trains.Add(t);

    internal void ColliderChanged(Collider c) => _contacts.Changed(c);

    internal void KindsChanged() => KindVersion++;

    /// <summary>
    /// Solid colliders near a box, leaving out those of <paramref name="own"/> train (or body). A train
    /// passes a <paramref name="kept"/> search of its own for the box, kept from step to step.
    /// </summary>
    internal void CollectSolids(Vector3 min, Vector3 max, Train? own, List<Collider> into, PhysicsBody? ownBody = null, NearCache? kept = null)
    {
        if (kept is not null && own is not null && ownBody is null && KeptSolids(min, max, own, kept) is { } near)
        {
            for (var i = 0; i < near.Count; i++)
            {
                var c = near[i];
                if (!c.Participating) continue;
                c.EnsureBox();
                if (BoundsMeet(c.AabbMin, c.AabbMax, min, max)) into.Add(c);
            }
            return;
        }
        var start = into.Count;
        Grid.Query(min, max, ++_stamp, into, solidsOnly: true);
        var keep = start;
        for (var i = start; i < into.Count; i++)
        {
            var c = into[i];
            if (c.IsTrigger || !c.Participating) continue;
            var body = c.AttachedBody;
            if (body is not null && ((own is not null && body.Train == own) || body == ownBody)) continue;
            // The grid may hold a solid the game moved since the last step: test where it is now.
            c.EnsureBox();
            if (!BoundsMeet(c.AabbMin, c.AabbMax, min, max)) continue;
            into[keep++] = c;
        }
        into.RemoveRange(keep, into.Count - keep);
    }

    internal int NextStamp() => ++_stamp;

    /// <summary>The solids of other trains or of none in the cells of a box, from a search kept while it holds; null when the box spans too many cells.</summary>
    private List<Collider>? KeptSolids(Vector3 min, Vector3 max, Train own, NearCache kept)
    {
        int x0 = Grid.Cell(min.X), z0 = Grid.Cell(min.Z), x1 = Grid.Cell(max.X), z1 = Grid.Cell(max.Z);
        if (!NearCache.Fits(x0, z0, x1, z1)) return null;
        if (kept.Holds(Grid, x0, z0, x1, z1, KindVersion, own)) return kept.Items;
        kept.Begin(Grid, x0, z0, x1, z1, KindVersion, own);
        kept.Fill(Grid, ++_stamp, solidsOnly: true, new SolidOfAnother(own));
        return kept.Items;
    }

    /// <summary>The solids that belong to no body of <see cref="Own"/>.</summary>
    private readonly record struct SolidOfAnother(Train Own) : INearFilter
    {
        public bool Keep(Collider c) => !c.IsTrigger && c.AttachedBody?.Train != Own;
    }

    internal static bool BoundsMeet(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    private void Link(Collider c, PhysicsBody b)
    {
        if (c.AttachedBody == b) return;
        KindsChanged();
        c.AttachedBody?.Colliders.Remove(c);
        c.AttachedBody = b;
        b.Colliders.Add(c);
    }

    private static void LinkWheel(WheelCollider w, PhysicsBody b)
    {
        if (w.Body == b) return;
        w.Body?.Wheels.Remove(w);
        w.Body = b;
        b.Wheels.Add(w);
    }
}
