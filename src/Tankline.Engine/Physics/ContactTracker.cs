using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Physics;

/// <summary>
/// Keeps every collider's world box and grid cells up to date, finds the pairs that touch and raises
/// their events. Only colliders that moved (or were switched on) since the last step are tested
/// against their neighbours; a pair where neither side moved keeps its state. A zone pair raises
/// enter on the step it starts, stay on every later step it lasts and leave on the step it ends
/// (including when either side is switched off or destroyed). A solid pair where one side belongs to
/// a body raises a collision on both sides when it starts. Events go in the order pairs began.
/// </summary>
internal sealed class ContactTracker
{
    // Solids stop a train just short of touching; a contact counts within this distance.
    private const float ContactMargin = 0.01f;

    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _colliders = new();
    // Colliders whose transform moved or whose state changed since the last look; the transforms
    // tell us, so a step costs nothing for the colliders that stand still.
    private readonly List<Collider> _changed = new(64);
    private readonly List<Collider> _moved = new(64);
    private readonly List<Collider> _near = new(64);
    private readonly List<Pair> _pairs = new(512);
    private readonly Stack<Pair> _sparePairs = new(512);
    // Room from the start for the pairs of a busy scene, so the drive never grows the table.
    private readonly Dictionary<(long, long), Pair> _byKey = new(512);
    private long _step;

    public ContactTracker(PhysicsWorld physics)
    {
        _physics = physics;
        // Pairs for a long train among the zones, made with the scene rather than as the first touches come.
        for (var i = 0; i < SparePairsAtStart; i++) _sparePairs.Push(new Pair());
    }

    private const int SparePairsAtStart = 128;

    public int ColliderCount => _colliders.Count;

    public int PairCount => _pairs.Count;

    public void Add(Collider c)
    {
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Participating = false;
        Changed(c);
    }

    public void Remove(Collider c)
    {
        var slot = c.Slot;
        if (slot < 0) return;
        // Order does not matter here (pair tests follow the order colliders moved in), so the last
        // one takes the free slot and a scene of thousands unloads in linear time.
        var last = _colliders[^1];
        _colliders[slot] = last;
        last.Slot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Slot = -1;
        c.Near?.Forget();
        _physics.Grid.Remove(c);
        c.Participating = false;
    }

    /// <summary>Notes a collider switched on or off, turned from zone to solid, or reshaped.</summary>
    public void Changed(Collider c)
    {
        if (c.InGrid && c.GridSolid == c.IsTrigger) _physics.Grid.Reclassify(c);
        if (c.Dirty) return;
        c.Dirty = true;
        _changed.Add(c);
    }

    public void Clear()
    {
        foreach (var p in _pairs) Recycle(p);
        _pairs.Clear();
        _byKey.Clear();
        foreach (var c in _moved) c.Moved = false;
        _moved.Clear();
        _physics.Grid.Clear();
        foreach (var c in _colliders)
        {
            c.Participating = false;
            Changed(c);
        }
    }

