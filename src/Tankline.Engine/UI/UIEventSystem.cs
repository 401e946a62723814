using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>
/// The world's UI event system (one per world, made by <see cref="For"/> the first time any UI part
/// asks). Right after input each frame it lays out the layout groups, then routes the pointer (touch 0
/// when a finger is down, otherwise the mouse) to the topmost widget under it: canvases in sort
/// order, then later siblings over earlier ones and children over parents, skipping inactive
/// objects, disabled graphics, graphics that are not raycast targets, branches whose canvas group
/// lets raycasts through, and pixels under an image's alpha hit threshold. It sends enter, exit,
/// down, up, click (down and up on the same object), and drags to the nearest
/// <see cref="IPointerHandler"/> at or above the graphic hit, and knows the selected control.
/// </summary>
public sealed class UIEventSystem : IWorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<Canvas, long> _canvasOrder = new();
    private readonly List<UISelectable> _selectables = new();
    private readonly List<UIScrollView> _scrollViews = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UIGraphic> _hits = new();
    private readonly UILayoutPass _layout;
    private long _registrations;
    private bool _down;
    private bool _hasLast;
    private Vector2 _lastPosition;
    private Vector2 _pressPosition;

    private readonly Comparison<Canvas> _compareCanvases;
    private readonly UIFocusNavigator _navigator;

    private UIEventSystem(World world)
    {
        World = world;
        _navigator = new UIFocusNavigator(this);
        _layout = new UILayoutPass(world);
        _compareCanvases = (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : _canvasOrder[a].CompareTo(_canvasOrder[b]);
    }

    /// <summary>The world's event system, made and added to the world on first use.</summary>
    public static UIEventSystem For(World world)
    {
        var s = world.GetService<UIEventSystem>();
        if (s is not null) return s;
        s = new UIEventSystem(world);
        world.SetService(s);
        world.AddSystem(s);
        return s;
    }

    /// <summary>The world served.</summary>
    public World World { get; }

    /// <summary>How far a held pointer must move, in pixels, before a drag begins (sliders drag at once).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Sprite alpha lookup for alpha hit thresholds; null: a sprite has its colour's alpha.</summary>
    public SpriteAlphaLookup? SpriteAlpha { get; set; }

    /// <summary>Measures text for wrapping and best fit; the program sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// The selected control: the last one pressed (null after a press on no control), or the one
    /// keyboard and gamepad focus is on.
    /// </summary>
    public UISelectable? Selected { get; private set; }

    /// <summary>True while the focus ring on <see cref="Selected"/> should show: after a navigation key, until the pointer moves.</summary>
    public bool FocusVisible => _navigator.FocusVisible && Selected is { IsInteractable: true };

    /// <summary>The player's UI scale, 0.75 to 2 (1: as designed), applied to every canvas that scales with the screen.</summary>
    public float UIScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUIScale, MaxUIScale) : 1f;
    }

    /// <summary>The smallest UI scale.</summary>
    public const float MinUIScale = 0.75f;

    /// <summary>The largest UI scale.</summary>
    public const float MaxUIScale = 2f;

    private float _uiScale = 1f;

    /// <summary>While true the navigation keys and the back key do nothing (a control is listening for a key to bind).</summary>
    public bool NavigationPaused { get; set; }

    /// <summary>The topmost active navigation layer (the one the keys and the back key reach), or null.</summary>
    public UINavigationLayer? TopLayer => _navigator.TopLayer();

    /// <summary>The controls keyboard and gamepad focus can reach on <paramref name="layer"/>.</summary>
    public void NavigableControls(UINavigationLayer layer, List<UISelectable> into) => _navigator.Reachable(layer, into);

    /// <summary>The object whose handlers hear the pointer now, or null.</summary>
    public SceneObject? HoveredObject { get; private set; }

    /// <summary>The object the held pointer went down on, or null.</summary>
    public SceneObject? PressedObject { get; private set; }

    /// <summary>True while the held pointer drags.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Where the pointer was routed from this frame, pixels.</summary>
    public Vector2 PointerPosition => _lastPosition;

    /// <summary>True when a widget that takes hits lies under the pointer now.</summary>
    public bool IsPointerOverUI => IsOverUI(CurrentPointer().Position);

    /// <summary>True when a widget that takes hits lies under the screen point.</summary>
    public bool IsOverUI(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>The root canvases that are active, in draw order (bottom first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            _sorted.Clear();
            foreach (var c in _canvases)
                if (!c.IsDestroyed && c.Owner.ActiveInHierarchy && c.IsRoot) _sorted.Add(c);
            _sorted.Sort(_compareCanvases);
            return _sorted;
        }
    }

    /// <summary>Selects a control (or none).</summary>
    public void SetSelected(UISelectable? selectable) => Selected = selectable;

    /// <summary>The topmost graphic that takes a hit at the screen point, or null.</summary>
    public UIGraphic? Raycast(Vector2 screen)
    {
        _hits.Clear();
        Collect(screen, _hits, firstOnly: true);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Every graphic that takes a hit at the screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<UIGraphic> hits) => Collect(screen, hits, firstOnly: false);

    /// <summary>Every visible graphic in draw order (bottom first), as the renderer draws them.</summary>
    public void CollectDrawOrder(List<UIGraphic> into)
    {
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++) UITree.CollectDraw(canvases[i].Owner, into);
    }

    /// <summary>
    /// Lays out the active screen layouts, shrink-to-fit boxes and layout groups, outer ones first;
    /// at one depth a screen layout arranges before a box shrinks, and both before a group places its children.
    /// </summary>
    public void RefreshLayout() => _layout.Run();

    /// <inheritdoc/>
    public void OnInput()
    {
        RefreshLayout();
        // By index over the live list (twice a frame, so no copy): a control added or removed meanwhile is seen next frame.
        for (var i = 0; i < _selectables.Count; i++) _selectables[i].ReleaseIfStuck();
        if (PressedObject is { } p && (p.IsDestroyed || !p.ActiveInHierarchy)) CancelPress();

        var (position, down) = CurrentPointer();
        var delta = _hasLast ? position - _lastPosition : Vector2.Zero;
        _hasLast = true;
        _lastPosition = position;
        var hit = Raycast(position);
        var target = UITree.HandlerObject(hit);

        if (HoveredObject is { IsDestroyed: true }) HoveredObject = null;
        if (target != HoveredObject) ChangeHover(position, delta, hit, target);

        if (down && !_down) Press(position, delta, hit, target);
        else if (down && PressedObject is { } pressed) Hold(position, delta, hit, pressed);
        else if (!down && _down) Release(position, delta, hit, target);
        _down = down;

        // A control listening for a key to bind takes Escape too: it means "cancel", not "leave".
        if (NavigationPaused && World.Input.BackPressed) World.Input.TakeBack();
        try { if (!NavigationPaused) _navigator.Update(World); }
        catch (Exception e) { World.Log.Write($"UI navigation failed: {e}"); }
        for (var i = 0; i < _scrollViews.Count; i++)
        {
            try { _scrollViews[i].Update(World, Selected, FocusVisible); }
            catch (Exception e) { World.ReportError(_scrollViews[i], "scroll", e); }
        }
        RefreshVisuals();
    }

    // Apart from OnInput so that the closures the calls need are made only when the hover changes, not every frame.
    private void ChangeHover(Vector2 position, Vector2 delta, UIGraphic? hit, SceneObject? target)
    {
        if (HoveredObject is { } old) Send(old, h => h.OnPointerExit(Event(position, delta, old, hit)), "pointer exit", includeDisabled: true);
        HoveredObject = target;
        if (target is not null) Send(target, h => h.OnPointerEnter(Event(position, delta, target, hit)), "pointer enter");
    }

    /// <inheritdoc/>
    public void OnEndFrame()
    {
        RefreshLayout();
        RefreshVisuals();
    }

    /// <inheritdoc/>
    public void OnSceneUnloading()
    {
        CancelPress();
        HoveredObject = null;
        Selected = null;
    }

    internal void Register(Canvas c)
    {
        if (_canvasOrder.ContainsKey(c)) return;
        _canvases.Add(c);
        _canvasOrder[c] = _registrations++;
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _canvasOrder.Remove(c);
    }

    internal void Register(UISelectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void Unregister(UISelectable s)
    {
        _selectables.Remove(s);
        if (Selected == s) Selected = null;
    }

    internal void Register(UINavigationLayer layer) => _navigator.Register(layer);

    internal void Unregister(UINavigationLayer layer) => _navigator.Unregister(layer);

    internal void Register(LayoutGroup g) => _layout.Add(g);

    internal void Unregister(LayoutGroup g) => _layout.Remove(g);

    internal void Register(ScreenLayout l) => _layout.Add(l);

    internal void Unregister(ScreenLayout l) => _layout.Remove(l);

    internal void Register(ShrinkToFit f) => _layout.Add(f);

    internal void Unregister(ShrinkToFit f) => _layout.Remove(f);

    internal void Register(UIScrollView v) => UILayoutPass.AddOnce(_scrollViews, v);

    internal void Unregister(UIScrollView v) => _scrollViews.Remove(v);

    private (Vector2 Position, bool Down) CurrentPointer()
    {
        var input = World.Input;
        // A lifted finger is reported once as ended, where it left the glass: release there.
        foreach (var t in input.Touches)
            if (t.Id == 0) return (t.Position, t.Phase != Input.TouchPhase.Ended || input.PointerHeld);
        return (input.PointerPosition, input.PointerHeld);
    }

    private void Press(Vector2 position, Vector2 delta, UIGraphic? hit, SceneObject? target)
    {
        _pressPosition = position;
        IsDragging = false;
        PressedObject = target;
        Selected = target?.GetComponent<UISelectable>();
        if (target is null) return;
        Send(target, h => h.OnPointerDown(Event(position, delta, target, hit)), "pointer down");
        if (PressedObject == target && UITree.WantsImmediateDrag(target))
        {
            IsDragging = true;
            Send(target, h => h.OnBeginDrag(Event(position, delta, target, hit)), "begin drag");
        }
    }

    private void Hold(Vector2 position, Vector2 delta, UIGraphic? hit, SceneObject pressed)
    {
        if (!IsDragging && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            IsDragging = true;
            Send(pressed, h => h.OnBeginDrag(Event(position, delta, pressed, hit)), "begin drag");
            Send(pressed, h => h.OnDrag(Event(position, delta, pressed, hit)), "drag");
            return;
        }
        if (IsDragging && delta != Vector2.Zero) Send(pressed, h => h.OnDrag(Event(position, delta, pressed, hit)), "drag");
    }

    private void Release(Vector2 position, Vector2 delta, UIGraphic? hit, SceneObject? target)
    {
        if (PressedObject is not { } pressed) return;
        PressedObject = null;
        Send(pressed, h => h.OnPointerUp(Event(position, delta, pressed, hit)), "pointer up", includeDisabled: true);
        if (target == pressed) Send(pressed, h => h.OnPointerClick(Event(position, delta, pressed, hit)), "click");
        if (IsDragging) Send(pressed, h => h.OnEndDrag(Event(position, delta, pressed, hit)), "end drag", includeDisabled: true);
        IsDragging = false;
    }

    private void CancelPress()
    {
        if (PressedObject is not { } pressed) return;
        PressedObject = null;
        if (!pressed.IsDestroyed)
        {
            Send(pressed, h => h.OnPointerUp(Event(_lastPosition, Vector2.Zero, pressed, null)), "pointer up", includeDisabled: true);
            if (IsDragging) Send(pressed, h => h.OnEndDrag(Event(_lastPosition, Vector2.Zero, pressed, null)), "end drag", includeDisabled: true);
        }
        IsDragging = false;
    }

    private PointerEvent Event(Vector2 position, Vector2 delta, SceneObject target, UIGraphic? hit) =>
        new(position, delta, _pressPosition, target, hit, IsDragging);

    private void RefreshVisuals()
    {
        for (var i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (s.IsDestroyed) continue;
            try { s.Refresh(); }
            catch (Exception e) { World.ReportError(s, "refresh", e); }
        }
    }

    private void Collect(Vector2 screen, List<UIGraphic> hits, bool firstOnly)
    {
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (UITree.CollectHits(canvases[i].Owner, screen, hits, firstOnly) && firstOnly) return;
    }

    private void Send(SceneObject target, Action<IPointerHandler> call, string what, bool includeDisabled = false)
    {
        foreach (var c in target.Components.ToArray())
        {
            if (c is not IPointerHandler h || c.IsDestroyed || (!includeDisabled && !UITree.IsHandlerEnabled(c))) continue;
            try { call(h); }
            catch (Exception e) { World.ReportError(c, what, e); }
        }
    }


}
