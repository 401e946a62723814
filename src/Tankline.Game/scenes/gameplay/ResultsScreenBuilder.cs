/*
 * Builds the object tree of the results screen in code and hands its parts to a ResultsScreen
 * component on the root. Build works down the panel: level name, stars, star rules, figure rows,
 * then buttons. Texts that depend on the run start empty and new-best badges start hidden. Row and
 * Badge make the repeated pieces, and Row moves a shared y down so that each row lands under the
 * last. Button presses go by method name to the gameplay controller, the replay launcher or the
 * results component.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.menus.language;
using Tankline.Game.replays;
using Tankline.Game.results;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The level-complete screen of the gameplay screens handler as a results screen: the level's name,
/// three stars with their rules, the figures of the run with their new-best marks, and the buttons
/// (next level, play again, watch the run, save it, back to the levels).
/// </summary>
internal static class ResultsScreenBuilder
{
    private const int SmallText = 18;
    private static readonly Vector2 PanelSize = new(940, 620);

    public static SceneObject Build(SceneObject canvas, GameplayController gp)
    {
        var world = canvas.World;
        var root = world.Create("GameCompleteScreen", canvas.Transform);
        root.AddComponent<UIRect>().StretchFull();
        DimCover(root, "Cover");
        var panel = TitledPanel(root, "Panel", "Level Complete!", PanelSize, out var heading).Owner;
        heading.TranslatedTitle("LevelCompleteExclaim");
        // Both components must exist before the buttons below, which bind to them as press
        // targets.
        var results = root.AddComponent<ResultsScreen>();
        var watch = root.AddComponent<ReplayLauncher>();

        results.levelName = Label(panel, "LevelName", "", BodySize, UIAlignment.MiddleCenter, TextMuted);
        results.levelName.Rect.PlaceInParent(0, 72, PanelSize.X, 34);

        var starRow = world.Create("Stars", panel.Transform).AddComponent<UIRect>();
        starRow.PlaceInParent(0, 110, PanelSize.X, 100);
        results.stars = new UIImage[3];
        results.rules = new UIText[3];
        for (var i = 0; i < 3; i++)
        {
            var star = world.Create($"Star{i + 1}", starRow.Owner.Transform).AddComponent(new UIImage { Sprite = GameIcons.StarEmpty, RaycastTarget = false });
            // Centres fall at x = -110, 0 and 110; the middle star has its own y, so the three
            // form an arc.
            star.Rect.CenteredBox(new Vector2(ResultsScreen.StarSize, ResultsScreen.StarSize), new Vector2((i - 1) * 110, i == 1 ? -8 : 4));
            results.stars[i] = star;
        }
        results.bestStars = Badge(starRow.Owner, "BestStars", new Vector2(PanelSize.X / 2 + 190, 50));

        for (var i = 0; i < 3; i++)
        {
            var rule = Label(panel, $"Rule{i + 1}", "", SmallText, UIAlignment.MiddleLeft, TextMuted);
            rule.Rect.PlaceInParent(330, 214 + i * 26, 560, 26);
            results.rules[i] = rule;
            // Rule i shows i + 1 small stars, laid leftwards from x = 296 so that their right edge
            // stays at 316, just before the text at 330. The third rule has them at 296, 274 and
            // 252.
            for (var k = 0; k <= i; k++)
            {
                var mini = world.Create($"RuleStar{i + 1}.{k + 1}", panel.Transform).AddComponent(new UIImage { Sprite = GameIcons.Star, RaycastTarget = false });
                mini.Rect.PlaceInParent(296 - k * 22, 216 + i * 26, 20, 20);
            }
        }

        var y = 310f;
        results.time = Row(panel, "Time", "Time", "ResultTime", ref y, out var timeRow);
        results.bestTime = Badge(timeRow, "BestTime", new Vector2(830, 17));
        results.xp = Row(panel, "Points", "Points", "ResultPoints", ref y, out _);
        // Points stood at 348 and moved y to 386, so this line spans 380 to 404, close under its
        // figure. The extra 22 then puts Coins at 408, clear of it.
        results.xpSources = Label(panel, "PointSources", "", SmallText, UIAlignment.MiddleLeft, TextMuted);
        results.xpSources.Rect.PlaceInParent(330, y - 6, 580, 24);
        y += 22;
        results.coins = Row(panel, "Coins", "Coins", "ResultCoins", ref y, out _);
        results.coins.Color = Coin;
        results.stop = Row(panel, "Stop", "Stop", "ResultStop", ref y, out var stopRow);
        results.bestStop = Badge(stopRow, "BestStop", new Vector2(830, 17));
        results.overLimit = Row(panel, "OverLimit", "Over a limit", "ResultOverLimit", ref y, out _);

        var buttons = world.Create("Buttons", panel.Transform).AddComponent<UIRect>();
        // Five rows of 38 plus the extra 22 end at y = 522, leaving about 98 of the panel's 620
        // for this strip's 76 and its offset of 18; another row needs a taller panel.
        buttons.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        buttons.Pivot = new Vector2(0.5f, 1);
        buttons.SizeDelta = new Vector2(-40, 76);
        buttons.AnchoredPosition = new Vector2(0, -18);
        buttons.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 14, ChildAlignment = UIAlignment.MiddleCenter });
        // Five buttons of 164 with four gaps of 14 take 876 of the strip's width of about 900.
        var size = new Vector2(164, 58);
        results.nextLevel = Button(buttons.Owner, "Next", "Next Level", ButtonKind.Primary, size).Translated("NextLevel").Bind(gp, nameof(GameplayController.NextLevelBtn));
        Button(buttons.Owner, "Replay", "Replay", ButtonKind.Secondary, size).Translated("Replay").Bind(gp, nameof(GameplayController.ReplayBtn));
        Button(buttons.Owner, "Watch", "Watch run", ButtonKind.Secondary, size).Translated("WatchRun").Bind(watch, nameof(ReplayLauncher.WatchLast));
        results.saveReplay = Button(buttons.Owner, "SaveReplay", "Save run", ButtonKind.Secondary, size).Translated("SaveRun").Bind(results, nameof(ResultsScreen.SaveReplay));
        Button(buttons.Owner, "Home", "Levels", ButtonKind.Danger, size).Translated("Levels").Bind(gp, nameof(GameplayController.HomeBtn));
        return root;
    }

    /// <summary>
    /// Makes one caption-and-value line at y, then advances y by 38 (34 high plus a gap of 4), so
    /// calls must run in display order. Returns the empty value label; row is the line's object,
    /// for a badge to sit in.
    /// </summary>
    private static UIText Row(SceneObject panel, string name, string caption, string key, ref float y, out SceneObject row)
    {
        row = panel.World.Create(name + "Row", panel.Transform);
        row.AddComponent<UIRect>().PlaceInParent(0, y, PanelSize.X, 34);
        Label(row, "Caption", caption, BodySize, UIAlignment.MiddleRight, TextMuted).Translated(key).Rect.PlaceInParent(40, 0, 270, 34);
        var value = Label(row, "Value", "", BodySize, UIAlignment.MiddleLeft, Text, bold: true);
        value.Rect.PlaceInParent(330, 0, 480, 34);
        y += 38;
        return value;
    }

    /// <summary>
    /// Makes a hidden mark whose middle sits at centre, measured from the parent's corner because
    /// both anchors are zero. In a row 34 high, (830, 17) centres it vertically and spans x 766 to
    /// 894. Returns the object so that its holder can switch it on.
    /// </summary>
    private static SceneObject Badge(SceneObject parent, string name, Vector2 centre)
    {
        var badge = parent.World.Create(name, parent.Transform).AddComponent(new UIImage { Color = Accent, CornerRadius = 12, RaycastTarget = false });
        badge.Rect.AnchorMin = badge.Rect.AnchorMax = Vector2.Zero;
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        badge.Rect.SizeDelta = new Vector2(128, 30);
        badge.Rect.AnchoredPosition = centre;
        Label(badge.Owner, "Text", "NEW BEST", SmallText, UIAlignment.MiddleCenter, TextOnAccent, bold: true).Translated("NewBest");
        badge.Owner.SetActive(false);
        return badge.Owner;
    }
}
