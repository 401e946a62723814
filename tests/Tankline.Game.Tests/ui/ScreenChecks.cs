using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Localisation;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;

namespace Tankline.Game.Tests.ui;

/// <summary>
/// What a player would see wrong on a screen, measured with the window's font widths: a text
/// wider or taller than its box, a control outside the window, a label whose letters run into a
/// control beside it, two controls on top of each other.
/// </summary>
internal static class ScreenChecks
{
    /// <summary>Why the text does not fit its box as it is drawn now, or null when it fits.</summary>
    public static string? Spill(UIText text)
    {
        var size = text.ResolvedFontSize;
        var box = text.Rect.Size;
        var lines = text.GetLines();
        var widest = lines.Max(l => FontWidths.Width(l, text.Style == UIFontStyle.Bold)) * size;
        var tall = lines.Count * size * 1.2f - size * 0.2f;
        if (widest > box.X + 1f || tall > box.Y + 2f) return $"needs {widest:0}x{tall:0} in a box of {box.X:0}x{box.Y:0}";
        return TextWrapper.SplitsWords(text.Text, lines) ? $"is cut mid-word into {string.Join(" / ", lines)}" : null;
    }

    /// <summary>
    /// Every text of the world that does not fit its box. A panel not open yet is checked with the
    /// text it shows in this language once it opens; a label the game writes while it runs is tried
    /// with every text it may be given, numbers at their widest.
    /// </summary>
    public static IEnumerable<string> TextsThatSpill(World world, IEnumerable<SceneObject> objects, string where)
    {
        var localization = world.Service<Localization>();
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy && obj.GetComponent<TextTranslator>() is { } translator && obj.GetComponent<UIText>() is { } hidden)
                hidden.Text = localization.Get(translator.KEY);
            if (obj.GetComponent<UIText>() is not { } text || text.Rect.Canvas is null || text.Color.A <= 0.01f) continue;
            var texts = obj.GetComponent<PhraseTranslator>() is { } phrases
                ? phrases.KEYS.Select(k => localization.Get(k).Replace("{0}", "888", StringComparison.Ordinal).Replace("{1}", "88", StringComparison.Ordinal)).Append(text.Text).ToList()
                : [text.Text];
            var shown = text.Text;
            foreach (var candidate in texts.Where(t => t.Length > 0))
            {
                text.Text = candidate;
                if (Spill(text) is { } spill) yield return $"{where}: {obj.Path} \"{candidate}\" {spill}";
            }
            text.Text = shown;
        }
    }

    /// <summary>The object and every object below it, in hierarchy order.</summary>
    public static List<SceneObject> Below(SceneObject root)
    {
        var all = new List<SceneObject> { root };
        for (var i = 0; i < all.Count; i++)
            foreach (var child in all[i].Transform.Children) all.Add(child.Owner);
        return all;
    }

    /// <summary>The controls a player sees now: active, enabled, not faded out, under a canvas.</summary>
    public static IEnumerable<UISelectable> ShownControls(IEnumerable<SceneObject> objects) =>
        objects.Where(o => o.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(o) > 0.01f)
            .Select(o => o.GetComponent<UISelectable>())
            .OfType<UISelectable>()
            .Where(c => c.Enabled && c.Owner.GetComponent<UIRect>() is { Canvas: not null } && Seen(c.Owner) is { Width: > 1f, Height: > 1f });

    /// <summary>
    /// The part of the object's rectangle a player sees on the screen: all of it, or what a
    /// scrolling list's clip leaves of it.
    /// </summary>
    public static Rect Seen(SceneObject obj) => Clipped(obj, obj.GetComponent<UIRect>()!.ScreenRect);

    private static Rect Clipped(SceneObject obj, Rect r)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<UIClip>() is not null) r = Intersection(r, o.GetComponent<UIRect>()!.ScreenRect);
        return r;
    }

    private static Rect Intersection(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    /// <summary>A control that lies partly outside the window, or null.</summary>
    public static string? Outside(UISelectable control, Vector2 window)
    {
        var r = Seen(control.Owner);
        return r.X < -1 || r.Y < -1 || r.Right > window.X + 1 || r.Bottom > window.Y + 1
            ? $"{control.Owner.Path} lies outside the window at ({r.X:0}, {r.Y:0})-({r.Right:0}, {r.Bottom:0})"
            : null;
    }

    /// <summary>
    /// Labels whose letters, where they are drawn in their box, run into a control of the same panel
    /// (one they are not part of), and controls of one panel that lie on top of each other.
    /// Controls that take no focus (full-screen click catchers) are left out.
    /// </summary>
    public static IEnumerable<string> Overlaps(IReadOnlyList<SceneObject> objects, string where)
    {
        var controls = ShownControls(objects).Where(c => c.Navigable).ToList();
        var labels = objects.Where(o => o.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(o) > 0.01f)
            .Select(o => o.GetComponent<UIText>()).OfType<UIText>()
            .Where(t => t.IsVisible && t.Text.Length > 0 && t.Color.A > 0.01f).ToList();
        foreach (var label in labels)
        {
            var ink = Clipped(label.Owner, Ink(label));
            if (ink.Width <= 1f || ink.Height <= 1f) continue;
            foreach (var control in controls)
            {
                if (label.Owner.Transform.IsChildOf(control.Owner.Transform) || Layer(label.Owner) != Layer(control.Owner)) continue;
                if (Intersects(ink, Seen(control.Owner))) yield return $"{where}: the label {label.Owner.Path} \"{label.Text}\" runs into {control.Owner.Path}";
            }
        }
        for (var i = 0; i < controls.Count; i++)
        for (var j = i + 1; j < controls.Count; j++)
        {
            var (a, b) = (controls[i], controls[j]);
            if (Layer(a.Owner) != Layer(b.Owner) || a.Owner.Transform.IsChildOf(b.Owner.Transform) || b.Owner.Transform.IsChildOf(a.Owner.Transform)) continue;
            if (Intersects(Seen(a.Owner), Seen(b.Owner)))
                yield return $"{where}: {a.Owner.Path} lies on {b.Owner.Path}";
        }
    }

    // The part of a label's box its letters cover, on the screen.
    private static Rect Ink(UIText text)
    {
        var box = text.Rect.ScreenRect;
        var ppu = text.Rect.PixelsPerUnit;
        var size = text.ResolvedFontSize;
        var lines = text.GetLines();
        var width = lines.Max(l => FontWidths.Width(l, text.Style == UIFontStyle.Bold)) * size * ppu.X;
        var height = (lines.Count * size * 1.2f - size * 0.2f) * ppu.Y;
        var f = text.Alignment.ToFraction();
        return new Rect(box.X + (box.Width - width) * f.X, box.Y + (box.Height - height) * f.Y, width, height);
    }

    private static bool Intersects(Rect a, Rect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > 1f;

    private static UINavigationLayer? Layer(SceneObject obj) => obj.GetComponentInParent<UINavigationLayer>();
}
