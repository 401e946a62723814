namespace Tankline.Engine.Rendering;

/// <summary>
/// The fixed parts of the drawing order that a sorter has met (material, mesh, whether instanced,
/// whether shadows are taken), kept in order. Each renderer remembers its place among them between
/// frames (<see cref="DrawGroupSlot"/>), so a frame puts its renderers in order by counting them into
/// their places rather than by comparing them with each other. A place stays good while
/// <see cref="Version"/> does; a fixed part met for the first time (a new scene, a new material)
/// moves the later ones up and starts a new version.
/// </summary>
internal sealed class DrawGroups
{
    // Scenes come and go; past this many parts the ones of scenes long gone are forgotten.
    private const int MaxGroups = 4096;

    private (ulong High, uint Flags)[] _parts = new (ulong, uint)[256];

    /// <summary>How many fixed parts are known.</summary>
    public int Count { get; private set; }

    /// <summary>Goes up whenever the place of a known part may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>Forgets every part once there are too many (scenes long gone had most of them); called between frames.</summary>
    public void ForgetIfFull()
    {
        if (Count < MaxGroups) return;
        Count = 0;
        Version++;
    }

    /// <summary>The place of the fixed part (<paramref name="high"/>, <paramref name="flags"/>) in order, taking it in if it is new.</summary>
    public int PlaceOf(ulong high, uint flags)
    {
        int lo = 0, hi = Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var (h, f) = _parts[mid];
            if (h == high && f == flags) return mid;
            if (h < high || (h == high && f < flags)) lo = mid + 1;
            else hi = mid - 1;
        }
        if (Count == _parts.Length) Array.Resize(ref _parts, 2 * Count);
        Array.Copy(_parts, lo, _parts, lo + 1, Count - lo);
        _parts[lo] = (high, flags);
        Count++;
        Version++;
        return lo;
    }
}
