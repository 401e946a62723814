namespace Tankline.Engine.Rendering;

/// <summary>
/// What the shadow walk found among one grid cell's fixed casters (the sum of their hashes, how
/// many), with what it depended on: the shadow view and its box, the cell's members and their
/// looks, the last frame one of them moved and whether any material stopped or started casting.
/// While all of that stays the same, the sums stand for the cell and its members need not be
/// walked. Numbers only: it holds nothing of the scene.
/// </summary>
internal readonly record struct CellCasterSums(int View, int FixedVersion, int CellVersion, int LastMoved, int Looks, ulong Hash, int Count)
{
    /// <summary>True when the sums were taken for the same view, box, members and looks.</summary>
    public bool Holds(int view, int fixedVersion, int cellVersion, int lastMoved, int looks) =>
        Count >= 0 && View == view && FixedVersion == fixedVersion && CellVersion == cellVersion && LastMoved == lastMoved && Looks == looks;

    /// <summary>Sums that hold for nothing.</summary>
    public static CellCasterSums None => new(0, 0, 0, 0, 0, 0, -1);
}
