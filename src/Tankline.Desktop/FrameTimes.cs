namespace Tankline.Desktop;

/// <summary>Wall-clock time of each frame, for the frame-time report at exit.</summary>
internal sealed class FrameTimes
{
    /// <summary>Frames before this one are left out of the median: start-up and first loads are not steady play.</summary>
    public const int FirstCountedFrame = 30;

    private readonly List<double> _milliseconds = new();

    /// <summary>Number of frames recorded.</summary>
    public int Count => _milliseconds.Count;

    /// <summary>Records frame number <c>Count + 1</c>.</summary>
    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    /// <summary>The median over frames <see cref="FirstCountedFrame"/> to the last (over all frames when there are fewer), or null with none.</summary>
    public double? Median()
    {
        if (_milliseconds.Count == 0) return null;
        var from = _milliseconds.Count >= FirstCountedFrame ? FirstCountedFrame - 1 : 0;
        var counted = _milliseconds.Skip(from).Order().ToArray();
        var mid = counted.Length / 2;
        return counted.Length % 2 == 1 ? counted[mid] : (counted[mid - 1] + counted[mid]) / 2;
    }

    /// <summary>Which frames <see cref="Median"/> covers, as "first..last".</summary>
    public string CountedRange => _milliseconds.Count >= FirstCountedFrame ? $"{FirstCountedFrame}..{_milliseconds.Count}" : $"1..{_milliseconds.Count}";
}
