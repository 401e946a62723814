using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;

namespace Tankline.Engine.Tests.UI;

/// <summary>
/// The pointer's hit test, which resolves each rectangle once on its way down the tree, against
/// the plain definition of a hit (each widget's own rectangle, resolved up to its canvas, tested
/// topmost first): random screens of nested, anchored, scaled and clipped elements over two
/// canvases, with objects without rectangles, switched-off branches and groups that let the
/// pointer through, at several canvas scales.
/// </summary>
public sealed class HitTestTests
{
    [Theory]
    [InlineData(1280, 720, 1, 1f)]
    [InlineData(800, 600, 2, 1.5f)]
    [InlineData(1920, 1080, 3, 0.75f)]
    public void TheWidgetHitIsTheTopmostWhoseOwnRectangleHoldsThePoint(int width, int height, int seed, float uiScale)
    {
        var ui = new UIFixture(width, height);
        ui.Events.UIScale = uiScale;
        var random = new Random(seed);
        var over = UIBuilder.Canvas(ui.World, "Over", sortOrder: 5);
        foreach (var root in new[] { ui.Root, over.Owner })
            for (var i = 0; i < 6; i++) Grow(root, random, depth: 0);
        ui.Host.Frame();

        var hits = 0;
        for (var i = 0; i < 600; i++)
        {
            var point = new Vector2(random.NextSingle() * width, random.NextSingle() * height);
            var expected = Topmost(ui.Events, point);
            Assert.Same(expected, ui.Events.Raycast(point));
            if (expected is not null) hits++;
        }
        // The screens are crowded enough that most points hit something, and some miss.
        Assert.InRange(hits, 100, 590);
    }

    private static void Grow(SceneObject parent, Random random, int depth)
    {
        var world = parent.World;
        var obj = world.Create($"e{depth}-{random.Next(1000)}", parent.Transform);
        var kind = random.Next(10);
        if (kind == 0)
        {
            // A plain object: what is under it resolves in the canvas.
        }
        else
        {
            var rect = obj.AddComponent<UIRect>();
            rect.AnchorMin = new Vector2(random.NextSingle() * 0.6f, random.NextSingle() * 0.6f);
            rect.AnchorMax = rect.AnchorMin + new Vector2(random.NextSingle() * 0.4f, random.NextSingle() * 0.4f);
            rect.Pivot = new Vector2(random.NextSingle(), random.NextSingle());
            rect.SizeDelta = new Vector2(random.Next(-20, 200), random.Next(-20, 120));
            rect.AnchoredPosition = new Vector2(random.Next(-60, 60), random.Next(-60, 60));
            if (random.Next(4) == 0) rect.Scale = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
            if (random.Next(5) == 0) obj.Transform.LocalScale = new Vector3(0.6f + random.NextSingle(), 0.6f + random.NextSingle(), 1);
            if (kind < 7) obj.AddComponent(new UIImage { Color = Color.White, RaycastTarget = random.Next(5) > 0 });
            if (kind == 7) obj.AddComponent<UIClip>();
            if (kind == 8) obj.AddComponent(new CanvasGroup { BlocksRaycasts = random.Next(2) == 0 });
            if (kind == 9 && depth > 0) obj.AddComponent<Canvas>();
        }
        if (random.Next(12) == 0) obj.SetActive(false);
        if (depth < 4)
            for (var i = random.Next(4); i > 0; i--) Grow(obj, random, depth + 1);
    }

    // Topmost canvas first, later children before earlier ones and before the object itself.
    private static UIGraphic? Topmost(UIEventSystem events, Vector2 point)
    {
        var canvases = events.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (Topmost(canvases[i].Owner, point) is { } hit) return hit;
        return null;
    }

    private static UIGraphic? Topmost(SceneObject obj, Vector2 point)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.GetComponent<UIClip>() is not null && obj.GetComponent<UIRect>() is { } clip && !clip.ScreenRect.Contains(point)) return null;
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Topmost(children[i].Owner, point) is { } hit) return hit;
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is UIGraphic g && g.IsHitAt(point)) return g;
        return null;
    }
}
