namespace Tankline.Desktop;

/// <summary>
/// Which blocks of the shadow map the moving casters cover this frame, and where each is kept in
/// the small store while they are drawn over it. The map is cut into square tiles of
/// <see cref="Tile"/> texels; each caster marks the tiles its footprint touches, and the marked
/// tiles of a row that lie side by side make one run, copied in one call. A train seen from the
/// side or at a slant covers a narrow band, not the whole rectangle round it. Nothing is allocated
/// once the largest map has been seen.
/// </summary>
internal sealed class ShadowBlocks(int storeSize)
{
    /// <summary>Width and height of a tile, texels.</summary>
    public const int Tile = 64;

    // Texels round a footprint also marked, for the rasteriser's rounding and the slope's push.
    private const float Margin = 2f;

    private readonly int _storeTiles = storeSize / Tile;
    private readonly Run[] _runs = new Run[(storeSize / Tile) * (storeSize / Tile)];
    private bool[] _marks = [];
    private int _mapTiles;
    private int _runCount;
    private bool _any;

    /// <summary>One run of tiles in a row of the map and where it is kept in the store, texels.</summary>
    /// <param name="X">Left edge in the map.</param>
    /// <param name="Y">Bottom edge in the map.</param>
    /// <param name="Width">Width (the height is always one tile).</param>
    /// <param name="StoreX">Left edge in the store.</param>
    /// <param name="StoreY">Bottom edge in the store.</param>
    public readonly record struct Run(int X, int Y, int Width, int StoreX, int StoreY);

    /// <summary>The runs <see cref="Pack"/> laid out last.</summary>
    public ReadOnlySpan<Run> Runs => _runs.AsSpan(0, _runCount);

    /// <summary>Forgets the marks and runs, for a map of <paramref name="mapSize"/> texels a side.</summary>
    public void Start(int mapSize)
    {
        _mapTiles = Math.Max(1, (mapSize + Tile - 1) / Tile);
        if (_marks.Length < _mapTiles * _mapTiles) _marks = new bool[_mapTiles * _mapTiles];
        else Array.Clear(_marks, 0, _mapTiles * _mapTiles);
        _runCount = 0;
        _any = false;
    }

    /// <summary>Forgets the runs (nothing is kept in the store).</summary>
    public void Clear() => _runCount = 0;

    /// <summary>Marks the tiles a footprint of radius <paramref name="r"/> round (<paramref name="x"/>, <paramref name="y"/>) touches, texels.</summary>
    public void Mark(float x, float y, float r)
    {
        if (!(r >= 0) || !float.IsFinite(x) || !float.IsFinite(y)) return;
        var size = _mapTiles * Tile;
        var reach = r + Margin;
        if (x + reach < 0 || y + reach < 0 || x - reach >= size || y - reach >= size) return;
        var x0 = Math.Clamp((int)MathF.Floor((x - reach) / Tile), 0, _mapTiles - 1);
        var x1 = Math.Clamp((int)MathF.Floor((x + reach) / Tile), 0, _mapTiles - 1);
        var y0 = Math.Clamp((int)MathF.Floor((y - reach) / Tile), 0, _mapTiles - 1);
        var y1 = Math.Clamp((int)MathF.Floor((y + reach) / Tile), 0, _mapTiles - 1);
        for (var ty = y0; ty <= y1; ty++)
            for (var tx = x0; tx <= x1; tx++) _marks[ty * _mapTiles + tx] = true;
        _any = true;
    }

    /// <summary>
    /// Lays the marked tiles out as runs, row by row, filling the store's rows in turn (a run that
    /// does not fit the rest of a store row is split). False, with no runs, when they do not all fit.
    /// </summary>
    public bool Pack()
    {
        _runCount = 0;
        if (!_any) return true;
        int column = 0, row = 0;
        for (var ty = 0; ty < _mapTiles; ty++)
        {
            var tx = 0;
            while (tx < _mapTiles)
            {
                if (!_marks[ty * _mapTiles + tx]) { tx++; continue; }
                var end = tx;
                while (end < _mapTiles && _marks[ty * _mapTiles + end]) end++;
                while (tx < end)
                {
                    if (row == _storeTiles) { _runCount = 0; return false; }
                    var take = Math.Min(end - tx, _storeTiles - column);
                    _runs[_runCount++] = new Run(tx * Tile, ty * Tile, take * Tile, column * Tile, row * Tile);
                    tx += take;
                    column += take;
                    if (column == _storeTiles) { column = 0; row++; }
                }
            }
        }
        return true;
    }
}
