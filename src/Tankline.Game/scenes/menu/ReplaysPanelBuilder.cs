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
        var root = Canvas(world, "Replays", DialogueSortOrder).Owner;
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
        list.rows = new SceneObject[Rows];
        for (var i = 0; i < Rows; i++) list.rows[i] = Row(panel, i);

        var close = Button(panel, "Close", "Close", ButtonKind.Secondary, SmallButtonSize).Translated("Close").PressedByBack();
        close.At(r => r.AnchoredAt(UIAlignment.BottomCenter, SmallButtonSize, new Vector2(0, 24)));
        close.Click.Add(() => root.SetActive(false));
        root.SetActive(false);

        var open = Button(levelPanel, "ReplaysButton", "Replays", ButtonKind.Secondary, new Vector2(220, 70)).Translated("Replays");
        open.At(r => r.AnchoredAt(UIAlignment.BottomLeft, new Vector2(220, 70), new Vector2(48, 35)));
        open.Click.Add(() => root.SetActive(true));
        return root;
    }

    private static SceneObject Row(SceneObject panel, int index)
    {
        var world = panel.World;
        var row = world.Create($"Row{index + 1}", panel.Transform);
        row.AddComponent(new UIImage { Color = new Color(1, 1, 1, index % 2 == 0 ? 0.05f : 0.02f), CornerRadius = 10, RaycastTarget = false })
            .Rect.PlaceInParent(24, 80 + index * 56, PanelSize.X - 48, 52);
        Label(row, "Title", "", 22, UIAlignment.MiddleLeft, MenuStyle.Text, bold: true).Rect.PlaceInParent(16, 2, 560, 26);
        Label(row, "Detail", "", 18, UIAlignment.MiddleLeft, TextMuted).Rect.PlaceInParent(16, 27, 560, 22);
        for (var s = 0; s < 3; s++)
        {
            var star = world.Create($"Star{s + 1}", row.Transform).AddComponent(new UIImage { Sprite = GameIcons.StarEmpty, RaycastTarget = false });
            star.Rect.PlaceInParent(600 + s * 32, 11, 30, 30);
        }
        Button(row, "Watch", "Watch", ButtonKind.Primary, new Vector2(150, 44)).Translated("Watch").At(r => r.AnchoredAt(UIAlignment.MiddleRight, new Vector2(150, 44), new Vector2(8, 0)));
        return row;
    }
}
