using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.ui;

/// <summary>
/// A list of rows in a window that shows as many whole rows as fit and scrolls by whole rows: the
/// mouse wheel over the window moves it a row a notch, and a row that keyboard or gamepad focus
/// moves onto is scrolled into view. Rows out of view are not drawn and let the pointer through,
/// but focus can still step onto the row just beyond either end, which is what scrolls the list.
/// A thin bar at the window's right edge shows where the view is while the rows do not all fit.
/// </summary>
public sealed class ScrollingRows : GameBehaviour
{
    private readonly List<UIRect> _rows = new();
    private readonly List<CanvasGroup> _groups = new();
    private UIRect _content = null!;
    private UIImage _track = null!;
    private UIImage _thumb = null!;
    private int _first;

    /// <summary>Space between two rows, canvas units.</summary>
    public float Gap = 8;

    /// <summary>The first row in view.</summary>
    public int FirstShown => _first;

    /// <summary>How many rows are in view now.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The rows, top to bottom (each an object under the window whose height is its rectangle's).</summary>
    public IReadOnlyList<UIRect> Rows => _rows;

    /// <summary>Makes an empty list whose window is <paramref name="window"/>'s rectangle.</summary>
    public static ScrollingRows In(UIRect window)
    {
        var list = window.Owner.AddComponent(new ScrollingRows());
        var world = window.World;
        list._content = MenuStyle.Group(window.Owner, "Rows");
        list._track = world.Create("ScrollTrack", window.Owner.Transform).AddComponent(new UIImage { Color = new Color(1, 1, 1, 0.10f), CornerRadius = 3, RaycastTarget = false });
        list._thumb = world.Create("ScrollThumb", list._track.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.TextMuted, CornerRadius = 3, RaycastTarget = false });
        return list;
    }

    /// <summary>A new row, <paramref name="name"/>, at the bottom of the list; lay out its content in its rectangle.</summary>
    public UIRect Add(string name)
    {
        var row = World.Create(name, _content.Owner.Transform).AddComponent<UIRect>();
        row.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        row.Pivot = Vector2.Zero;
        _rows.Add(row);
        _groups.Add(row.Owner.AddComponent(new CanvasGroup()));
        return row;
    }

    /// <summary>Width the rows have, canvas units (the window's, less the bar's room).</summary>
    public float RowWidth => Owner.GetComponent<UIRect>()!.Size.X - 14;

    /// <summary>Places the rows again after their heights or the window changed, keeping the first row in view where it can.</summary>
    public void Relayout() => Place(_first);

    /// <summary>Scrolls so that row <paramref name="index"/> is in view (the least move that does it).</summary>
    public void Reveal(int index)
    {
        if (index < 0 || index >= _rows.Count) return;
        if (index < _first) Place(index);
        else if (index >= _first + ShownCount)
        {
            var first = index;
            var height = Owner.GetComponent<UIRect>()!.Size.Y;
            var used = _rows[index].SizeDelta.Y;
            while (first > 0 && used + Gap + _rows[first - 1].SizeDelta.Y <= height)
            {
                first--;
                used += Gap + _rows[first].SizeDelta.Y;
            }
            Place(first);
        }
    }

    /// <summary>Moves the view by <paramref name="rows"/> rows (down for positive).</summary>
    public void ScrollBy(int rows) => Place(_first + rows);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (_rows.Count == 0) return;
        var events = UIEventSystem.For(World);
        if (events.Selected is { } focused && events.FocusVisible && RowOf(focused) is { } row && (row < _first || row >= _first + ShownCount))
            Reveal(row);
        var wheel = Input.Wheel;
        if (wheel != 0 && Owner.GetComponent<UIRect>()!.ContainsScreenPoint(Input.PointerPosition))
            ScrollBy(wheel > 0 ? -1 : 1);
    }

    private int? RowOf(UISelectable control)
    {
        for (var o = control.Owner; o is not null && o != Owner; o = o.Parent)
            if (o.Parent == _content.Owner)
                for (var i = 0; i < _rows.Count; i++)
                    if (_rows[i].Owner == o) return i;
        return null;
    }

    private void Place(int first)
    {
        var window = Owner.GetComponent<UIRect>()!.Size;
        // The last first row that still fills the window: no scrolling past the end.
        var last = _rows.Count - 1;
        var fromEnd = _rows.Count > 0 ? _rows[last].SizeDelta.Y : 0f;
        while (last > 0 && fromEnd + Gap + _rows[last - 1].SizeDelta.Y <= window.Y)
        {
            last--;
            fromEnd += Gap + _rows[last].SizeDelta.Y;
        }
        _first = Math.Clamp(first, 0, Math.Max(0, last));
        var y = 0f;
        for (var i = 0; i < _first; i++) y -= _rows[i].SizeDelta.Y + Gap;
        ShownCount = 0;
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var top = y;
            y += row.SizeDelta.Y + Gap;
            row.AnchoredPosition = new Vector2(0, top);
            row.SizeDelta = new Vector2(-14, row.SizeDelta.Y);
            var inView = i >= _first && top + row.SizeDelta.Y <= window.Y + 0.5f;
            if (inView && i == _first + ShownCount) ShownCount++;
            _groups[i].Alpha = inView ? 1f : 0f;
            _groups[i].BlocksRaycasts = inView;
        }
        var all = _rows.Count > 0 && ShownCount >= _rows.Count;
        _track.Enabled = _thumb.Enabled = !all;
        _track.Rect.AnchoredAt(UIAlignment.TopRight, new Vector2(6, window.Y), Vector2.Zero);
        if (all || _rows.Count == 0) return;
        var share = (float)ShownCount / _rows.Count;
        _thumb.Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(6, MathF.Max(16, window.Y * share)), new Vector2(0, window.Y * _first / _rows.Count));
    }
}
