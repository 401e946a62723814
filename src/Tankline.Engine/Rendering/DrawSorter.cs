namespace Tankline.Engine.Rendering;

/// <summary>
/// Gathers the renderers a view takes in a frame and hands them out as draw items in drawing order.
/// Comparing whole draw items made the sorts most of a frame's cost, and so did comparing packed keys
/// of every renderer with each other: instead the fixed part of each renderer's order (material, mesh,
/// instancing, shadows taken) is a place among the parts met so far (<see cref="DrawGroups"/>), which
/// the renderer remembers, and a frame counts its renderers into their places; only the renderers of
/// one place are then sorted, near to far, by a single whole number. See-through renderers, in order
/// of distance alone, are sorted by theirs. Equal orders keep the order the renderers came in, so a
/// frame of the same scene always draws in the same order. The buffers are kept, and grow only past
/// the most renderers seen.
/// </summary>
internal sealed class DrawSorter(DrawSorter.Order order)
{
    private const int MaxRenderers = 1 << 30;
    private readonly DrawGroups _groups = new();
    private MeshRenderer[] _renderers = [];
    private float[] _distances = [];
    private int[] _places = [];
    private int[] _order = [];
    private ulong[] _keys = [];
    private int[] _starts = new int[257];
    private int _count;
    private int _version;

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
        if (_renderers.Length >= renderers) return;
        var size = Math.Max(renderers, 2 * _renderers.Length);
        Array.Resize(ref _renderers, size);
        Array.Resize(ref _distances, size);
        Array.Resize(ref _places, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _keys, size);
    }

    /// <summary>Takes <paramref name="r"/>, at <paramref name="distanceSquared"/> from the eye, into this frame's list.</summary>
    public void Add(MeshRenderer r, float distanceSquared)
    {
        if (_count == _renderers.Length) Reserve(_count + 1);
        if (_count == MaxRenderers) throw new InvalidOperationException($"a view takes at most {MaxRenderers} renderers");
        if (_count == 0)
        {
            _groups.ForgetIfFull();
            _version = _groups.Version;
        }
        if (order != Order.FarthestFirst) _places[_count] = PlaceOf(r);
        _renderers[_count] = r;
        _distances[_count] = distanceSquared;
        _count++;
    }

    /// <summary>Adds the gathered renderers to <paramref name="items"/> in order, and starts a new list.</summary>
    public void MoveInto(List<DrawItem> items)
    {
        var n = _count;
        if (order == Order.FarthestFirst)
        {
            for (var i = 0; i < n; i++) _keys[i] = ((ulong)~Sortable(_distances[i]) << 32) | (uint)i;
            _keys.AsSpan(0, n).Sort();
            for (var i = 0; i < n; i++) Emit(items, (int)(uint)_keys[i]);
        }
        else
        {
            CountIntoPlaces(n);
            if (order == Order.MeshOnly)
            {
                for (var i = 0; i < n; i++) Emit(items, _order[i]);
            }
            else
            {
                // Near to far inside each place, ties in the order the renderers came in.
                for (var i = 0; i < n; i++) _keys[i] = ((ulong)Sortable(_distances[_order[i]]) << 32) | (uint)_order[i];
                var start = 0;
                for (var i = 1; i <= n; i++)
                {
                    if (i < n && _places[_order[i]] == _places[_order[start]]) continue;
                    if (i - start > 1) _keys.AsSpan(start, i - start).Sort();
                    start = i;
                }
                for (var i = 0; i < n; i++) Emit(items, (int)(uint)_keys[i]);
            }
        }
        // The list must not keep a scene's renderers alive after it is gone.
        Array.Clear(_renderers, 0, n);
        _count = 0;
    }

    // A stable counting sort by place: _order holds the renderers' indices, place by place, each
    // place's in the order they came in.
    private void CountIntoPlaces(int n)
    {
        // A part met for the first time this frame moved the places read before it.
        if (_groups.Version != _version)
            for (var i = 0; i < n; i++) _places[i] = PlaceOf(_renderers[i]);
        var places = _groups.Count;
        if (_starts.Length < places + 1) _starts = new int[Math.Max(places + 1, 2 * _starts.Length)];
        Array.Clear(_starts, 0, places + 1);
        for (var i = 0; i < n; i++) _starts[_places[i] + 1]++;
        for (var p = 1; p <= places; p++) _starts[p] += _starts[p - 1];
        for (var i = 0; i < n; i++) _order[_starts[_places[i]]++] = i;
    }

    private void Emit(List<DrawItem> items, int index)
    {
        var r = _renderers[index];
        var d = _distances[index];
        // The sun's view draws depth alone; whether a caster takes shadows is no concern of it.
        items.Add(order == Order.MeshOnly
            ? new DrawItem(r.Mesh!, r.Material!, r.WorldMatrix, d, r.AllowInstancing)
            : new DrawItem(r.Mesh!, r.Material!, r.WorldMatrix, d, r.AllowInstancing, r.ReceiveShadows));
    }

    // The renderer's place among the fixed parts of this order, remembered on it while nothing changed.
    private int PlaceOf(MeshRenderer r)
    {
        ulong high;
        uint flags;
        if (order == Order.MeshAndMaterial)
        {
            high = ((ulong)(uint)r.Material!.Id << 32) | (uint)r.Mesh!.Id;
            flags = (r.AllowInstancing ? 2u : 0u) | (r.ReceiveShadows ? 1u : 0u);
        }
        else
        {
            high = (uint)r.Mesh!.Id;
            flags = r.AllowInstancing ? 1u : 0u;
        }
        ref var slot = ref order == Order.MeshAndMaterial ? ref r.ViewPlace : ref r.ShadowPlace;
        if (ReferenceEquals(slot.Sorter, this) && slot.Version == _groups.Version && slot.High == high && slot.Flags == flags) return slot.Place;
        var place = _groups.PlaceOf(high, flags);
        slot = new DrawGroupSlot { Sorter = this, Version = _groups.Version, High = high, Flags = flags, Place = place };
        return place;
    }

    // A float's bits turned so that whole-number order is the float's order (negatives included).
    private static uint Sortable(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x8000_0000) != 0 ? ~bits : bits | 0x8000_0000;
    }
}
