using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.rewards;
using Tankline.Game.services.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>Makes the day cell of the daily-reward strip and draws the icon of each kind of reward.</summary>
public static class DailyRewardCellBuilder
{
    /// <summary>Size of a cell, canvas units.</summary>
    public static Vector2 CellSize => new(140, 196);

    /// <summary>The cell template: a rounded card with heading, icon, amount, name and a hidden claimed mark.</summary>
    public static SceneObject Build(World world)
    {
        var edge = world.Create("RewardCell").AddComponent(new UIImage { Color = MenuStyle.PanelEdge, CornerRadius = 14 });
        edge.Rect.CenteredBox(CellSize);
        var cell = edge.Owner;
        cell.AddComponent(new CanvasGroup());
        var body = world.Create("Body", cell.Transform).AddComponent(new UIImage { Color = MenuStyle.PanelHeader, CornerRadius = 12 });
        body.Rect.StretchWithInsets(2, 2, 2, 2);

        var heading = MenuStyle.Label(cell, "Heading", "Day", 22, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Phrases("Today", "DayNumber");
        var icon = world.Create("Icon", cell.Transform).AddComponent(new UIImage { Color = Color.Clear, RaycastTarget = false });
        var amount = MenuStyle.Label(cell, "Ammount", "0", 28, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true);
        var name = MenuStyle.Label(cell, "Name", "", 18, UIAlignment.MiddleCenter, MenuStyle.TextMuted)
            .Phrases("Coins", "Diamonds", "ProductFuelBoost", "ProductGoldenHorn", "ProductNightLamps");

        var claimed = world.Create("Claimed", cell.Transform).AddComponent(new UIImage { Color = new Color(0, 0, 0, 0.55f), CornerRadius = 12, RaycastTarget = false });
        claimed.Rect.StretchWithInsets(2, 2, 2, 2);
        var badge = world.Create("Badge", claimed.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.Success, CornerRadius = 14, RaycastTarget = false });
        var stamp = MenuStyle.Label(badge.Owner, "Stamp", "Claimed", 20, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true);
        stamp.BestFit = true;
        stamp.BestFitMinSize = 12;
        stamp.BestFitMaxSize = 20;
        DailyRewardPanelBuilder.Translate(stamp, "Claimed");
        claimed.Owner.SetActive(false);

        Arrange(cell, compact: false);
        var ui = cell.AddComponent<DailyRewardUI>();
        ui.Heading = heading;
        ui.Name = name;
        ui.Ammount = amount;
        ui.Icon = icon;
        ui.Claimed = claimed.Owner;
        return cell;
    }

    /// <summary>Size of a cell on a compact screen (a large UI scale): the same type, the icon beside the amount.</summary>
    public static Vector2 CompactCellSize => new(118, 92);

    /// <summary>Lays a cell out at its designed size, or compact: heading on top, icon and amount side by side, then the name.</summary>
    public static void Arrange(SceneObject cell, bool compact)
    {
        UIRect Part(string name) => cell.Transform.FindPath(name)!.Owner.GetComponent<UIRect>()!;
        var size = compact ? CompactCellSize : CellSize;
        cell.GetComponent<UIRect>()!.SizeDelta = size;
        if (!compact)
        {
            Part("Heading").AnchoredAt(UIAlignment.TopCenter, new Vector2(CellSize.X, 34), new Vector2(0, 8));
            Part("Icon").CenteredBox(new Vector2(60, 60), new Vector2(0, -10));
            Part("Ammount").AnchoredAt(UIAlignment.BottomCenter, new Vector2(CellSize.X, 32), new Vector2(0, 36));
            Part("Name").AnchoredAt(UIAlignment.BottomCenter, new Vector2(CellSize.X - 8, 26), new Vector2(0, 10));
            Part("Name").Owner.GetComponent<UIText>()!.BestFitMinSize = 12;
            Part("Claimed/Badge").CenteredBox(new Vector2(CellSize.X - 16, 40), new Vector2(0, -10));
            return;
        }
        Part("Heading").AnchoredAt(UIAlignment.TopCenter, new Vector2(size.X - 6, 26), new Vector2(0, 4));
        Part("Icon").PlaceInParent(12, 32, 34, 34);
        Part("Ammount").PlaceInParent(50, 32, size.X - 56, 34);
        Part("Name").AnchoredAt(UIAlignment.BottomCenter, new Vector2(size.X - 6, 22), new Vector2(0, 4));
        // A long product name ("Boost de carburant") shrinks a little further in the narrower cell.
        Part("Name").Owner.GetComponent<UIText>()!.BestFitMinSize = 10;
        Part("Claimed/Badge").CenteredBox(new Vector2(size.X - 12, 34), new Vector2(0, 0));
    }

    /// <summary>The highlight frame: four amber bars just outside the cell it is put on.</summary>
    public static SceneObject BuildGlow(SceneObject parent)
    {
        var world = parent.World;
        var glow = world.Create("ClaimObjectGlow", parent.Transform).AddComponent<UIRect>();
        glow.StretchWithInsets(-6, -6, -6, -6);
        const float thickness = 5;
        foreach (var (name, where, horizontal) in new[]
                 {
                     ("Top", UIAlignment.TopCenter, true), ("Bottom", UIAlignment.BottomCenter, true),
                     ("Left", UIAlignment.MiddleLeft, false), ("Right", UIAlignment.MiddleRight, false),
                 })
        {
            var bar = world.Create(name, glow.Owner.Transform).AddComponent(new UIImage { Color = MenuStyle.Accent, CornerRadius = 2, RaycastTarget = false });
            var f = where.ToFraction();
            bar.Rect.AnchorMin = horizontal ? new Vector2(0, f.Y) : new Vector2(f.X, 0);
            bar.Rect.AnchorMax = horizontal ? new Vector2(1, f.Y) : new Vector2(f.X, 1);
            bar.Rect.Pivot = f;
            bar.Rect.SizeDelta = horizontal ? new Vector2(0, thickness) : new Vector2(thickness, 0);
            bar.Rect.AnchoredPosition = Vector2.Zero;
        }
        glow.Owner.SetActive(false);
        return glow.Owner;
    }

    /// <summary>Draws the kind's own icon (the product's, for a product) when the day names no picture.</summary>
    public static void ShowKind(DailyRewardUI cell, RewardType kind, string? productName = null)
    {
        if (cell.Icon.Sprite is not null) return;
        cell.Icon.Color = Color.White;
        cell.Icon.CornerRadius = 0;
        cell.Icon.Sprite = kind switch
        {
            RewardType.Coins => GameIcons.Coin,
            RewardType.Diamonds => GameIcons.Diamond,
            _ => GameIcons.ForProduct(productName),
        };
    }
}
