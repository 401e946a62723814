using Tankline.Engine.Core;

namespace Tankline.Game.presentation;

/// <summary>
/// The pick of the random rotations (tips, pictures): entries are shown in cycles, each once per
/// cycle in random order, and the same entry never twice in a row, also across the end of a cycle.
/// An entry is free in this cycle when its flag equals the free bit; flipping the bit frees them all.
/// </summary>
public static class RandomRotation
{
    /// <summary>True when no entry is free in this cycle.</summary>
    public static bool AllDone(bool[] used, bool freeBit)
    {
        foreach (var u in used)
            if (u == freeBit) return false;
        return true;
    }

    /// <summary>Draws the next entry to show, never <paramref name="current"/> while another exists; flips <paramref name="freeBit"/> when a cycle is done.</summary>
    public static int Pick(bool[] used, ref bool freeBit, int current, IRandomSource random)
    {
        var n = used.Length;
        var index = random.Range(0, n);
        if (AllDone(used, freeBit)) freeBit = !freeBit;
        // A single entry has no other to change to, so it stays.
        if (n == 1) return 0;
        while (used[index] != freeBit || index == current) index = random.Range(0, n);
        return index;
    }

    /// <summary>Marks an entry as shown in this cycle.</summary>
    public static void MarkShown(bool[] used, bool freeBit, int index) => used[index] = !freeBit;
}
