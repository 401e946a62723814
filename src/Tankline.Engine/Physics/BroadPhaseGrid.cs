using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (X, Z), each cell listing the colliders whose bounds reach
/// into it. Queries look only at the cells a box covers, so their cost follows the colliders nearby,
/// not all of them. Colliders spanning very many cells go in a short list checked by every query.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 1024;

    // Room for a passing train's bodies beside the zones of a cell, so passing by does not grow the list.
    private const int InitialCellCapacity = 16;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly Stack<List<Collider>> _spare = new();
    private readonly List<Collider> _large = new();
    private readonly float _inverseCell;

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCell = 1f / cellSize;
    }

    public float CellSize { get; }

    public int CellCount => _cells.Count;

    public void Place(Collider c)
    {
        var min = c.AabbMin;
        var max = c.AabbMax;
        var x0 = Cell(min.X);
        var z0 = Cell(min.Z);
        var x1 = Cell(max.X);
        var z1 = Cell(max.Z);
        if (c.InGrid && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ) return;
        if (c.InGrid) Remove(c);
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        c.InGrid = true;
        if (IsLarge(c)) { _large.Add(c); return; }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _spare.Count > 0 ? _spare.Pop() : new List<Collider>(InitialCellCapacity);
                    _cells.Add(key, list);
                }
                list.Add(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (IsLarge(c)) { _large.Remove(c); return; }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0)
                {
                    _cells.Remove(key);
                    _spare.Push(list);
                }
            }
        }
    }

    public void Clear()
    {
        foreach (var list in _cells.Values)
        {
            foreach (var c in list) c.InGrid = false;
            list.Clear();
            _spare.Push(list);
        }
        foreach (var c in _large) c.InGrid = false;
        _cells.Clear();
        _large.Clear();
    }

    /// <summary>Adds every collider whose cells meet the box to <paramref name="into"/>, once each (by <paramref name="stamp"/>).</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        foreach (var c in _large)
        {
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider * 4L)
        {
            // A query wider than the grid is dense: walk the occupied cells instead.
            foreach (var pair in _cells)
            {
                var x = (int)(pair.Key >> 32);
                var z = (int)pair.Key;
                if (x < x0 || x > x1 || z < z0 || z > z1) continue;
                Collect(pair.Value, stamp, into);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list)) Collect(list, stamp, into);
    }

    /// <summary>The colliders listed in one cell (or null), for walking a line cell by cell.</summary>
    public List<Collider>? CellAt(int x, int z) => _cells.GetValueOrDefault(Key(x, z));

    /// <summary>Colliders too large for the cells.</summary>
    public List<Collider> Large => _large;

    public int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * _inverseCell, -1e9f, 1e9f));

    private static void Collect(List<Collider> list, int stamp, List<Collider> into)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            into.Add(c);
        }
    }

    private static bool IsLarge(Collider c) =>
        (long)(c.CellMaxX - c.CellMinX + 1) * (c.CellMaxZ - c.CellMinZ + 1) > MaxCellsPerCollider;

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
