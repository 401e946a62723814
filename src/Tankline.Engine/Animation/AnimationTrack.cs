using System.Numerics;

namespace Tankline.Engine.Animation;

/// <summary>
/// Keys of one property of one object of a clip. <see cref="Path"/> names the object from the
/// animator's own ("" for itself, "Cab/Door" for a descendant). Between keys the value is
/// interpolated linearly; before the first key it is the first key's value, after the last the last's.
/// </summary>
public sealed class AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    internal AnimationTrack(string path, TrackProperty property, IEnumerable<(float Time, Vector3 Value)> keys)
    {
        Path = path;
        Property = property;
        var sorted = keys.Where(k => float.IsFinite(k.Time)).OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        _times = sorted.Select(k => Math.Max(0f, k.Time)).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    /// <summary>The animated object, relative to the animator's object ("" for itself).</summary>
    public string Path { get; }

    /// <summary>What the track drives.</summary>
    public TrackProperty Property { get; }

    /// <summary>Time of the last key, seconds.</summary>
    public float LastKeyTime => _times[^1];

    /// <summary>Number of keys.</summary>
    public int KeyCount => _times.Length;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector3 Sample(float time)
    {
        if (time <= _times[0]) return _values[0];
        if (time >= _times[^1]) return _values[^1];
        var hi = Array.BinarySearch(_times, time);
        if (hi >= 0) return _values[hi];
        hi = ~hi;
        var lo = hi - 1;
        var span = _times[hi] - _times[lo];
        var t = span > 0f ? (time - _times[lo]) / span : 1f;
        return Vector3.Lerp(_values[lo], _values[hi], t);
    }
}
