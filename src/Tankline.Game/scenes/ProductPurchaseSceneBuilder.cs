/*
 * Lays out the shop scene in one pass: camera, canvas and backdrop first, then the two handlers,
 * the back button, the title, a row of cards and a note. Each card joins an entry of Ways, which
 * gives the icon and the translation keys, to two strings of English found by position. The rects
 * made on the way are collected and handed at the end to a ShopLayout on the canvas, together with
 * a scroll list that starts switched off.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.scenes.menu;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>
/// Builds "ProductPurchase". This edition sells nothing for money, so the shop offers nothing it
/// cannot deliver: it shows the ways coins and diamonds are earned in play, and where they are spent.
/// </summary>
public static class ProductPurchaseSceneBuilder
{
    /// <summary>The ways to earn: icon, heading and its text (English, translated by key).</summary>
    public static readonly (string Icon, string Heading, string Text)[] Ways =
    {
        (GameIcons.Coin, "EarnLevels", "EarnLevelsText"),
        (GameIcons.Diamond, "EarnDaily", "EarnDailyText"),
        (GameIcons.Star, "EarnGifts", "EarnGiftsText"),
    };

    /// <summary>
    /// Runs parallel to Ways, two strings per entry: the heading at i * 2 and its text at i * 2 +
    /// 1. For i = 1 that is English[2], "Daily reward", and English[3]. A new or reordered way
    /// needs its pair moved here too; a missing pair throws an index error while the scene is
    /// built.
    /// </summary>
    private static readonly string[] English =
    {
        "Finish levels", "100, 300 or 500 coins a level: the better the drive, the more",
        "Daily reward", "Coins, diamonds and extras for every day you come back",
        "Gift cards", "Turn a card after a level for a surprise gift",
    };

    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.ProductPurchase);
        MenuScenery.Camera(world);
        var shopCanvas = MenuStyle.Canvas(world, "ShopCanvas");
        shopCanvas.MinimumLayoutSize = MenuStyle.CompactLayoutSize;
        var canvas = shopCanvas.Owner;
        MenuBackdrop.Build(canvas);
        // Made before the back button, which binds its press to this component by method name.
        var handler = world.Create("ProductSceneHandler").AddComponent(new ProductSceneHandler());
        world.Create("BackHandler").AddComponent(new BackHandler());

        var back = MenuBackButton.Build(canvas, handler, nameof(ProductSceneHandler.StoreBackPressed));
        var title = MenuStyle.Label(canvas, "Heading", "Earn coins and diamonds", MenuStyle.HeadingSize + 6, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("ShopHeading");
        title.Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(760, 64), new Vector2(0, 22));
        var cards = new UIRect[Ways.Length];

        var row = MenuStyle.Group(canvas, "Ways").At(r => r.CenteredBox(new Vector2(1160, 340), new Vector2(0, -10)));
        // Three cards of 340 with two gaps of 30 take 1080 of the row's 1160 units; a fourth would
        // need 1450 and overrun it.
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 30, ChildAlignment = UIAlignment.MiddleCenter });
        for (var i = 0; i < Ways.Length; i++)
        {
            var (icon, heading, text) = Ways[i];
            var card = MenuStyle.PanelBox(row.Owner, heading, new Vector2(340, 320));
            // ShopLayout gets the rect of the panel's parent object, while the icon and labels go
            // inside the panel itself. The parent must exist and carry a UIRect, or null is stored
            // or dereferenced here.
            cards[i] = card.Owner.Parent!.GetComponent<UIRect>()!;
            MenuStyle.Icon(card.Owner, "Icon", icon, 96).Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(96, 96), new Vector2(0, 30));
            MenuStyle.Label(card.Owner, "Name", English[i * 2], 30, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true).Translated(heading)
                .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(310, 44), new Vector2(0, 140));
            // Measured from the card's top, the icon spans 30 to 126, the heading 140 to 184 and
            // this text 196 to 306, inside the card's 320; a taller block must shift those below
            // it.
            MenuStyle.Label(card.Owner, "Text", English[i * 2 + 1], MenuStyle.BodySize, UIAlignment.TopCenter, MenuStyle.TextMuted).Translated(text)
                .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(290, 110), new Vector2(0, 196));
        }
        var note = MenuStyle.Label(canvas, "Note", "Spend your coins on new engines and tank cars in the yard.",
            MenuStyle.BodySize, UIAlignment.MiddleCenter, MenuStyle.Text).Translated("ShopNote");
        note.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(1000, 50), new Vector2(0, 60));

        // In less room the ways to earn become rows of a list that scrolls.
        var list = UIBuilder.ScrollView(canvas, "WaysList");
        list.Owner.SetActive(false);
        // Added last because it takes references to the objects built above.
        canvas.AddComponent(new ShopLayout { Back = MenuStyle.RectOf(back), Heading = title.Rect, Ways = row, Note = note.Rect, Cards = cards, List = list }).KeepDesign();
    }
}
