using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// Places the active children of its object in a row or a column, in hierarchy order, with
/// <see cref="Spacing"/> between them and <see cref="Padding"/> inside the edges. A child keeps its
/// own size unless the group controls that axis; then the children share the free length (along the
/// row) or fill it (across the row). <see cref="ChildAlignment"/> places the block of children in
/// the space left over. The event system lays every group out before it routes input and again at
/// the end of the frame, so what is drawn is always laid out.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<UIRect> _children = new();
    private Vector2[] _sizes = [];

    /// <summary>Space between children, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Space inside the edges.</summary>
    public UIPadding Padding { get; set; }

    /// <summary>Where the children sit in the space they leave free.</summary>
    public UIAlignment ChildAlignment { get; set; } = UIAlignment.TopLeft;

    /// <summary>The group sets the children's widths.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>The group sets the children's heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>
    /// How many children make one line before the next line starts (0: all in one line). Lines are
    /// <see cref="Spacing"/> apart, each placed as a lone line would be; the block of lines sits
    /// across the group by <see cref="ChildAlignment"/>. The group does not size wrapped children.
    /// </summary>
    public int WrapAfter { get; set; }

    /// <summary>How many lines the active children make now.</summary>
    public int LineCount(int children) => children == 0 ? 0 : WrapAfter > 0 ? (children + WrapAfter - 1) / WrapAfter : 1;

    /// <summary>Whether the children run across (a row) rather than down (a column).</summary>
    protected abstract bool IsHorizontal { get; }

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var own = Owner.GetComponent<UIRect>();
        if (own is null) return;
        // Laid out twice a frame: the list is kept, and the children walked by index so no enumerator is boxed.
        var children = _children;
        children.Clear();
        var transforms = Transform.Children;
        for (var i = 0; i < transforms.Count; i++)
            if (transforms[i].Owner.ActiveSelf && transforms[i].Owner.GetComponent<UIRect>() is { } r) children.Add(r);
        if (children.Count == 0) return;
        if (WrapAfter > 0 && children.Count > WrapAfter)
        {
            ApplyWrapped(own, children);
            return;
        }

        var size = own.Size;
        var inner = new Vector2(Math.Max(0, size.X - Padding.Left - Padding.Right), Math.Max(0, size.Y - Padding.Top - Padding.Bottom));
        var along = IsHorizontal ? inner.X : inner.Y;
        var across = IsHorizontal ? inner.Y : inner.X;
        var controlAlong = IsHorizontal ? ControlChildWidth : ControlChildHeight;
        var controlAcross = IsHorizontal ? ControlChildHeight : ControlChildWidth;
        var shared = Math.Max(0, (along - Spacing * (children.Count - 1)) / children.Count);

        if (_sizes.Length < children.Count) _sizes = new Vector2[Math.Max(children.Count, 2 * _sizes.Length)];
        var sizes = _sizes;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            var a = controlAlong ? shared : IsHorizontal ? s.X : s.Y;
            var c = controlAcross ? across : IsHorizontal ? s.Y : s.X;
            sizes[i] = IsHorizontal ? new Vector2(a, c) : new Vector2(c, a);
            total += a;
        }
        total += Spacing * (children.Count - 1);

        var f = ChildAlignment.ToFraction();
        var alongFraction = IsHorizontal ? f.X : f.Y;
        var acrossFraction = IsHorizontal ? f.Y : f.X;
        var cursor = (along - total) * alongFraction;
        for (var i = 0; i < children.Count; i++)
        {
            var a = IsHorizontal ? sizes[i].X : sizes[i].Y;
            var c = IsHorizontal ? sizes[i].Y : sizes[i].X;
            var offAcross = (across - c) * acrossFraction;
            var x = Padding.Left + (IsHorizontal ? cursor : offAcross);
            var y = Padding.Top + (IsHorizontal ? offAcross : cursor);
            var child = children[i];
            var scale = child.Scale;
            child.PlaceInParent(x, y, sizes[i].X, sizes[i].Y);
            child.Scale = scale;
            cursor += a + Spacing;
        }
    }

    // Lines of WrapAfter children; every child keeps its own size.
    private void ApplyWrapped(UIRect own, List<UIRect> children)
    {
        var size = own.Size;
        var inner = new Vector2(Math.Max(0, size.X - Padding.Left - Padding.Right), Math.Max(0, size.Y - Padding.Top - Padding.Bottom));
        var along = IsHorizontal ? inner.X : inner.Y;
        var across = IsHorizontal ? inner.Y : inner.X;
        var f = ChildAlignment.ToFraction();
        var alongFraction = IsHorizontal ? f.X : f.Y;
        var acrossFraction = IsHorizontal ? f.Y : f.X;
        var lines = LineCount(children.Count);
        var block = Spacing * (lines - 1);
        for (var line = 0; line < lines; line++) block += LineThickness(children, line);
        var lineCursor = (across - block) * acrossFraction;
        for (var line = 0; line < lines; line++)
        {
            var first = line * WrapAfter;
            var last = Math.Min(children.Count, first + WrapAfter);
            var total = Spacing * (last - first - 1);
            for (var i = first; i < last; i++) total += IsHorizontal ? children[i].Size.X : children[i].Size.Y;
            var thickness = LineThickness(children, line);
            var cursor = (along - total) * alongFraction;
            for (var i = first; i < last; i++)
            {
                var child = children[i];
                var s = child.Size;
                var a = IsHorizontal ? s.X : s.Y;
                var offAcross = lineCursor + (thickness - (IsHorizontal ? s.Y : s.X)) * acrossFraction;
                var scale = child.Scale;
                child.PlaceInParent(Padding.Left + (IsHorizontal ? cursor : offAcross), Padding.Top + (IsHorizontal ? offAcross : cursor), s.X, s.Y);
                child.Scale = scale;
                cursor += a + Spacing;
            }
            lineCursor += thickness + Spacing;
        }
    }

    private float LineThickness(List<UIRect> children, int line)
    {
        var thickness = 0f;
        for (var i = line * WrapAfter; i < Math.Min(children.Count, (line + 1) * WrapAfter); i++)
            thickness = Math.Max(thickness, IsHorizontal ? children[i].Size.Y : children[i].Size.X);
        return thickness;
    }

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
