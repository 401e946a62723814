using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.ui;

/// <summary>
/// Soft edges on a scrolling list: the rows fade into the panel at the top while there is more
/// above and at the bottom while there is more below, so a row cut by the list's edge reads as
/// "more this way" rather than as something broken.
/// </summary>
public sealed class ScrollFades : GameBehaviour
{
    private const string TopSprite = "ui/fade-top";
    private const string BottomSprite = "ui/fade-bottom";

    /// <summary>Height of each fade, canvas units.</summary>
    public const float Depth = 14;

    /// <summary>The list.</summary>
    public UIScrollView View = null!;

    /// <summary>The fade along the top edge.</summary>
    public UIImage Top = null!;

    /// <summary>The fade along the bottom edge.</summary>
    public UIImage Bottom = null!;

    /// <summary>Puts fades of <paramref name="color"/> (the colour behind the list) on the edges of <paramref name="view"/>.</summary>
    public static ScrollFades On(UIScrollView view, Color color)
    {
        var world = view.World;
        var sprites = GeneratedSprites.For(world);
        if (!sprites.Has(TopSprite)) sprites.Register(TopSprite, () => Gradient(fromTop: true));
        if (!sprites.Has(BottomSprite)) sprites.Register(BottomSprite, () => Gradient(fromTop: false));
        var top = world.Create("FadeTop", view.Owner.Transform).AddComponent(new UIImage { Sprite = TopSprite, Color = color, RaycastTarget = false });
        top.Rect.SetAnchors(new(0, 0), new(1, 0));
        top.Rect.Pivot = new(0.5f, 0);
        top.Rect.SizeDelta = new(0, Depth);
        var bottom = world.Create("FadeBottom", view.Owner.Transform).AddComponent(new UIImage { Sprite = BottomSprite, Color = color, RaycastTarget = false });
        bottom.Rect.SetAnchors(new(0, 1), new(1, 1));
        bottom.Rect.Pivot = new(0.5f, 1);
        bottom.Rect.SizeDelta = new(0, Depth);
        return view.Owner.AddComponent(new ScrollFades { View = view, Top = top, Bottom = bottom });
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        Top.Enabled = View.Offset > 0.5f;
        Bottom.Enabled = View.Offset < View.MaxOffset - 0.5f;
    }

    // White, opaque at the edge and clear inwards, smooth (eased) so no band shows.
    private static SpritePixels Gradient(bool fromTop)
    {
        const int height = 32;
        var rgba = new byte[height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = (y + 0.5f) / height;
            var edge = fromTop ? 1f - t : t;
            var a = edge * edge * (3 - 2 * edge);
            rgba[y * 4] = rgba[y * 4 + 1] = rgba[y * 4 + 2] = 255;
            rgba[y * 4 + 3] = (byte)MathF.Round(a * 255f);
        }
        return new SpritePixels(1, height, rgba);
    }
}
