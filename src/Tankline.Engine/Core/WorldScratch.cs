namespace Tankline.Engine.Core;

public sealed partial class World
{
    // Copies of component and child lists, taken where the walk may change the list it walks (an
    // object switched on or off, a message that destroys or adds). They are lent and given back
    // rather than made anew, so switching HUD parts on and off in a drive allocates nothing. The
    // world starts with copies for walks nested this deep (a screen switched on inside another's
    // switching), so the first such walk of a drive does not make them either.
    private const int CopiesAtStart = 8;

    private readonly Stack<List<Component>> _componentCopies = Copies<Component>();
    private readonly Stack<List<Transform>> _childCopies = Copies<Transform>();

    private static Stack<List<T>> Copies<T>()
    {
        var copies = new Stack<List<T>>(4 * CopiesAtStart);
        for (var i = 0; i < CopiesAtStart; i++) copies.Push(new List<T>(16));
        return copies;
    }

    /// <summary>A copy of <paramref name="components"/> to walk; give it back with <see cref="GiveBack(List{Component})"/>.</summary>
    internal List<Component> CopyOf(IReadOnlyList<Component> components)
    {
        var copy = _componentCopies.Count > 0 ? _componentCopies.Pop() : new List<Component>(8);
        for (var i = 0; i < components.Count; i++) copy.Add(components[i]);
        return copy;
    }

    /// <summary>A copy of <paramref name="children"/> to walk; give it back with <see cref="GiveBack(List{Transform})"/>.</summary>
    internal List<Transform> CopyOf(IReadOnlyList<Transform> children)
    {
        var copy = _childCopies.Count > 0 ? _childCopies.Pop() : new List<Transform>(8);
        for (var i = 0; i < children.Count; i++) copy.Add(children[i]);
        return copy;
    }

    internal void GiveBack(List<Component> copy)
    {
        copy.Clear();
        _componentCopies.Push(copy);
    }

    internal void GiveBack(List<Transform> copy)
    {
        copy.Clear();
        _childCopies.Push(copy);
    }
}
