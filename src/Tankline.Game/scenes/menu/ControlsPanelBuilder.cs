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
/// Where the panel is wide enough each row is one line under the column headings; where it is narrow the
/// action's name stands above its three cells. The rows scroll when they do not all fit.
/// </summary>
public static class ControlsPanelBuilder
{
    private static readonly Vector2 PanelSize = new(1000, 680);
    private const float CellHeight = 38;
    private const float TallCellHeight = 44;
    private const float CellGap = 12;
    private const float NameLine = 28;

    /// <summary>Builds the panel (inactive, over a dim cover) under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var layout = SettingsRows.Page(canvas, "ControlsPanel", "Controls", "ControlsTitle", PanelSize);
        var root = layout.Owner;
        var body = layout.Panel.Owner.Transform.FindChild("Body")!.Owner;
        var rebinding = root.AddComponent(new ControlsPanel());

        var headings = new[]
        {
            Heading(body, "Action", "ActionHeading", UIAlignment.MiddleLeft),
            Heading(body, "Key", "KeyHeading", UIAlignment.MiddleCenter),
            Heading(body, "Second key", "SecondKeyHeading", UIAlignment.MiddleCenter),
            Heading(body, "Gamepad", "GamepadHeading", UIAlignment.MiddleCenter),
        };
        layout.Top = (width, top) =>
        {
            var (wide, nameWidth, cellWidth) = Columns(width);
            headings[0].Owner.SetActive(wide);
            headings[0].Rect.PlaceInParent(layout.Side, top, nameWidth, 30);
            for (var c = 0; c < 3; c++)
                headings[c + 1].Rect.PlaceInParent(layout.Side + CellX(wide, nameWidth, cellWidth, c), top, cellWidth, 30);
            return 30;
        };

        foreach (var action in ControlBindings.Actions)
        {
            layout.Row($"{action}Row", row =>
            {
                var name = MenuStyle.Label(row, $"{action}Name", BindingNames.Action(action), 22, UIAlignment.MiddleLeft).Translated($"Action{action}");
                var cells = new UIButton[3];
                for (var column = 0; column < 3; column++)
                {
                    var c = column;
                    cells[c] = MenuStyle.Button(row, $"{action}Cell{column}", "", MenuStyle.ButtonKind.Secondary, new Vector2(180, CellHeight));
                    // A long pad button's name takes up to three short lines in a narrow cell.
                    var caption = MenuStyle.CaptionOf(cells[c]);
                    caption.BestFitMinSize = 11;
                    caption.Rect.StretchWithInsets(6, 0, 6, 0);
                    cells[c].Click.Add(() => rebinding.Listen(action, c));
                    rebinding.Cells[(action, column)] = cells[c];
                }
                return (_, width) =>
                {
                    var (wide, nameWidth, cellWidth) = Columns(width);
                    // Narrow cells are taller, for a long pad button's name on three lines.
                    var cellHeight = cellWidth < 150 ? TallCellHeight : CellHeight;
                    var cellTop = wide ? 0 : NameLine;
                    name.Rect.PlaceInParent(0, 0, wide ? nameWidth : width, wide ? cellHeight : NameLine);
                    for (var c = 0; c < 3; c++)
                        MenuStyle.RectOf(cells[c]).PlaceInParent(CellX(wide, nameWidth, cellWidth, c), cellTop, cellWidth, cellHeight);
                    return cellTop + cellHeight;
                };
            });
        }
        layout.RowGap = 4;

        var status = MenuStyle.Label(body, "Status", "", 21, UIAlignment.MiddleCenter, MenuStyle.Accent, bold: true);
        status.BestFitMinSize = 14;
        rebinding.Status = status;

        var reset = MenuStyle.Button(body, "ResetButton", "Reset to defaults", MenuStyle.ButtonKind.Secondary, new Vector2(260, 58)).Translated("ResetToDefaults");
        reset.Click.Add(rebinding.ResetToDefaults);
        var close = MenuStyle.Button(body, "CloseButton", "Close", MenuStyle.ButtonKind.Danger, MenuStyle.SmallButtonSize).Translated("Close");
        close.Click.Add(() => root.SetActive(false));
        close.PressedByBack();
        SettingsRows.BottomButtons(layout, close, reset, new Vector2(260, 60));
        var buttons = layout.Bottom;
        layout.Bottom = width =>
        {
            var height = buttons(width);
            // Three short lines where the panel is narrow: a refusal names a key and an action.
            var statusHeight = width < 600 ? 50f : 36f;
            status.Rect.AnchoredAt(UIAlignment.BottomLeft, new Vector2(width, statusHeight), new Vector2(layout.Side, layout.Gap + height + 6));
            return height + 6 + statusHeight;
        };
        rebinding.Cells[(DrivingAction.ThrottleUp, 0)].FocusedFirst();

        layout.ArrangeNow();
        root.SetActive(false);
        return root;
    }

    // One line an action while the name keeps 170 units beside three cells of 110 or more; else the name above them.
    private static (bool Wide, float NameWidth, float CellWidth) Columns(float width)
    {
        var cell = MathF.Min(180, (width - 170 - 3 * CellGap) / 3);
        if (cell >= 110) return (true, width - 3 * (cell + CellGap), cell);
        return (false, width, (width - 2 * CellGap) / 3);
    }

    private static float CellX(bool wide, float nameWidth, float cellWidth, int column) =>
        (wide ? nameWidth + CellGap : 0) + column * (cellWidth + CellGap);

    private static UIText Heading(SceneObject panel, string text, string key, UIAlignment alignment) =>
        MenuStyle.Label(panel, key, text, 20, alignment, MenuStyle.TextMuted, bold: true).Translated(key);
}
