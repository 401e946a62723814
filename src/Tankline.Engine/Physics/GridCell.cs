namespace Tankline.Engine.Physics;

/// <summary>
/// One cell of the broad phase's grid: the colliders whose bounds reach into it, and the solid ones
/// among them in the same order, so a search for solids skips the zones. Emptied cells are kept
/// for reuse.
/// </summary>
internal sealed class GridCell
{
    // Room for a passing train's bodies beside the zones of a cell, so passing by does not grow the list.
    private const int InitialCapacity = 16;

    public List<Collider> All { get; } = new(InitialCapacity);

    public List<Collider> Solids { get; } = new(4);

    /// <summary>Makes <see cref="Solids"/> again from <see cref="All"/>, after a collider turned from zone to solid or back.</summary>
    public void SortOutSolids()
    {
        Solids.Clear();
        foreach (var c in All)
            if (c.GridSolid) Solids.Add(c);
    }
}
