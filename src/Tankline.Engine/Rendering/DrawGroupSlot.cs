namespace Tankline.Engine.Rendering;

/// <summary>A renderer's remembered place among one sorter's <see cref="DrawGroups"/>.</summary>
internal struct DrawGroupSlot
{
    /// <summary>The sorter the place is in (a renderer may be drawn by more than one snapshot).</summary>
    public object? Sorter;

    /// <summary>The groups' version the place was read in.</summary>
    public int Version;

    /// <summary>The fixed part the place is of, so a changed material or mesh is noticed.</summary>
    public ulong High;

    /// <summary>The part's flags (instancing, shadows taken).</summary>
    public uint Flags;

    /// <summary>The place.</summary>
    public int Place;
}
