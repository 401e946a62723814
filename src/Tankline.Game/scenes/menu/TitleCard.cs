/*
 * Builds the start screen's canvas in drawing order: backdrop first, then the title and the strap
 * line over it. The caller receives the canvas and owns what happens to it next.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>The start screen: the backdrop with the game's title and a strap line.</summary>
public static class TitleCard
{
    /// <summary>Makes the title screen's canvas.</summary>
    public static Canvas Build(World world, string strap)
    {
        var canvas = MenuStyle.Canvas(world, "TitleCanvas");
        MenuBackdrop.Build(canvas.Owner);
        var title = MenuStyle.Title(canvas.Owner, "Title", "TANKLINE", 110).Owner.Parent!.GetComponent<UIRect>()!;
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.36f);
        title.SizeDelta = new Vector2(1100, 170);
        var strapLine = MenuStyle.Label(canvas.Owner, "Strap", strap.ToUpperInvariant(), 30, UIAlignment.MiddleCenter, MenuStyle.TextMuted, bold: true).Translated("StrapLine");
        // Sharing the title's anchor, 36% of the way down, keeps the two lines together at any
        // canvas height; the strap's offset of 100 then sets it below the title.
        strapLine.Rect.AnchorMin = strapLine.Rect.AnchorMax = new Vector2(0.5f, 0.36f);
        strapLine.Rect.SizeDelta = new Vector2(800, 44);
        strapLine.Rect.AnchoredPosition = new Vector2(0, 100);
        return canvas;
    }
}
