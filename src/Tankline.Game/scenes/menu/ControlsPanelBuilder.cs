using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.controls;
using Tankline.Game.menus.language;
using Tankline.Game.menus.settings;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The Controls panel opened from Settings: one row an action with its key, second key and gamepad
/// button as buttons to press and rebind, a line saying what happens, "Reset to defaults" and Close.
/// </summary>
public static class ControlsPanelBuilder
{
    private static readonly Vector2 PanelSize = new(1000, 680);
    private const float RowHeight = 38;
    private const float RowGap = 4;
    private const float TableTop = 112;
    private static readonly float[] ColumnX = [330, 530, 730];
    private static readonly Vector2 CellSize = new(180, 38);

    /// <summary>Builds the panel (inactive, over a dim cover) under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var world = canvas.World;
        var root = MenuStyle.Group(canvas, "ControlsPanel").Owner;
        MenuStyle.DimCover(root, "Cover");
        var panel = MenuStyle.TitledPanel(root, "Panel", "Controls", PanelSize, out var title);
        title.Translated("ControlsTitle");
        var rebinding = root.AddComponent(new ControlsPanel());

        Heading(panel.Owner, "Action", "ActionHeading", 40, 240, UIAlignment.MiddleLeft);
        Heading(panel.Owner, "Key", "KeyHeading", ColumnX[0], CellSize.X, UIAlignment.MiddleCenter);
        Heading(panel.Owner, "Second key", "SecondKeyHeading", ColumnX[1], CellSize.X, UIAlignment.MiddleCenter);
        Heading(panel.Owner, "Gamepad", "GamepadHeading", ColumnX[2], CellSize.X, UIAlignment.MiddleCenter);

        var actions = ControlBindings.Actions;
        for (var row = 0; row < actions.Count; row++)
        {
            var action = actions[row];
            var y = TableTop + row * (RowHeight + RowGap);
            var name = MenuStyle.Label(panel.Owner, $"{action}Name", BindingNames.Action(action), 22, UIAlignment.MiddleLeft).Translated($"Action{action}");
            name.Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(280, RowHeight), new Vector2(40, y));
            for (var column = 0; column < 3; column++)
            {
                var (a, c) = (action, column);
                var cell = MenuStyle.Button(panel.Owner, $"{action}Cell{column}", "", MenuStyle.ButtonKind.Secondary, CellSize)
                    .At(r => r.AnchoredAt(UIAlignment.TopLeft, CellSize, new Vector2(ColumnX[c], y + 1)));
                cell.Click.Add(() => rebinding.Listen(a, c));
                rebinding.Cells[(action, column)] = cell;
            }
        }

        var status = MenuStyle.Label(panel.Owner, "Status", "", 21, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true);
        status.Rect.AnchoredAt(UIAlignment.BottomCenter, new Vector2(PanelSize.X - 80, 36), new Vector2(0, 96));
        rebinding.Status = status;

        var buttonSize = new Vector2(260, 58);
        MenuStyle.Button(panel.Owner, "ResetButton", "Reset to defaults", MenuStyle.ButtonKind.Secondary, buttonSize).Translated("ResetToDefaults")
            .At(r => r.AnchoredAt(UIAlignment.BottomLeft, buttonSize, new Vector2(40, 28)))
            .Click.Add(rebinding.ResetToDefaults);
        var close = MenuStyle.Button(panel.Owner, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close")
            .At(r => r.AnchoredAt(UIAlignment.BottomRight, MenuStyle.SmallButtonSize, new Vector2(40, 28)));
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        rebinding.Cells[(DrivingAction.ThrottleUp, 0)].FocusedFirst();

        root.SetActive(false);
        return root;
    }

    private static void Heading(SceneObject panel, string text, string key, float x, float width, UIAlignment alignment) =>
        MenuStyle.Label(panel, key, text, 20, alignment, MenuStyle.TextMuted, bold: true).Translated(key)
            .Rect.AnchoredAt(UIAlignment.TopLeft, new Vector2(width, 30), new Vector2(x, 76));
}
