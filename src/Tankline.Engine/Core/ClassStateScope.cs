using System.Runtime.CompilerServices;

namespace Tankline.Engine.Core;

/// <summary>One set of the game's class-wide values: the copy a world owns (see <see cref="ClassState"/>).</summary>
public sealed class ClassStateScope
{
    private readonly object _gate = new();
    private object?[] _boxes = ClassState.FreshBoxes(32);

    /// <summary>Puts every value back to its start-of-run value.</summary>
    public void Reset()
    {
        lock (_gate) _boxes = ClassState.FreshBoxes(_boxes.Length);
    }

    internal StrongBox<T> Box<T>(int slot, T initial)
    {
        var boxes = _boxes;
        if (slot < boxes.Length && boxes[slot] is StrongBox<T> box) return box;
        return Add(slot, initial);
    }

    private StrongBox<T> Add<T>(int slot, T initial)
    {
        lock (_gate)
        {
            if (slot >= _boxes.Length) Array.Resize(ref _boxes, Math.Max(slot + 1, _boxes.Length * 2));
            if (_boxes[slot] is StrongBox<T> box) return box;
            var made = new StrongBox<T>(initial);
            _boxes[slot] = made;
            return made;
        }
    }
}
