using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// What the menu screens lay over their living scene (<see cref="MenuScenery"/>): a smooth shade
/// from the top and another from the bottom, so titles and button rows read against any sky, and
/// the middle of the picture (the passing train) stays clear. The shades are painted pictures,
/// stretched, so they have no bands.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>The shade from the top: dark at the top, clear at the bottom.</summary>
    public const string ShadeDown = "ui/shade-down";

    /// <summary>The shade from the bottom.</summary>
    public const string ShadeUp = "ui/shade-up";

    /// <summary>Lays the shades over <paramref name="canvas"/>; returns their root.</summary>
    public static UIRect Build(SceneObject canvas)
    {
        var sprites = GeneratedSprites.For(canvas.World);
        sprites.Register(ShadeDown, () => Shade(fromTop: true));
        sprites.Register(ShadeUp, () => Shade(fromTop: false));
        var root = MenuStyle.Group(canvas, "Backdrop");
        var top = Image(root.Owner, "TopShade", ShadeDown, new Color(0.03f, 0.05f, 0.09f, 0.85f));
        top.Rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0.5f));
        top.Rect.SizeDelta = Vector2.Zero;
        var bottom = Image(root.Owner, "BottomShade", ShadeUp, new Color(0.03f, 0.05f, 0.09f, 0.82f));
        bottom.Rect.SetAnchors(new Vector2(0, 0.72f), new Vector2(1, 1));
        bottom.Rect.SizeDelta = Vector2.Zero;
        return root;
    }

    // 4 × 256 pixels, alpha falling smoothly (eased) from full at one end to none at the other.
    private static SpritePixels Shade(bool fromTop)
    {
        const int w = 4, h = 256;
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var t = fromTop ? y / (h - 1f) : 1f - y / (h - 1f);
            var a = (byte)MathF.Round(255f * (1f - t * t * (3f - 2f * t)));
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = a;
            }
        }
        return new SpritePixels(w, h, rgba);
    }

    private static UIImage Image(SceneObject parent, string name, string sprite, Color color) =>
        parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Sprite = sprite, Color = color, RaycastTarget = false });
}