    /// <summary>Brings boxes and grid cells up to date for the colliders that moved or changed, noting them for the pair tests.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _changed.Count; i++)
        {
            var c = _changed[i];
            c.Dirty = false;
            if (c.Slot >= 0) Touch(c);
        }
        _changed.Clear();
        _physics.Grid.KeepSpareCells();
    }

    private void Touch(Collider c)
    {
        if (!c.TakesPart)
        {
            if (c.Participating)
            {
                c.Participating = false;
                _physics.Grid.Remove(c);
            }
            return;
        }
        c.EnsureBox();
        c.Participating = true;
        _physics.Grid.Place(c);
        if (c.Moved) return;
        c.Moved = true;
        _moved.Add(c);
    }

    public void Update(long step)
    {
        _step = step;
        Refresh();
        FindPairs();
        RaiseEvents();
    }

    public bool LineCast(Vector3 from, Vector3 to, int layerMask, bool includeZones, int stamp, out LineCastHit hit)
    {
        hit = default;
        var delta = to - from;
        var length = delta.Length();
        if (!(length > 1e-9f) || !float.IsFinite(length)) return false;
        var dir = delta / length;
        var best = float.PositiveInfinity;
        var grid = _physics.Grid;
        var found = false;
        TestLine(grid.Large, from, dir, length, layerMask, includeZones, stamp, ref best, ref hit, ref found);
        // Walk the cells the line crosses, in order, over the ground plane.
        var cell = grid.CellSize;
        int x = grid.Cell(from.X), z = grid.Cell(from.Z);
        int xEnd = grid.Cell(to.X), zEnd = grid.Cell(to.Z);
        int stepX = Math.Sign(delta.X), stepZ = Math.Sign(delta.Z);
        var tDeltaX = stepX != 0 ? cell / MathF.Abs(dir.X) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? cell / MathF.Abs(dir.Z) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? ((x + 1) * cell - from.X) / dir.X : stepX < 0 ? (x * cell - from.X) / dir.X : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? ((z + 1) * cell - from.Z) / dir.Z : stepZ < 0 ? (z * cell - from.Z) / dir.Z : float.PositiveInfinity;
        var guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
        for (var n = 0; n < guard; n++)
        {
            if (grid.CellAt(x, z) is { } list) TestLine(list, from, dir, length, layerMask, includeZones, stamp, ref best, ref hit, ref found);
            var tCell = MathF.Min(tMaxX, tMaxZ);
            if ((x == xEnd && z == zEnd) || tCell > best || tCell > length) break;
            if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
        }
        return found;
    }

    private static void TestLine(List<Collider> list, Vector3 from, Vector3 dir, float length, int layerMask, bool includeZones, int stamp, ref float best, ref LineCastHit hit, ref bool found)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            if (!c.Participating || (c.LayerMaskBit & layerMask) == 0 || (c.IsTrigger && !includeZones)) continue;
            if (!c.Box.Raycast(from, dir, length, out var d, out var normal) || d >= best) continue;
            best = d;
            found = true;
            hit = new LineCastHit(c, from + dir * d, d, normal);
        }
    }

    private void FindPairs()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var m = _moved[i];
            if (!m.Participating) continue;
            var margin = new Vector3(ContactMargin);
            var min = m.AabbMin - margin;
            var max = m.AabbMax + margin;
            var near = Near(m, min, max);
            for (var k = 0; k < near.Count; k++)
            {
                var o = near[k];
                if (o == m || !o.Participating || !PhysicsWorld.BoundsMeet(min, max, o.AabbMin, o.AabbMax)) continue;
                // Two colliders that both moved are tested once, from the one with the lower id.
                if (o.Moved && o.Id < m.Id) continue;
                var kind = Classify(m, o);
                if (kind == PairKind.None) continue;
                if (!OrientedBox.Overlap(m.Box, o.Box, kind == PairKind.Contact ? ContactMargin : 0f)) continue;
                var key = m.Id < o.Id ? (m.Id, o.Id) : (o.Id, m.Id);
                if (!_byKey.TryGetValue(key, out var pair))
                {
                    pair = _sparePairs.Count > 0 ? _sparePairs.Pop() : new Pair();
                    pair.A = m.Id < o.Id ? m : o;
                    pair.B = m.Id < o.Id ? o : m;
                    pair.Kind = kind;
                    pair.Started = _step;
                    _byKey.Add(key, pair);
                    _pairs.Add(pair);
                }
                pair.Seen = _step;
            }
        }
    }

    /// <summary>
    /// The colliders a moved collider may touch: from its kept search while that holds (made again when
    /// not), or from a fresh search of the grid when its box spans too many cells to keep.
    /// </summary>
    private List<Collider> Near(Collider m, Vector3 min, Vector3 max)
    {
        var grid = _physics.Grid;
        int x0 = grid.Cell(min.X), z0 = grid.Cell(min.Z), x1 = grid.Cell(max.X), z1 = grid.Cell(max.Z);
        if (!NearCache.Fits(x0, z0, x1, z1))
        {
            _near.Clear();
            grid.Query(min, max, _physics.NextStamp(), _near);
            return _near;
        }
        var cache = m.Near ??= new NearCache();
        var kinds = _physics.KindVersion;
        // A car of a train with no zones on it can pair with none of its own train's colliders, so its
        // own train's cars moving from cell to cell leave its search as it was.
        var own = !m.IsTrigger && m.AttachedBody?.Train is { } train && train.AllSolid(kinds) ? train : null;
        if (cache.Holds(grid, x0, z0, x1, z1, kinds, own)) return cache.Items;
        cache.Begin(grid, x0, z0, x1, z1, kinds, own);
        cache.Fill(grid, _physics.NextStamp(), solidsOnly: false, new CanPair(m));
        return cache.Items;
    }

    private void RaiseEvents()
    {
        var world = _physics.World;
        var keep = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            var a = p.A;
            var b = p.B;
            var alive = a.Participating && b.Participating && (p.Seen == _step || (!a.Moved && !b.Moved));
            if (alive)
            {
                p.Seen = _step;
                _pairs[keep++] = p;
                if (p.Kind == PairKind.Zone)
                {
                    var kind = p.Started == _step ? ZoneEvent.Enter : ZoneEvent.Stay;
                    RaiseZone(world, a, kind, b);
                    RaiseZone(world, b, kind, a);
                }
                else if (p.Started == _step)
                {
                    RaiseCollision(world, a, b);
                }
                continue;
            }
            _byKey.Remove(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));
            if (p.Kind == PairKind.Zone)
            {
                RaiseZone(world, a, ZoneEvent.Leave, b);
                RaiseZone(world, b, ZoneEvent.Leave, a);
            }
            Recycle(p);
        }
        _pairs.RemoveRange(keep, _pairs.Count - keep);
        for (var i = 0; i < _moved.Count; i++) _moved[i].Moved = false;
        _moved.Clear();
    }

    private static PairKind Classify(Collider a, Collider b)
    {
        if (a.Owner == b.Owner) return PairKind.None;
        var ba = a.AttachedBody;
        var bb = b.AttachedBody;
        if (ba is not null && ba == bb) return PairKind.None;
        if (a.IsTrigger != b.IsTrigger) return PairKind.Zone;
        if (a.IsTrigger) return ba is not null || bb is not null ? PairKind.Zone : PairKind.None;
        if (ba is null && bb is null) return PairKind.None;
        if (ba?.Train is { } ta && ta == bb?.Train) return PairKind.None;
        return PairKind.Contact;
    }

    private static void RaiseZone(World world, Collider side, ZoneEvent kind, Collider other)
    {
        if (side.IsDestroyed) return;
        world.RaiseZoneEvent(side.Owner, kind, other);
        if (side.AttachedBody is { } body && body.Owner != side.Owner) world.RaiseZoneEvent(body.Owner, kind, other);
    }

    private void RaiseCollision(World world, Collider a, Collider b)
    {
        var point = ContactPoint(a.Box, b.Box);
        var va = VelocityOf(a);
        var vb = VelocityOf(b);
        RaiseCollisionOn(world, a, new Collision { Collider = b, ContactPoint = point, RelativeVelocity = vb - va });
        RaiseCollisionOn(world, b, new Collision { Collider = a, ContactPoint = point, RelativeVelocity = va - vb });
    }

    private static void RaiseCollisionOn(World world, Collider side, Collision collision)
    {
        if (side.IsDestroyed) return;
        world.RaiseCollision(side.Owner, collision);
        if (side.AttachedBody is { } body && body.Owner != side.Owner) world.RaiseCollision(body.Owner, collision);
    }

    private Vector3 VelocityOf(Collider c)
    {
        if (c.AttachedBody is not { } body) return Vector3.Zero;
        return body.ImpactStep == _step ? body.ImpactVelocity : body.Velocity;
    }

    private static Vector3 ContactPoint(in OrientedBox a, in OrientedBox b)
    {
        // Alternating projections settle on a pair of nearest points; their middle is the contact.
        var pa = a.ClosestPoint(b.Center);
        var pb = b.ClosestPoint(pa);
        for (var i = 0; i < 4; i++)
        {
            pa = a.ClosestPoint(pb);
            pb = b.ClosestPoint(pa);
        }
        return (pa + pb) * 0.5f;
    }

    private void Recycle(Pair p)
    {
        p.A = null!;
        p.B = null!;
        _sparePairs.Push(p);
    }

    private enum PairKind { None, Zone, Contact }

    /// <summary>The colliders <see cref="Searcher"/> can pair with.</summary>
    private readonly record struct CanPair(Collider Searcher) : INearFilter
    {
        public bool Keep(Collider c) => c != Searcher && Classify(Searcher, c) != PairKind.None;
    }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public PairKind Kind;
        public long Started;
        public long Seen;
    }
}
