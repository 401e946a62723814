using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.replays;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The level selection's Replays entry: a button beside Go that opens a panel of the kept runs
/// (<see cref="ReplayList"/>), each watched in the gameplay scene with Watch.
/// </summary>
public static class ReplaysPanelBuilder
{
    /// <summary>Rows the panel shows.</summary>
    public const int Rows = 7;

    private static readonly Vector2 PanelSize = new(940, 580);

    /// <summary>Makes the entry button and its panel under the level panel <paramref name="levelPanel"/>.</summary>
    public static SceneObject Build(SceneObject levelPanel)
    {
        var world = levelPanel.World;
        // A canvas of its own, over the picker's buttons.
        var canvas = Canvas(world, "Replays", DialogueSortOrder);
        // Its panel shrinks to fit: a large UI scale grows it as far as it can.
        canvas.MinimumLayoutSize = CompactLayoutSize;
        var root = canvas.Owner;
        DimCover(root, "Cover");
        var panel = TitledPanel(root, "Panel", "Replays", PanelSize, out var heading).Owner;
        heading.TranslatedTitle("Replays");
        var list = root.AddComponent<ReplayList>();
        var launcher = root.AddComponent<ReplayLauncher>();
        list.launcher = launcher;
        launcher.status = Label(panel, "Status", "", 20, UIAlignment.MiddleCenter, Danger);
        launcher.status.Rect.PlaceInParent(0, PanelSize.Y - 120, PanelSize.X, 30);
        list.empty = Label(panel, "Empty", "No runs yet. Complete a level and its run is kept here.", BodySize, UIAlignment.MiddleCenter, TextMuted).Translated("ReplaysEmpty").Owner;
        list.empty.GetComponent<UIRect>()!.PlaceInParent(0, 240, PanelSize.X, 40);
        // The rows stand in a list that scrolls where the panel is drawn lower than its design.
        var rows = UIBuilder.ScrollView(panel, "Rows");
        rows.Rect.StretchWithInsets(24, 80, 24, PanelSize.Y - 80 - Rows * RowStep);
        rows.Content!.SizeDelta = new Vector2(0, Rows * RowStep);
        list.rows = new SceneObject[Rows];
        for (var i = 0; i < Rows; i++) list.rows[i] = Row(rows.Content.Owner, i);

        var close = Button(panel, "Close", "Close", ButtonKind.Secondary, SmallButtonSize).Translated("Close").PressedByBack();
        close.At(r => r.AnchoredAt(UIAlignment.BottomCenter, SmallButtonSize, new Vector2(0, 24)));
        root.AddComponent(new ReplaysPanelLayout
        {
            Panel = panel.Parent!.GetComponent<UIRect>()!, Rows = rows, Close = close, Status = launcher.status.Rect,
            Empty = list.empty.GetComponent<UIRect>()!, DesignRoom = PanelSize + new Vector2(16, 16),
        }).KeepDesign();
        close.Click.Add(() => root.SetActive(false));
        root.SetActive(false);

        var open = Button(levelPanel, "ReplaysButton", "Replays", ButtonKind.Secondary, new Vector2(220, 70)).Translated("Replays");
        open.At(r => r.AnchoredAt(UIAlignment.BottomLeft, new Vector2(220, 70), new Vector2(48, 35)));
        open.Click.Add(() => root.SetActive(true));
        return root;
    }

    /// <summary>Height of a row and the gap under it, canvas units.</summary>
    public const float RowStep = 56;

    // A row across the list's width: title and detail on the left, the stars and Watch at the right end.
    private static SceneObject Row(SceneObject list, int index)
    {
        var world = list.World;
        var row = world.Create($"Row{index + 1}", list.Transform);
        var back = row.AddComponent(new UIImage { Color = new Color(1, 1, 1, index % 2 == 0 ? 0.05f : 0.02f), CornerRadius = 10, RaycastTarget = false });
        back.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        back.Rect.Pivot = Vector2.Zero;
        back.Rect.SizeDelta = new Vector2(0, RowStep - 4);
        back.Rect.AnchoredPosition = new Vector2(0, index * RowStep);
        Label(row, "Title", "", 22, UIAlignment.MiddleLeft, MenuStyle.Text, bold: true).Rect.StretchWithInsets(16, 2, 316, 24);
        Label(row, "Detail", "", 18, UIAlignment.MiddleLeft, TextMuted).Rect.StretchWithInsets(16, 27, 316, 3);
        for (var s = 0; s < 3; s++)
        {
            var star = world.Create($"Star{s + 1}", row.Transform).AddComponent(new UIImage { Sprite = GameIcons.StarEmpty, RaycastTarget = false });
            star.Rect.AnchoredAt(UIAlignment.MiddleRight, new Vector2(30, 30), new Vector2(262 - s * 32, 0));
        }
        Button(row, "Watch", "Watch", ButtonKind.Primary, new Vector2(150, 44)).Translated("Watch").At(r => r.AnchoredAt(UIAlignment.MiddleRight, new Vector2(150, 44), new Vector2(8, 0)));
        return row;
    }
}
