using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// The event system's layout pass: the active screen layouts, shrink-to-fit boxes and layout groups
/// of a world, laid out outer ones first; at one depth a screen layout arranges before a box
/// shrinks, and both before a group places its children.
/// </summary>
internal sealed class UILayoutPass
{
    private readonly World _world;
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<ScreenLayout> _screens = new();
    private readonly List<ShrinkToFit> _fits = new();
    // Layout parts in the order they are laid out, kept for reuse (one list per nesting level), so a
    // frame allocates none; the first two levels have their lists from the start.
    private readonly Stack<List<(int Order, Component Part)>> _spare = new([new(32), new(32)]);

    public UILayoutPass(World world) => _world = world;

    public void Run()
    {
        if (_groups.Count == 0 && _screens.Count == 0 && _fits.Count == 0) return;
        var parts = _spare.Count > 0 ? _spare.Pop() : new List<(int Order, Component Part)>();
        for (var i = 0; i < _screens.Count; i++) Queue(parts, _screens[i], 0);
        for (var i = 0; i < _fits.Count; i++) Queue(parts, _fits[i], 1);
        for (var i = 0; i < _groups.Count; i++) Queue(parts, _groups[i], 2);
        foreach (var (_, part) in parts)
        {
            try
            {
                switch (part)
                {
                    case ScreenLayout screen: screen.Refresh(); break;
                    case ShrinkToFit fit: fit.Apply(); break;
                    case LayoutGroup group: group.Apply(); break;
                }
            }
            catch (Exception e) { _world.ReportError(part, "layout", e); }
        }
        parts.Clear();
        _spare.Push(parts);
    }

    public void Add(LayoutGroup g) => AddOnce(_groups, g);

    public void Remove(LayoutGroup g) => _groups.Remove(g);

    public void Add(ScreenLayout l) => AddOnce(_screens, l);

    public void Remove(ScreenLayout l) => _screens.Remove(l);

    public void Add(ShrinkToFit f) => AddOnce(_fits, f);

    public void Remove(ShrinkToFit f) => _fits.Remove(f);

    internal static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    // Insertion by depth (then kind) keeps parts of one depth and kind in the order they registered.
    private static void Queue(List<(int Order, Component Part)> parts, Component part, int kind)
    {
        if (part.IsDestroyed || !part.Owner.ActiveInHierarchy) return;
        var order = UITree.Depth(part.Owner) * 4 + kind;
        var at = parts.Count;
        while (at > 0 && parts[at - 1].Order > order) at--;
        parts.Insert(at, (order, part));
    }
}
