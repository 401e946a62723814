using System.Runtime.InteropServices;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Puts a frame's draw items in drawing order. Comparing the items themselves (a matrix and two
/// references each, reached through a delegate) made the sorts most of a frame's cost; instead each
/// item's order is packed once into a key of two whole numbers and its index, the keys are sorted,
/// and the items are copied into their places. Equal keys keep the order they came in, so a frame
/// of the same scene always draws in the same order. The buffers are kept, and grow only past the
/// most items seen.
/// </summary>
internal sealed class DrawSorter
{
    private Key[] _keys = [];
    private DrawItem[] _buffer = [];

    /// <summary>The orders a list of items can be put in.</summary>
    public enum Order
    {
        /// <summary>
        /// By material, then mesh, then whether it may be instanced, then whether it takes shadows, then
        /// near to far inside a run, so the depth test rejects hidden pixels early.
        /// </summary>
        MeshAndMaterial,

        /// <summary>By mesh, then whether it may be instanced (shadows draw depth alone, whatever the material).</summary>
        MeshOnly,

        /// <summary>Far to near, for see-through surfaces.</summary>
        FarthestFirst,
    }

    /// <summary>Makes room for <paramref name="items"/> items, so sorting that many never allocates.</summary>
    public void Reserve(int items)
    {
        if (_keys.Length >= items) return;
        _keys = new Key[items];
        _buffer = new DrawItem[items];
    }

    /// <summary>Sorts <paramref name="items"/> into <paramref name="order"/>.</summary>
    public void Sort(List<DrawItem> items, Order order)
    {
        var n = items.Count;
        if (n < 2) return;
        Reserve(n);
        var span = CollectionsMarshal.AsSpan(items);
        var keys = _keys.AsSpan(0, n);
        for (var i = 0; i < n; i++) keys[i] = KeyOf(span[i], order, i);
        keys.Sort();
        var buffer = _buffer.AsSpan(0, n);
        for (var i = 0; i < n; i++) buffer[i] = span[keys[i].Index];
        buffer.CopyTo(span);
        // The buffer must not keep a scene's meshes alive after it is gone.
        buffer.Clear();
    }

    private static Key KeyOf(in DrawItem item, Order order, int index) => order switch
    {
        Order.MeshAndMaterial => new Key(
            ((ulong)(uint)item.Material.Id << 32) | (uint)item.Mesh.Id,
            (item.Instanceable ? 1UL << 33 : 0) | (item.ReceivesShadows ? 1UL << 32 : 0) | Sortable(item.DistanceSquared), index),
        Order.MeshOnly => new Key((uint)item.Mesh.Id, item.Instanceable ? 1UL : 0, index),
        _ => new Key(~Sortable(item.DistanceSquared), 0, index),
    };

    // A float's bits turned so that whole-number order is the float's order (negatives included).
    private static uint Sortable(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000) != 0 ? ~bits : bits | 0x8000_0000;
    }

    private readonly struct Key(ulong high, ulong low, int index) : IComparable<Key>
    {
        private readonly ulong _high = high;
        private readonly ulong _low = low;

        public int Index { get; } = index;

        public int CompareTo(Key other)
        {
            if (_high != other._high) return _high < other._high ? -1 : 1;
            if (_low != other._low) return _low < other._low ? -1 : 1;
            return Index.CompareTo(other.Index);
        }
    }
}
