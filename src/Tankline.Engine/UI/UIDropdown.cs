using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// A drop-down: a caption showing the chosen option and, when clicked, a list of the options drawn
/// above everything else (its own canvas, sorted over the drop-down's). Choosing an item sets
/// <see cref="Value"/>; a click outside the list closes it. <see cref="ValueChanged"/> fires with the
/// new index whenever it changes.
/// </summary>
public sealed class UIDropdown : UISelectable
{
    private readonly List<string> _options = new();
    private readonly List<UIButton> _items = new();
    private int _value;

    /// <summary>The option texts, in list order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen option's index (0 when there are no options).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The chosen option's text, or empty.</summary>
    public string ValueText => _value < _options.Count ? _options[_value] : "";

    /// <summary>The label that shows the chosen option, or null.</summary>
    public UIText? CaptionText { get; set; }

    /// <summary>Fires with the new index whenever it changes.</summary>
    public UIValueEvent<int> ValueChanged { get; } = new();

    /// <summary>Height of one list item, canvas units (0: the drop-down's own height).</summary>
    public float ItemHeight { get; set; }

    /// <summary>Font size of the list items, canvas units (0: the caption's size, else 24).</summary>
    public int ItemFontSize { get; set; }

    /// <summary>Background of the open list.</summary>
    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.95f);

    /// <summary>
    /// Corner radius of the open list, canvas units (0: square). A rounded list keeps its items
    /// inside the curve: they stand inset by half the radius and are rounded a little themselves.
    /// </summary>
    public float ListCornerRadius { get; set; }

    /// <summary>Background of an item.</summary>
    public Color ItemColor { get; set; } = new(0.25f, 0.25f, 0.25f);

    /// <summary>Background of the chosen item.</summary>
    public Color ChosenItemColor { get; set; } = new(0.35f, 0.5f, 0.8f);

    /// <summary>The tints of an item for its state (under the pointer, pressed, focused).</summary>
    public ColorBlock ItemColors { get; set; } = ColorBlock.Default;

    /// <summary>Text colour of the items.</summary>
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => ListObject is not null;

    /// <summary>The open list's root object (a canvas of its own), or null while closed.</summary>
    public SceneObject? ListObject { get; private set; }

    /// <summary>The open list's item buttons, in option order (empty while closed).</summary>
    public IReadOnlyList<UIButton> ItemButtons => _items;

    /// <summary>Appends options.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option (the value goes back to 0).</summary>
    public void ClearOptions()
    {
        _options.Clear();
        Hide();
        Set(0, notify: false);
        RefreshShownValue();
    }

    /// <summary>Sets the index without firing <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Puts the chosen option's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { } c) c.Text = ValueText;
    }

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Left and right choose the previous or next option without opening the list.</summary>
    public override bool Step(int direction, bool vertical)
    {
        if (vertical || IsExpanded || !IsInteractable) return false;
        Value = _value + direction;
        return true;
    }

    /// <summary>Opens the list below the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded || !IsAttached || _options.Count == 0 || !Owner.ActiveInHierarchy) return;
        var own = Owner.GetComponent<UIRect>()!;
        var canvas = own.Canvas;
        if (canvas is null) return;
        var box = own.CanvasRect;
        // A drop-down in a box drawn smaller (or larger) than its canvas's units opens a list of the same look.
        var unit = own.Resolve().Scale.Y;
        var itemH = ItemHeight > 0 ? ItemHeight * unit : box.Height;
        var fontSize = (int)MathF.Max(8f, MathF.Round((ItemFontSize > 0 ? ItemFontSize : CaptionText?.FontSize ?? 24) * unit));

        var root = World.Create($"{Owner.Name} List");
        var listCanvas = root.AddComponent(new Canvas
        {
            SortOrder = canvas.SortOrder + 1000,
            ReferenceResolution = canvas.ReferenceResolution,
            MatchWidthOrHeight = canvas.MatchWidthOrHeight,
            ScaleMode = canvas.ScaleMode,
            ConstantScaleFactor = canvas.ConstantScaleFactor,
            MinimumLayoutSize = canvas.MinimumLayoutSize,
        });
        var blocker = World.Create("Blocker", root.Transform);
        blocker.AddComponent(new UIImage { Color = Color.Clear }).Rect.StretchFull();
        blocker.AddComponent(new UIButton { TintsTarget = false, Navigable = false }).Click.Add(Hide);
        var layer = root.AddComponent(new UINavigationLayer { Back = Hide });

        // A list taller than the whole canvas (many window sizes under a large UI scale) packs its items closer.
        var inset = ListCornerRadius / 2f;
        if (itemH * _options.Count + 2 * inset > listCanvas.Size.Y)
        {
            itemH = (listCanvas.Size.Y - 2 * inset) / _options.Count;
            fontSize = Math.Max(8, Math.Min(fontSize, (int)(itemH * 0.6f)));
        }
        var height = itemH * _options.Count + 2 * inset;
        var top = box.Bottom + height <= listCanvas.Size.Y || box.Y < height ? box.Bottom : box.Y - height;
        top = Math.Clamp(top, 0, Math.Max(0, listCanvas.Size.Y - height));
        var panel = World.Create("Items", root.Transform);
        panel.AddComponent(new UIImage { Color = ListColor, CornerRadius = ListCornerRadius }).Rect.PlaceInParent(box.X, top, box.Width, height);
        _items.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = World.Create($"Item {i}: {_options[i]}", panel.Transform);
            item.AddComponent(new UIImage { Color = i == _value ? ChosenItemColor : ItemColor, CornerRadius = ListCornerRadius * 0.6f })
                .Rect.PlaceInParent(inset, inset + itemH * i, box.Width - 2 * inset, itemH);
            var button = item.AddComponent(new UIButton { Colors = ItemColors });
            button.Click.Add(() => Choose(index));
            _items.Add(button);
            var label = World.Create("Label", item.Transform);
            label.AddComponent(new UIText { Text = _options[i], FontSize = fontSize, Color = ItemTextColor, Alignment = UIAlignment.MiddleLeft, Wrap = false })
                .Rect.StretchWithInsets(10, 0, 10, 0);
        }
        layer.DefaultFocus = _items[Math.Clamp(_value, 0, _items.Count - 1)];
        ListObject = root;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (ListObject is not { } list) return;
        ListObject = null;
        // Keyboard focus goes back from the closed list to the drop-down it belonged to.
        var events = UIEventSystem.For(World);
        if (events.Selected is UIButton item && _items.Contains(item)) events.SetSelected(this);
        _items.Clear();
        list.SetActive(false);
        World.Destroy(list);
    }

    internal void UpdateVisuals()
    {
        RefreshShownValue();
        if (ListObject is { IsDestroyed: true }) { ListObject = null; _items.Clear(); }
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (v == _value) return;
        _value = v;
        if (IsAttached) RefreshShownValue();
        if (notify && IsAttached) ValueChanged.Invoke(this, "value changed", v);
    }

    /// <inheritdoc/>
    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (!active) Hide();
    }

    /// <inheritdoc/>
    protected internal override void OnDetached()
    {
        Hide();
        base.OnDetached();
    }

    internal override void Refresh()
    {
        UpdateVisuals();
        base.Refresh();
    }
}
