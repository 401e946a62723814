using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;

namespace Tankline.Engine.UI;

/// <summary>
/// Keyboard and gamepad navigation for the event system. The topmost active
/// <see cref="UINavigationLayer"/> (the last drawn) is the one that listens: the arrows, the D-pad
/// and the left stick move focus to the nearest control in that direction from the focused
/// rectangle (or step the focused slider, toggle or drop-down along its axis), Enter, Space and the
/// gamepad's South button press it, and the back key runs the layer's back action. A held
/// direction repeats after a short delay, on real time, so it works under a pause. Moving or
/// pressing the pointer hides the ring; the next key brings it back where it was.
/// </summary>
internal sealed class UIFocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const double RepeatDelay = 0.4;
    private const double RepeatInterval = 0.12;

    private readonly UIEventSystem _events;
    private readonly List<UINavigationLayer> _layers = new();
    // Room from the start for a screen's controls and layers, so the first key on a screen grows nothing.
    private readonly List<UISelectable> _candidates = new(64);
    private readonly List<UINavigationLayer> _shown = new(16);
    private Vector2 _heldDirection;
    private double _nextRepeat;
    private UINavigationLayer? _top;

    public UIFocusNavigator(UIEventSystem events) => _events = events;

    /// <summary>True while the focus ring shows (after a navigation key, until the pointer moves).</summary>
    public bool FocusVisible { get; set; }

    public void Register(UINavigationLayer layer)
    {
        if (!_layers.Contains(layer)) _layers.Add(layer);
    }

    public void Unregister(UINavigationLayer layer) => _layers.Remove(layer);

    /// <summary>
    /// The topmost active layer that has a control to focus or a back action, or null. An empty
    /// layer (a screen of text, a cover while loading) lets the keys through to the one beneath.
    /// </summary>
    public UINavigationLayer? TopLayer()
    {
        if (_layers.Count == 0) return null;
        _shown.Clear();
        var canvases = _events.Canvases;
        for (var i = 0; i < canvases.Count; i++) CollectLayers(canvases[i].Owner, _shown);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            if (_shown[i].HandlesBack) return _shown[i];
            Reachable(_shown[i], _candidates);
            if (_candidates.Count > 0) return _shown[i];
        }
        return null;
    }

    /// <summary>The controls focus can reach on the layer, in no order.</summary>
    public void Reachable(UINavigationLayer layer, List<UISelectable> into)
    {
        into.Clear();
        Collect(layer.Owner, into, layer.World.ScreenSize);
    }

    public void Update(World world)
    {
        var input = world.Input;
        if (input.PointerDelta != Vector2.Zero || input.PointerPressed || input.TouchCount > 0) FocusVisible = false;
        if (_layers.Count == 0) return;

        var direction = Direction(input);
        var submit = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South);
        var back = input.BackPressed;
        if (direction == Vector2.Zero) _heldDirection = Vector2.Zero;
        if (direction == Vector2.Zero && !submit && !back && !FocusVisible) return;

        var top = TopLayer();
        if (top is null)
        {
            _top = null;
            return;
        }
        Reachable(top, _candidates);
        var focused = _events.Selected is { } s && _candidates.Contains(s) ? s : null;
        if (top != _top || (focused is null && FocusVisible))
        {
            // A layer that comes on top (or whose focused control went away) shows its remembered control at once.
            _top = top;
            if (FocusVisible && focused is null)
            {
                focused = First(top);
                _events.SetSelected(focused);
            }
        }
        if (focused is not null) top.LastFocused = focused;

        if (back && top.HandlesBack)
        {
            input.TakeBack();
            top.GoBack();
            return;
        }

        var now = world.Time.UnscaledTimeSinceStart;
        var step = direction != Vector2.Zero && (direction != _heldDirection || now >= _nextRepeat);
        if (step)
        {
            _nextRepeat = now + (direction != _heldDirection ? RepeatDelay : RepeatInterval);
            _heldDirection = direction;
        }
        if (!step && !submit && !FocusVisible) return;

        if (!FocusVisible || focused is null)
        {
            // The first key shows where focus is; it does not act yet, unless it is Enter on a
            // panel with one control only ("Let's go"): there is nothing to choose, so it presses.
            FocusVisible = true;
            var first = focused ?? First(top);
            _events.SetSelected(first);
            if (first is not null) top.LastFocused = first;
            if (submit && first is not null && _candidates.Count == 1) first.Submit();
            return;
        }
        if (submit)
        {
            focused.Submit();
            return;
        }
        if (!step) return;
        var vertical = direction.Y != 0;
        var sign = vertical ? (direction.Y < 0 ? 1 : -1) : (int)direction.X;
        if (focused.Step(sign, vertical)) return;
        if (Nearest(focused, direction) is { } next)
        {
            _events.SetSelected(next);
            top.LastFocused = next;
        }
    }

    private UISelectable? First(UINavigationLayer layer)
    {
        if (layer.LastFocused is { } last && _candidates.Contains(last)) return last;
        if (layer.DefaultFocus is { } d && _candidates.Contains(d)) return d;
        UISelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            var r = c.Owner.GetComponent<UIRect>()!.ScreenRect;
            // Top row first (rows a quarter of a control apart count as one), then leftmost.
            var score = MathF.Round(r.Y / Math.Max(8f, r.Height * 0.5f)) * 100000f + r.X;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    /// <summary>
    /// The candidate nearest <paramref name="from"/> in <paramref name="direction"/>: among those whose
    /// centre lies that way and that are not far off to the side, the one with the smallest distance along the direction plus twice the
    /// sideways offset (no offset while the two overlap sideways), so a control straight ahead beats
    /// a closer one off to the side.
    /// </summary>
    private UISelectable? Nearest(UISelectable from, Vector2 direction)
    {
        var a = from.Owner.GetComponent<UIRect>()!.ScreenRect;
        UISelectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == from) continue;
            var b = c.Owner.GetComponent<UIRect>()!.ScreenRect;
            var delta = b.Center - a.Center;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float gap, side;
            if (direction.X != 0)
            {
                gap = Math.Max(0f, direction.X > 0 ? b.X - a.Right : a.X - b.Right);
                side = Math.Max(0f, Math.Max(a.Y, b.Y) - Math.Min(a.Bottom, b.Bottom));
            }
            else
            {
                gap = Math.Max(0f, direction.Y > 0 ? b.Y - a.Bottom : a.Y - b.Bottom);
                side = Math.Max(0f, Math.Max(a.X, b.X) - Math.Min(a.Right, b.Right));
            }
            // Within about 60 degrees of the direction, measured between the two rectangles' near
            // edges: a control far off to the side is not "that way", but one that overlaps it
            // sideways is, wherever its centre lies (a wide row above a narrow control at its right).
            if (side > along * 2f) continue;
            var score = gap + along * 0.1f + side * 2f;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        return best;
    }

    private static Vector2 Direction(InputState input)
    {
        var x = input.GetAxis(GamepadAxis.LeftX);
        var y = input.GetAxis(GamepadAxis.LeftY);
        if (input.GetKey(Key.Up) || input.GetButton(GamepadButton.DpadUp) || y < -StickThreshold) return new Vector2(0, -1);
        if (input.GetKey(Key.Down) || input.GetButton(GamepadButton.DpadDown) || y > StickThreshold) return new Vector2(0, 1);
        if (input.GetKey(Key.Left) || input.GetButton(GamepadButton.DpadLeft) || x < -StickThreshold) return new Vector2(-1, 0);
        if (input.GetKey(Key.Right) || input.GetButton(GamepadButton.DpadRight) || x > StickThreshold) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    private static void CollectLayers(SceneObject obj, List<UINavigationLayer> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UINavigationLayer { IsDestroyed: false } layer && CanvasGroup.EffectiveInteractable(obj)) into.Add(layer);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectLayers(children[i].Owner, into);
    }

    // Controls scrolled or slid off the screen are out of reach, as they are for the pointer.
    private static void Collect(SceneObject obj, List<UISelectable> into, Vector2 screen)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UISelectable { Navigable: true, IsInteractable: true } s) continue;
            var r = s.Owner.GetComponent<UIRect>()?.ScreenRect;
            if (r is { Width: > 1f, Height: > 1f } rect && rect.Right > 0 && rect.Bottom > 0 && rect.X < screen.X && rect.Y < screen.Y) into.Add(s);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner, into, screen);
    }
}
