using System.Numerics;
using System.Runtime.InteropServices;

namespace Tankline.Engine.Rendering;

/// <summary>
/// The world's renderers filed by where they stand, in square cells on the ground plane, each
/// cell with a box round everything in it: a view tests a cell's box first and looks at its
/// renderers only when the box is in sight, so a frame does not walk every sleeper and tree of the
/// level. Renderers too big for a cell are kept apart and tested one by one, and so are those that
/// keep moving from cell to cell (the train, the traffic): filing them again and again would move
/// them between cells' lists every frame, loosen the boxes of the cells they leave and grow the
/// lists of the cells they reach. A renderer is filed again when its transform or mesh changes
/// (the registry queues it).
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>Width of a cell, world units.</summary>
    public const float CellSize = 64f;

    private readonly Dictionary<long, Cell> _byKey = new();
    private readonly List<Cell> _cells = new();
    /// <summary>
    /// How many times a renderer changes cells before it counts as one that keeps moving. Once is
    /// enough: the level's scenery is filed where it stands and never changes cells, while a renderer
    /// that changed cells once (a cart, a car, a lamp on the train) would otherwise land in a cell
    /// full of sleepers and grow its list in the middle of a drive.
    /// </summary>
    public const int MovesToKeepMoving = 1;

    private readonly Cell _large = new(long.MinValue);
    private readonly Cell _moving = new(long.MinValue + 1, capacity: 512);

    /// <summary>Every cell made so far, the large renderers' one first, then the moving ones'; some may be empty.</summary>
    public int CellCount => _cells.Count + 2;

    /// <summary>The cell at <paramref name="index"/> (0 is the large renderers', 1 the moving ones'); its box is brought up to date.</summary>
    public Cell CellAt(int index)
    {
        var cell = index switch { 0 => _large, 1 => _moving, _ => _cells[index - 2] };
        if (cell.BoxDirty) cell.RecomputeBox();
        return cell;
    }

    /// <summary>Files <paramref name="r"/> by its current bounds, moving it out of its old cell when needed.</summary>
    public void File(MeshRenderer r)
    {
        var b = r.WorldBounds;
        Cell target;
        if (b.Radius > CellSize) target = _large;
        else if (r.CellMoves >= MovesToKeepMoving) target = _moving;
        else
        {
            var key = KeyFor(b.Center);
            // A renderer leaving its cell is a mover: the cell it would reach is not even made.
            if (r.Cell is { } current && current.Key == key) target = current;
            else if (r.Cell is not null && ++r.CellMoves >= MovesToKeepMoving) target = _moving;
            else target = CellFor(key);
        }
        if (r.Cell == target)
        {
            target.Grow(b);
            return;
        }
        Remove(r);
        target.Add(r);
    }

    /// <summary>Takes <paramref name="r"/> out of its cell.</summary>
    public void Remove(MeshRenderer r)
    {
        r.Cell?.Remove(r);
    }

    private static long KeyFor(Vector3 centre)
    {
        var x = (long)MathF.Floor(centre.X / CellSize);
        var z = (long)MathF.Floor(centre.Z / CellSize);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    private Cell CellFor(long key)
    {
        if (_byKey.TryGetValue(key, out var cell)) return cell;
        cell = new Cell(key);
        _byKey[key] = cell;
        _cells.Add(cell);
        return cell;
    }

    /// <summary>One cell: its renderers and a box round all of them (it may be loose after removals until recomputed).</summary>
    internal sealed class Cell(long key, int capacity = 0)
    {
        // The moving renderers' cell has room for a train and the traffic from the start.
        private readonly List<MeshRenderer> _members = new(capacity);

        public long Key { get; } = key;

        /// <summary>
        /// Goes up whenever what the shadow walk reads of the members may have changed without any
        /// of them moving: one came or went, or one was shown, hidden, switched on or off, given
        /// another material or told to cast no shadow (<see cref="Touch"/>).
        /// </summary>
        public int Version { get; private set; }

        /// <summary>The last registry frame a member moved in (its cached bounds changed).</summary>
        public int LastMoved { get; set; } = int.MinValue / 2;

        /// <summary>The shadow walk's sums over the fixed casters, for as long as they hold.</summary>
        public CellCasterSums CasterSums { get; set; } = CellCasterSums.None;

        /// <summary>Marks that something the shadow walk reads of a member changed.</summary>
        public void Touch() => Version++;

        public IReadOnlyList<MeshRenderer> Members => _members;

        /// <summary>The renderers as a span, for the frame's walk (valid until the cell next changes).</summary>
        public ReadOnlySpan<MeshRenderer> MemberSpan => CollectionsMarshal.AsSpan(_members);

        public Bounds Box { get; private set; }

        public bool BoxDirty { get; private set; }

        public void Add(MeshRenderer r)
        {
            r.Cell = this;
            Version++;
            r.CellIndex = _members.Count;
            _members.Add(r);
            Grow(r.WorldBounds);
        }

        public void Remove(MeshRenderer r)
        {
            var i = r.CellIndex;
            if (i < 0 || i >= _members.Count || _members[i] != r) return;
            var last = _members[^1];
            _members[i] = last;
            last.CellIndex = i;
            _members.RemoveAt(_members.Count - 1);
            r.Cell = null;
            r.CellIndex = -1;
            BoxDirty = true;
            Version++;
        }

        public void Grow(Bounds b)
        {
            if (BoxDirty) return;
            Box = _members.Count == 1 ? b : new Bounds(Vector3.Min(Box.Min, b.Min), Vector3.Max(Box.Max, b.Max));
        }

        public void RecomputeBox()
        {
            BoxDirty = false;
            if (_members.Count == 0) { Box = default; return; }
            var min = _members[0].WorldBounds.Min;
            var max = _members[0].WorldBounds.Max;
            for (var i = 1; i < _members.Count; i++)
            {
                min = Vector3.Min(min, _members[i].WorldBounds.Min);
                max = Vector3.Max(max, _members[i].WorldBounds.Max);
            }
            Box = new Bounds(min, max);
        }
    }
}
