namespace Tankline.Engine.Physics;

/// <summary>
/// One cell of the broad phase's grid: the colliders whose bounds reach into it, and the solid ones
/// among them in the same order, so a search for solids skips the zones. A cell counts its changes,
/// so a search kept from an earlier step can tell whether it still holds (see <see cref="NearCache"/>):
/// changes made by the cars of a train are counted apart, and the cell remembers the one train whose
/// cars made all the changes since a given count, so that train's own searches need not start again
/// each time one of its cars moves from cell to cell.
/// </summary>
internal sealed class GridCell
{
    // Room for a passing train's bodies beside the zones of a cell, so passing by does not grow the list.
    private const int InitialCapacity = 16;

    public List<Collider> All { get; } = new(InitialCapacity);

    public List<Collider> Solids { get; } = new(4);

    /// <summary>Moves on each time the cell is emptied and handed back to the grid for reuse elsewhere.</summary>
    public int Generation { get; set; }

    /// <summary>Changes to the lists made by colliders that belong to no train.</summary>
    public int Version { get; private set; }

    /// <summary>Changes to the lists made by the cars of trains.</summary>
    public int CarVersion { get; private set; }

    /// <summary>
    /// The <see cref="Train.Id"/> of the train whose cars made every car change after <see cref="RunFrom"/>
    /// (0 when none yet). An id, not the train: a cell outlives the trains that passed through it, and
    /// must not keep a scene's train and all it holds alive after the scene is gone.
    /// </summary>
    public long RunTrain { get; private set; }

    /// <summary>The car count from which on only <see cref="RunTrain"/>'s cars changed the cell.</summary>
    public int RunFrom { get; private set; }

    /// <summary>Counts a change to the lists made by <paramref name="c"/>.</summary>
    public void Changed(Collider c)
    {
        if (c.AttachedBody?.Train is not { } train)
        {
            Version++;
            return;
        }
        if (RunTrain != train.Id)
        {
            RunTrain = train.Id;
            RunFrom = CarVersion;
        }
        CarVersion++;
    }

    /// <summary>
    /// True when the lists are as they were at the counts given, but for changes made by the cars of
    /// <paramref name="own"/> (when not null).
    /// </summary>
    public bool Unchanged(int version, int carVersion, Train? own) =>
        Version == version && (CarVersion == carVersion || (own is not null && RunTrain == own.Id && RunFrom <= carVersion));

    /// <summary>Makes <see cref="Solids"/> again from <see cref="All"/>, after a collider turned from zone to solid or back.</summary>
    public void SortOutSolids()
    {
        Solids.Clear();
        foreach (var c in All)
            if (c.GridSolid) Solids.Add(c);
        Version++;
    }
}
