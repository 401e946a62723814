using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The level panel of the selection scene: ten level cards in two rows (toggles of one group, a
/// padlock on the locked ones), Go to drive the chosen level, and Back.
/// </summary>
public static class LevelPanelBuilder
{
    /// <summary>Size of one level card, canvas units.</summary>
    public static readonly Vector2 CardSize = new(176, 168);

    /// <summary>Builds the panel and its <see cref="LevelLockManager"/>.</summary>
    public static LevelLockManager Build(SceneObject canvas, SelectionManager selection)
    {
        var world = canvas.World;
        var panel = MenuStyle.Group(canvas, "LevelSelection");
        panel.Owner.AddComponent<UINavigationLayer>();
        var manager = world.Create("LevelLockManager").AddComponent(new LevelLockManager { LevelSelection = panel.Owner });

        MenuBackButton.Build(panel.Owner, selection, nameof(SelectionManager.BackToVehicleSelection));
        MenuStyle.Label(panel.Owner, "Heading", "Choose a level", MenuStyle.HeadingSize + 6, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("ChooseLevel")
            .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(700, 64), new Vector2(0, 22));

        var board = MenuStyle.PanelBox(panel.Owner, "Board", new Vector2(1060, 430));
        board.Owner.Parent!.GetComponent<UIRect>()!.AnchorMin = board.Owner.Parent!.GetComponent<UIRect>()!.AnchorMax = new Vector2(0.5f, 0.49f);
        var grid = MenuStyle.Group(board.Owner, "Levels").At(r => r.StretchWithInsets(30, 30, 30, 30));
        grid.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 24, ChildAlignment = UIAlignment.MiddleCenter });
        var group = grid.Owner.AddComponent(new ToggleGroup());
        var buttons = new SceneObject[10];
        for (var rowIndex = 0; rowIndex < 2; rowIndex++)
        {
            var row = world.Create($"Row{rowIndex}", grid.Owner.Transform).AddComponent<UIRect>().CenteredBox(new Vector2(1000, CardSize.Y));
            row.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 24, ChildAlignment = UIAlignment.MiddleCenter });
            for (var c = 0; c < 5; c++)
            {
                var level = rowIndex * 5 + c;
                buttons[level] = Card(row.Owner, level, group, manager);
            }
        }
        manager.buttons = buttons;
        manager.Notice = MenuStyle.Label(panel.Owner, "UnavailableNotice", "", MenuStyle.BodySize - 2, UIAlignment.MiddleCenter, MenuStyle.Accent);
        manager.Notice.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(1000, 48), new Vector2(0, 118));
        manager.Notice.Owner.SetActive(false);

        MenuStyle.Button(panel.Owner, "GoButton", "Go!", MenuStyle.ButtonKind.Primary, new Vector2(300, 84)).Translated("GoExclaim").FocusedFirst()
            .Bind(manager, nameof(LevelLockManager.LevelGoBtnClick))
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(300, 84), new Vector2(0, 28)));
        return manager;
    }

    private static SceneObject Card(SceneObject row, int level, ToggleGroup group, LevelLockManager manager)
    {
        var world = row.World;
        var card = world.Create($"Level{level + 1}", row.Transform);
        // The card takes the click; the amber frame (the toggle's check) shows round the chosen one.
        card.AddComponent(new UIImage { Color = Color.Clear }).Rect.CenteredBox(CardSize);
        var frame = world.Create("Checkmark", card.Transform).AddComponent(new UIImage { Color = MenuStyle.Accent, CornerRadius = 18, RaycastTarget = false });
        frame.Rect.StretchFull();
        var face = world.Create("Face", card.Transform).AddComponent(new UIImage { Color = MenuStyle.Secondary, CornerRadius = 14 });
        face.Rect.StretchWithInsets(5, 5, 5, 5);
        MenuStyle.Label(face.Owner, "Caption", "LEVEL", 20, UIAlignment.TopCenter, MenuStyle.Text, bold: true).Translated("LevelCaps").Rect.StretchWithInsets(0, 14, 0, 0);
        MenuStyle.Label(face.Owner, "Number", (level + 1).ToString(), 64, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Rect.StretchWithInsets(0, 16, 0, 0);
        var unavailable = MenuStyle.Label(face.Owner, "Unavailable", "Unavailable", 18, UIAlignment.BottomCenter, MenuStyle.Text, bold: true).Translated("Unavailable");
        unavailable.Rect.StretchWithInsets(4, 0, 4, 12);
        unavailable.Owner.SetActive(false);
        var padlock = MenuStyle.Padlock(face.Owner, "Lock", 34).AnchoredAt(UIAlignment.TopRight, new Vector2(34, 34), new Vector2(10, 10));
        var toggle = card.AddComponent(new UIToggle
        {
            TargetGraphic = face, Checkmark = frame, Group = group,
            Colors = new ColorBlock(new Color(0.92f, 0.92f, 0.92f), Color.White, new Color(0.75f, 0.75f, 0.75f), new Color(0.92f, 0.92f, 0.92f), new Color(0.42f, 0.44f, 0.5f, 0.9f)),
        });
        toggle.UpdateVisuals();
        toggle.ValueChanged.Add(on =>
        {
            if (on) manager.startLevel(level);
        });
        card.AddComponent(new LockBadge { Control = toggle, Lock = padlock.Owner });
        return card;
    }
}
