namespace Tankline.Engine.Physics;

/// <summary>
/// The colliders one search found in a small block of grid cells, kept from step to step. A moving
/// car searches the same cells for many steps running, and the cells seldom change, so the list is
/// made again only when the block moves, one of its cells changes (other than by the searcher's own
/// train, where it asks so) or is handed back to the grid, a cell is made where the block had none,
/// the large colliders change, or a collider turns from zone to solid, gets or loses its body, or
/// joins or leaves a train. The list keeps the order a fresh search of the cells
/// would give (the colliders too large for the cells first, then cell by cell), so pairs found from
/// it start in the same order as before.
/// </summary>
internal sealed class NearCache
{
    /// <summary>Blocks larger than this many cells are searched afresh each time.</summary>
    public const int MaxCells = 16;

    private readonly GridCell?[] _cells = new GridCell?[MaxCells];
    private readonly int[] _generations = new int[MaxCells];
    private readonly int[] _versions = new int[MaxCells];
    private readonly int[] _carVersions = new int[MaxCells];
    private int _count;
    // Cells made by the grid when the block was searched; -1 when every cell of the block was there.
    private int _cellsMade;
    private int _x0, _z0, _x1, _z1;
    private int _layout = -1;
    private int _kinds = -1;
    private Train? _own;
    private bool _made;

    /// <summary>The colliders found, in search order, after the searcher's own filter.</summary>
    public List<Collider> Items { get; } = new(16);

    /// <summary>Whether a block of cells is small enough to be kept.</summary>
    public static bool Fits(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) <= MaxCells;

    /// <summary>
    /// True when <see cref="Items"/> still answers a search of this block: the same cells, none changed
    /// since (but by the cars of <paramref name="own"/>), the same layout and the same kinds of colliders.
    /// </summary>
    public bool Holds(BroadPhaseGrid grid, int x0, int z0, int x1, int z1, int kinds, Train? own)
    {
        if (!_made || x0 != _x0 || z0 != _z0 || x1 != _x1 || z1 != _z1 || _layout != grid.LayoutVersion || _kinds != kinds || _own != own) return false;
        if (_cellsMade >= 0 && _cellsMade != grid.CellsMade) return false;
        for (var i = 0; i < _count; i++)
        {
            var cell = _cells[i];
            if (cell is not null && (cell.Generation != _generations[i] || !cell.Unchanged(_versions[i], _carVersions[i], own))) return false;
        }
        return true;
    }

    /// <summary>Starts the list again for a block, noting each cell's counts (and whether any was missing).</summary>
    public void Begin(BroadPhaseGrid grid, int x0, int z0, int x1, int z1, int kinds, Train? own)
    {
        (_x0, _z0, _x1, _z1, _kinds, _own) = (x0, z0, x1, z1, kinds, own);
        _count = 0;
        _cellsMade = -1;
        Items.Clear();
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var cell = grid.FindCell(x, z);
                _cells[_count] = cell;
                if (cell is null) _cellsMade = grid.CellsMade;
                else (_generations[_count], _versions[_count], _carVersions[_count]) = (cell.Generation, cell.Version, cell.CarVersion);
                _count++;
            }
        }
        _layout = grid.LayoutVersion;
        _made = true;
    }

    /// <summary>
    /// Lists what a fresh search of the block would give, once each and in its order (the colliders
    /// too large for the cells, then cell by cell; with <paramref name="solidsOnly"/> the zones filed in
    /// the cells left out), keeping those <paramref name="filter"/> takes. Call it after <see cref="Begin"/>.
    /// </summary>
    public void Fill<T>(BroadPhaseGrid grid, int stamp, bool solidsOnly, T filter) where T : struct, INearFilter
    {
        Add(grid.Large, stamp, filter);
        for (var i = 0; i < _count; i++)
            if (_cells[i] is { } cell) Add(solidsOnly ? cell.Solids : cell.All, stamp, filter);
    }

    private void Add<T>(List<Collider> list, int stamp, T filter) where T : struct, INearFilter
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Stamp == stamp) continue;
            c.Stamp = stamp;
            if (filter.Keep(c)) Items.Add(c);
        }
    }

    /// <summary>Forgets the list, so the next search starts afresh.</summary>
    public void Forget()
    {
        _made = false;
        Items.Clear();
        Array.Clear(_cells);
        _own = null;
    }
}
