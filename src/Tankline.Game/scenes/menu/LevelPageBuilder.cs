using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.menus.language;
using Tankline.Game.menus.selection;
using Tankline.Game.ui;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The counter-based level page: a layout of one button per level (a padlock on the locked ones),
/// Next to drive the chosen level through the animated loading scene, and Back.
/// </summary>
public static class LevelPageBuilder
{
    /// <summary>Builds the page under <paramref name="canvas"/> with <paramref name="levels"/> buttons.</summary>
    public static SelectionSceneButtons Build(SceneObject canvas, int levels = 10)
    {
        var world = canvas.World;
        var page = MenuStyle.Group(canvas, "LevelPage");
        var buttons = page.Owner.AddComponent(new SelectionSceneButtons());
        MenuStyle.Label(page.Owner, "Heading", "Levels", MenuStyle.HeadingSize + 6, UIAlignment.MiddleCenter, MenuStyle.Text, bold: true).Translated("Levels")
            .Rect.AnchoredAt(UIAlignment.TopCenter, new Vector2(700, 64), new Vector2(0, 22));

        var layout = MenuStyle.Group(page.Owner, "GridLayout").At(r => r.CenteredBox(new Vector2(1000, 360), new Vector2(0, -10)));
        for (var i = 0; i < levels; i++)
        {
            var x = i % 5 * 200f;
            var y = i / 5 * 190f;
            var button = MenuStyle.Button(layout.Owner, $"Level{i + 1}", (i + 1).ToString(), MenuStyle.ButtonKind.Secondary, new Vector2(170, 160))
                .Bind(buttons, nameof(SelectionSceneButtons.LevelDidSelected), i)
                .At(r => r.PlaceInParent(x + 15, y, 170, 160));
            var lockIcon = MenuStyle.Padlock(button.Owner, "Lock", 34).AnchoredAt(UIAlignment.TopRight, new Vector2(34, 34), new Vector2(12, 12));
            button.Owner.AddComponent(new LevelSelectionButton { Lock = lockIcon.Owner, t = MenuStyle.CaptionOf(button) });
        }
        buttons.LevelButtonStyleParents = new SceneObject?[] { layout.Owner };

        MenuBackButton.Build(page.Owner, buttons, nameof(SelectionSceneButtons.BackButtonPress));
        MenuStyle.Button(page.Owner, "NextButton", "Play", MenuStyle.ButtonKind.Primary, new Vector2(300, 84)).Translated("Play")
            .Bind(buttons, nameof(SelectionSceneButtons.NextButtonPressed))
            .At(r => r.AnchoredAt(UIAlignment.BottomCenter, new Vector2(300, 84), new Vector2(0, 28)));
        // This page keeps its one design: in less room it is drawn smaller as a whole.
        page.Owner.AddComponent(new DesignedPageFit { DesignRoom = new Vector2(1100, 690) }).KeepDesign();
        return buttons;
    }
}
