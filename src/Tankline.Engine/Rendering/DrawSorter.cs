namespace Tankline.Engine.Rendering;

/// <summary>
/// Gathers the renderers a view takes in a frame and hands them out as draw items in drawing order.
/// Comparing whole draw items (a matrix and two references each, reached through a delegate) made
/// the sorts most of a frame's cost, and so did copying them about; instead each renderer's place
/// in the order is packed once into a key of two whole numbers and its index, the keys are sorted,
/// and the items are made in that order. Equal keys keep the order they came in, so a frame of the
/// same scene always draws in the same order. The buffers are kept, and grow only past the most
/// renderers seen.
/// </summary>
internal sealed class DrawSorter(DrawSorter.Order order)
{
    private const int MaxRenderers = 1 << 30;
    private Key[] _keys = [];
    private MeshRenderer[] _renderers = [];
    private float[] _distances = [];
    private int _count;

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

    /// <summary>Makes room for <paramref name="renderers"/> renderers, so gathering that many never allocates.</summary>
    public void Reserve(int renderers)
    {
        if (_keys.Length >= renderers) return;
        var size = Math.Max(renderers, 2 * _keys.Length);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _distances, size);
    }

    /// <summary>Takes <paramref name="r"/>, at <paramref name="distanceSquared"/> from the eye, into this frame's list.</summary>
    public void Add(MeshRenderer r, float distanceSquared)
    {
        if (_count == _keys.Length) Reserve(_count + 1);
        if (_count == MaxRenderers) throw new InvalidOperationException($"a view takes at most {MaxRenderers} renderers");
        _keys[_count] = KeyOf(r, distanceSquared, _count);
        _renderers[_count] = r;
        _distances[_count] = distanceSquared;
        _count++;
    }

    /// <summary>Adds the gathered renderers to <paramref name="items"/> in order, and starts a new list.</summary>
    public void MoveInto(List<DrawItem> items)
    {
        var keys = _keys.AsSpan(0, _count);
        keys.Sort();
        foreach (var key in keys)
        {
            var r = _renderers[key.Index];
            var d = _distances[key.Index];
            // The sun's view draws depth alone; whether a caster takes shadows is no concern of it.
            items.Add(order == Order.MeshOnly
                ? new DrawItem(r.Mesh!, r.Material!, r.WorldMatrix, d, r.AllowInstancing)
                : new DrawItem(r.Mesh!, r.Material!, r.WorldMatrix, d, r.AllowInstancing, r.ReceiveShadows));
        }
        // The list must not keep a scene's renderers alive after it is gone.
        Array.Clear(_renderers, 0, _count);
        _count = 0;
    }

    // The low word holds the index in its bottom 30 bits, so equal orders keep the order they came in.
    private Key KeyOf(MeshRenderer r, float distanceSquared, int index) => order switch
    {
        Order.MeshAndMaterial => new Key(
            ((ulong)(uint)r.Material!.Id << 32) | (uint)r.Mesh!.Id,
            (r.AllowInstancing ? 1UL << 63 : 0) | (r.ReceiveShadows ? 1UL << 62 : 0) | ((ulong)Sortable(distanceSquared) << 30) | (uint)index),
        Order.MeshOnly => new Key((uint)r.Mesh!.Id, (r.AllowInstancing ? 1UL << 63 : 0) | (uint)index),
        _ => new Key(~Sortable(distanceSquared), (uint)index),
    };

    // A float's bits turned so that whole-number order is the float's order (negatives included).
    private static uint Sortable(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000) != 0 ? ~bits : bits | 0x8000_0000;
    }

    private readonly struct Key(ulong high, ulong low) : IComparable<Key>
    {
        private readonly ulong _high = high;
        private readonly ulong _low = low;

        public int Index => (int)(_low & ((1 << 30) - 1));

        public int CompareTo(Key other)
        {
            if (_high != other._high) return _high < other._high ? -1 : 1;
            return _low.CompareTo(other._low);
        }
    }
}
