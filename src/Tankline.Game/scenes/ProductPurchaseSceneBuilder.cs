using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.back;
using Tankline.Game.menus.language;
using Tankline.Game.scenes.menu;
using Tankline.Game.ui;

namespace Tankline.Game.scenes;

/// <summary>Builds "ProductPurchase": the coin and diamond packs, and the way back.</summary>
public static class ProductPurchaseSceneBuilder
{
    /// <summary>The packs on offer: name, what it gives, and its price text.</summary>
    public static readonly (string Name, string Gives, bool Diamonds)[] Products =
    {
        ("Coin pouch", "1,000 coins", false), ("Coin chest", "5,000 coins", false),
        ("Diamond handful", "50 diamonds", true), ("Diamond crate", "250 diamonds", true),
    };

    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        world.Create(SceneNames.ProductPurchase);
        MenuScenery.Camera(world);
        var canvas = MenuStyle.Canvas(world, "ShopCanvas").Owner;
        MenuBackdrop.Build(canvas, withTrain: false);
        var handler = world.Create("ProductSceneHandler").AddComponent(new ProductSceneHandler());
        world.Create("BackHandler").AddComponent(new BackHandler());

        MenuBackButton.Build(canvas, handler, nameof(ProductSceneHandler.StoreBackPressed));
        MenuStyle.Label(canvas, "Heading", "Shop", MenuStyle.HeadingSize + 10, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("Shop")
            .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(600, 64), new Vector2(0, 22));

        var row = MenuStyle.Group(canvas, "Products").At(r => r.CenteredBox(new Vector2(1160, 340), new Vector2(0, -10)));
        row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 24, ChildAlignment = UIAlignment.MiddleCenter });
        foreach (var (name, gives, diamonds) in Products)
        {
            var card = MenuStyle.PanelBox(row.Owner, name, new Vector2(260, 320));
            MenuStyle.Label(card.Owner, "Name", name, 28, UIAlignment.TopCenter, MenuStyle.Accent, bold: true)
                .Phrases("ProductCoinPouch", "ProductCoinChest", "ProductDiamondHandful", "ProductDiamondCrate").Rect.StretchWithInsets(12, 22, 12, 0);
            var icon = diamonds ? MenuStyle.DiamondIcon(card.Owner, "Icon", 84) : MenuStyle.CoinIcon(card.Owner, "Icon", 84);
            icon.Rect.AnchoredPosition = new Vector2(0, -20);
            MenuStyle.Label(card.Owner, "Gives", gives, 26, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Phrases("CoinsAmount", "DiamondsAmount").Rect.StretchWithInsets(12, 170, 12, 90);
            var buy = MenuStyle.Button(card.Owner, "BuyButton", "Unavailable", MenuStyle.ButtonKind.Success, new Vector2(210, 60)).Translated("Unavailable")
                .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(210, 60), new Vector2(0, 20)));
            buy.Interactable = false;
        }
        MenuStyle.Label(canvas, "Note", "Purchases are not available in this version of the game. Earn coins by finishing levels.",
            22, UIAlignment.MiddleCenter, MenuStyle.TextMuted).Translated("ShopNote").Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(1000, 50), new Vector2(0, 40));
    }
}
