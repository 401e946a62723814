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

    /// <inheritdoc/>
    protected internal override void OnAttached()
    {
        if (Owner.GetComponent<UIRect>() is null) Owner.AddComponent<UIRect>();
        UIEventSystem.For(World).Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDetached() => UIEventSystem.For(World).Unregister(this);
}
