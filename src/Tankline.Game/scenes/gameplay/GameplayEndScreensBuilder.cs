using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.menus.language;
using Tankline.Game.presentation;
using Tankline.Game.services;
using Tankline.Game.ui;
using static Tankline.Game.ui.MenuStyle;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// The screens over the drive: the pause, failure, completion and crash screens of the level flow
/// controller, the pause, complete, fail and gift screens of the gameplay screens handler, and the
/// loading overlay. Each screen is a cover over the driving screen with a titled panel and its
/// buttons, hidden until its behaviour shows it.
/// </summary>
public static class GameplayEndScreensBuilder
{
    /// <summary>Sort order of the screens' canvas: above the driving screen, below the black-out.</summary>
    public const int SortOrder = 10;

    /// <summary>Makes the screens and binds their buttons to <paramref name="flow"/>, <paramref name="gp"/> and <paramref name="handler"/>.</summary>
    public static void Build(GameplaySceneContext scene, GameManager flow, GameplayController gp, GameplayScreensHandler handler)
    {
        var world = scene.World;
        var screens = Canvas(world, "ScreensCanvas", SortOrder, navigable: false);
        // As large as the driving screen under them: their panels shrink to fit where the room is short.
        screens.MinimumLayoutSize = GameplayScreensBuilder.DrivingLayoutSize;
        var canvas = screens.Owner;

        flow.pauseMenu = Screen(canvas, "pauseMenu", "Paused", "The train waits for you.", out var row).TranslatedPanel("Paused", "PausedText");
        ButtonIn(row, "Resume", "Resume", ButtonKind.Primary).Translated("Resume").Bind(flow, nameof(GameManager.resumeGame)).PressedByBack();
        ButtonIn(row, "Restart", "Restart").Translated("Restart").Bind(flow, nameof(GameManager.restartGame));
        ButtonIn(row, "Home", "Menu", ButtonKind.Danger).Translated("Menu").Bind(flow, nameof(GameManager.backToMain));
        scene.Keep("PauseMenuResume", row.Owner.Transform.FindChild("Resume")!.Owner);

        flow.levelFailedMenu = Screen(canvas, "levelFailedMenu", "Level Failed", "The run is over. Try the route again.", out row).TranslatedPanel("LevelFailed", "RunOverText");
        ButtonIn(row, "Restart", "Try Again", ButtonKind.Primary).Translated("TryAgain").Bind(flow, nameof(GameManager.restartGame));
        ButtonIn(row, "Home", "Menu", ButtonKind.Danger).Translated("Menu").Bind(flow, nameof(GameManager.backToMain));

        flow.levelCompleteMenu = Screen(canvas, "levelCompleteMenu", "Level Complete", "The oil is delivered.", out row).TranslatedPanel("LevelComplete", "OilDeliveredText");
        ButtonIn(row, "Next", "Next Level", ButtonKind.Primary).Translated("NextLevel").Bind(flow, nameof(GameManager.nextLevel));
        ButtonIn(row, "Restart", "Replay").Translated("Replay").Bind(flow, nameof(GameManager.restartGame));
        ButtonIn(row, "Home", "Menu", ButtonKind.Danger).Translated("Menu").Bind(flow, nameof(GameManager.backToMain));

        flow.crashedScreen = world.Create("crashedScreen", canvas.Transform);
        flow.crashedScreen.AddComponent<UIRect>().StretchFull();
        DimCover(flow.crashedScreen, "Cover", new Color(0.35f, 0.02f, 0f, 0.45f));
        // White reads on the red cover; the danger red would vanish into it.
        Title(flow.crashedScreen, "Title", "CRASHED!").TranslatedTitle("Crashed").Color = Color.White;

        handler.PauseScreen = Screen(canvas, "PauseScreen", "Paused", "Take a breath.", out row).TranslatedPanel("Paused", "BreathText");
        ButtonIn(row, "Resume", "Resume", ButtonKind.Primary).Translated("Resume").Bind(gp, nameof(GameplayController.ResumeBtn)).PressedByBack();
        ButtonIn(row, "Replay", "Restart").Translated("Restart").Bind(gp, nameof(GameplayController.ReplayBtn));
        ButtonIn(row, "Home", "Levels", ButtonKind.Danger).Translated("Levels").Bind(gp, nameof(GameplayController.HomeBtn));
        scene.Keep("ResumeButton", row.Owner.Transform.FindChild("Resume")!.Owner);

        handler.GCScreen = ResultsScreenBuilder.Build(canvas, gp);

        handler.GFScreen = Screen(canvas, "GameFailScreen", "Level Failed", "The train did not make it.", out row).TranslatedPanel("LevelFailed", "DidNotMakeItText");
        ButtonIn(row, "Replay", "Try Again", ButtonKind.Primary).Translated("TryAgain").Bind(gp, nameof(GameplayController.ReplayBtn));
        ButtonIn(row, "Home", "Levels", ButtonKind.Danger).Translated("Levels").Bind(gp, nameof(GameplayController.HomeBtn));

        handler.RandomCardScreen = menu.GiftCardScreenBuilder.Build(canvas, world, handler.Owner);
        handler.GiveCardOnLevelComplete = true;

        flow.LoadingScreen = world.Create("LoadingScreen", canvas.Transform);
        flow.LoadingScreen.AddComponent<UIRect>().StretchFull();
        Background(flow.LoadingScreen, "Cover");
        Label(flow.LoadingScreen, "Text", "Loading…", HeadingSize, UIAlignment.MiddleCenter, TextMuted).Translated("LoadingEllipsis");

        // Both failure panels say why the level failed and what would have avoided it.
        var reason = flow.Owner.AddComponent<FailureReason>();
        foreach (var failed in new[] { flow.levelFailedMenu, handler.GFScreen })
            reason.messages.Add(failed.GetComponentsInChildren<UIText>(includeInactive: true).First(t => t.Owner.Name == "Message"));
        // The crash screen names it under its title while the train comes to rest.
        var crashReason = Label(flow.crashedScreen, "Reason", "", BodySize, UIAlignment.MiddleCenter, Color.White, bold: true);
        crashReason.Rect.AnchoredAt(UIAlignment.MiddleCenter, new Vector2(900, 120), new Vector2(0, -110));
        crashReason.Owner.AddComponent<ShrinkToFit>();
        reason.messages.Add(crashReason);

        foreach (var screen in new[] { flow.pauseMenu, flow.levelFailedMenu, flow.levelCompleteMenu, flow.crashedScreen, handler.PauseScreen, handler.GCScreen, handler.GFScreen, handler.RandomCardScreen })
            screen.SetActive(false);

        // Once the drive is over its screen goes: the clock, the counters and the camera and pause buttons
        // no longer show through the end screens' dim (the pause screens keep them, dimmed, as the drive waits).
        var hud = flow.gamePlayUI!;
        hud.Parent!.AddComponent(new HiddenUnderScreens
        {
            Group = hud.AddComponent<CanvasGroup>(),
            Screens = [flow.levelFailedMenu, flow.levelCompleteMenu, flow.crashedScreen, handler.GCScreen, handler.GFScreen, handler.RandomCardScreen],
        });
    }

    private static SceneObject Screen(SceneObject canvas, string name, string heading, string message, out UIRect buttonRow)
    {
        var root = canvas.World.Create(name, canvas.Transform);
        root.AddComponent<UIRect>().StretchFull();
        DimCover(root, "Cover");
        var panel = TitledPanel(root, "Panel", heading, new Vector2(720, 360), out _);
        Label(panel.Owner, "Message", message, BodySize, UIAlignment.MiddleCenter, TextMuted).Rect.StretchWithInsets(36, 80, 36, 120);
        buttonRow = panel.Owner.World.Create("Buttons", panel.Owner.Transform).AddComponent<UIRect>();
        buttonRow.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        buttonRow.Pivot = new Vector2(0.5f, 1);
        buttonRow.SizeDelta = new Vector2(-48, 80);
        buttonRow.AnchoredPosition = new Vector2(0, -24);
        buttonRow.Owner.AddComponent(new HorizontalLayoutGroup { Spacing = 20, ChildAlignment = UIAlignment.MiddleCenter });
        return root;
    }

    private static UIButton ButtonIn(UIRect row, string name, string caption, ButtonKind kind = ButtonKind.Secondary) =>
        Button(row.Owner, name, caption, kind, SmallButtonSize);
}
