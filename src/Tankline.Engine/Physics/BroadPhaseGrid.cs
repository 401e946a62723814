using System.Numerics;

namespace Tankline.Engine.Physics;

/// <summary>
/// A uniform grid over the ground plane (X, Z), each cell listing the colliders whose bounds reach
/// into it. Queries look only at the cells a box covers, so their cost follows the colliders nearby,
/// not all of them. Colliders spanning very many cells go in a short list checked by every query.
/// Each cell also keeps its solids apart, so the search ahead of a train for solids skips the zones.
/// Cells count their changes and the grid counts the cells it makes and the changes to the large
/// colliders, so a search kept from step to step can tell whether it still holds (<see cref="NearCache"/>).
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const int MaxCellsPerCollider = 1024;

    // Cells kept spare once a scene's colliders are filed, for a train running into ground where
    // nothing else stands: they are made with the scene rather than on the way.
    private const int SpareCells = 16;

    private readonly Dictionary<long, GridCell> _cells = new(256);
    private readonly Stack<GridCell> _spare = new(64);
    private readonly List<Collider> _large = new();
    private readonly float _inverseCell;
    private bool _spareDue = true;

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCell = 1f / cellSize;
    }

    public float CellSize { get; }

    public int CellCount => _cells.Count;

    /// <summary>Cells made so far: a kept search that met no cell somewhere holds only while this stays.</summary>
    public int CellsMade { get; private set; }

    /// <summary>Moves on whenever the colliders too large for the cells change, or the grid is cleared.</summary>
    public int LayoutVersion { get; private set; }

    public void Place(Collider c)
    {
        var min = c.AabbMin;
        var max = c.AabbMax;
        var x0 = Cell(min.X);
        var z0 = Cell(min.Z);
        var x1 = Cell(max.X);
        var z1 = Cell(max.Z);
        var solid = !c.IsTrigger;
        if (c.InGrid && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ && c.GridSolid == solid) return;
        if (c.InGrid) Remove(c);
        c.CellMinX = x0;
        c.CellMinZ = z0;
        c.CellMaxX = x1;
        c.CellMaxZ = z1;
        c.InGrid = true;
        c.GridSolid = solid;
        if (IsLarge(c)) { _large.Add(c); LayoutVersion++; return; }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = CellOf(x, z);
                cell.All.Add(c);
                if (solid) cell.Solids.Add(c);
                cell.Changed(c);
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (IsLarge(c)) { _large.Remove(c); LayoutVersion++; return; }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
        {
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                var key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell)) continue;
                cell.All.Remove(c);
                if (c.GridSolid) cell.Solids.Remove(c);
                cell.Changed(c);
                if (cell.All.Count == 0)
                {
                    _cells.Remove(key);
                    cell.Generation++;
                    _spare.Push(cell);
                }
            }
        }
    }

    /// <summary>
    /// Files a collider in the grid that turned from zone to solid or back under its new kind at
    /// once, so a search for solids made before the next refresh of the boxes finds it as before.
    /// </summary>
    public void Reclassify(Collider c)
    {
        if (!c.InGrid || c.GridSolid == !c.IsTrigger) return;
        c.GridSolid = !c.IsTrigger;
        if (IsLarge(c)) return;
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
                if (_cells.TryGetValue(Key(x, z), out var cell)) cell.SortOutSolids();
    }

    /// <summary>
    /// After the first filing of a scene's colliders (the first since the grid was made or cleared),
    /// makes the spare cells a moving train will take; later calls do nothing.
    /// </summary>
    public void KeepSpareCells()
    {
        if (!_spareDue || _cells.Count == 0) return;
        _spareDue = false;
        while (_spare.Count < SpareCells) _spare.Push(new GridCell());
    }

    public void Clear()
    {
        _spareDue = true;
        foreach (var cell in _cells.Values)
        {
            foreach (var c in cell.All) c.InGrid = false;
            cell.All.Clear();
            cell.Solids.Clear();
            cell.Generation++;
            _spare.Push(cell);
        }
        foreach (var c in _large) c.InGrid = false;
        _cells.Clear();
        _large.Clear();
        LayoutVersion++;
    }

    /// <summary>
    /// Adds every collider whose cells meet the box to <paramref name="into"/>, once each (by
    /// <paramref name="stamp"/>); with <paramref name="solidsOnly"/> the zones filed in the cells are
    /// left out (the colliders too large for the cells are all given), the solids coming in the same order.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> into, bool solidsOnly = false)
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
                Collect(solidsOnly ? pair.Value.Solids : pair.Value.All, stamp, into);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var cell)) Collect(solidsOnly ? cell.Solids : cell.All, stamp, into);
    }

    /// <summary>The colliders listed in one cell (or null), for walking a line cell by cell.</summary>
    public List<Collider>? CellAt(int x, int z) => _cells.GetValueOrDefault(Key(x, z))?.All;

    /// <summary>The cell at (x, z), or null when no collider reaches into it.</summary>
    public GridCell? FindCell(int x, int z) => _cells.GetValueOrDefault(Key(x, z));

    /// <summary>Colliders too large for the cells.</summary>
    public List<Collider> Large => _large;

    public int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * _inverseCell, -1e9f, 1e9f));

    private GridCell CellOf(int x, int z)
    {
        var key = Key(x, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spare.Count > 0 ? _spare.Pop() : new GridCell();
            _cells.Add(key, cell);
            CellsMade++;
        }
        return cell;
    }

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
