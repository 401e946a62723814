using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.UI;

/// <summary>Walks of the UI tree the event system makes: hits, draw order, pointer handlers, depth.</summary>
internal static class UITree
{
    // Reverse draw order: later children (drawn later) first, then the object itself.
    // The pointer is tested against every widget of the screen each frame: the walk carries each
    // element's frame down to its children, so a rectangle is worked out once, not once for every
    // element below it, and the canvas's scale once for the whole tree.
    internal static bool CollectHits(SceneObject root, Vector2 screen, List<UIGraphic> hits, bool firstOnly)
    {
        if (root.GetComponent<Canvas>() is not { } canvas) return false;
        var top = new UIRect.Frame(Vector2.Zero, Vector2.One, canvas.Size);
        return CollectHits(root, screen, hits, firstOnly, new HitWalk(top, canvas.ScaleFactor), top, isRoot: true);
    }

    private static bool CollectHits(SceneObject obj, Vector2 screen, List<UIGraphic> hits, bool firstOnly, in HitWalk walk, in UIRect.Frame parent, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return false;
        var components = obj.Components;
        UIRect? rect = null;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (rect is null && components[i] is UIRect r) rect = r;
            else if (components[i] is UIClip) clipped = true;
        }
        // A root canvas fills its canvas; an element resolves in its parent's frame, and one under an
        // object without a rectangle in the canvas's.
        var frame = rect is null ? walk.Canvas : isRoot ? walk.Canvas : rect.ResolveIn(parent);
        var onScreen = rect is null ? default : UIRect.CanvasRectOf(frame).Scaled(walk.Scale);
        // Nothing of a clipped branch takes a hit outside its clip.
        if (clipped && rect is not null && !onScreen.Contains(screen)) return false;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (CollectHits(children[i].Owner, screen, hits, firstOnly, walk, frame, isRoot: false) && firstOnly) return true;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not UIGraphic g || g.IsDestroyed || rect is null || !g.IsHitAt(screen, onScreen)) continue;
            hits.Add(g);
            if (firstOnly) return true;
        }
        return false;
    }

    // What every element of one root canvas's walk shares: the canvas's own frame and its scale.
    private readonly record struct HitWalk(UIRect.Frame Canvas, float Scale);

    internal static void CollectDraw(SceneObject obj, List<UIGraphic> into, Rect? clip = null)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending) return;
        // Indexed loops: the window walks the whole UI every frame, and a foreach over these read-only lists boxes an enumerator each time.
        var components = obj.Components;
        var below = clip;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic g && g.IsVisible)
            {
                g.ScreenClip = clip;
                into.Add(g);
            }
            else if (components[i] is UIClip && obj.GetComponent<UIRect>() is { } r)
            {
                // The object's own graphics are not clipped by its clip, only what lies below it.
                var own = r.ScreenRect;
                below = clip is { } outer ? Intersect(outer, own) : own;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectDraw(children[i].Owner, into, below);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    internal static SceneObject? HandlerObject(UIGraphic? hit)
    {
        for (var o = hit?.Owner; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && IsHandlerEnabled(components[i])) return o;
        }
        return null;
    }

    internal static bool IsHandlerEnabled(Component c) => c switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        UISelectable s => s.Enabled && !s.IsDestroyed,
        _ => !c.IsDestroyed,
    };

    internal static bool WantsImmediateDrag(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h && IsHandlerEnabled(components[i]) && h.DragsWithoutThreshold) return true;
        return false;
    }

    internal static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
