using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.UI;
using Tankline.Game.level;
using Tankline.Game.scenes;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Found by the monkey: the pause key pressed during the short black-out after the objective
/// opened the pause screen behind the black-out, whose timer then crept at the pause's time scale,
/// leaving the player before a black screen for twenty seconds.
/// </summary>
public sealed class PauseUnderBlackOutTests
{
    [Fact]
    public void ThePauseKeyUnderTheBlackOutDoesNothingAndPausesOnceTheBlackOutIsGone()
    {
        var game = new GameTestHost();
        var ui = new UITestDriver(game.Host);
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        var manager = GameManager.instance!;
        var controller = game.World.FindByType<GameplayController>()!;
        PressWhenShown(game, ui, () => manager.FillEngine);
        PressWhenShown(game, ui, () => manager.taptoContinueBtn);
        PressWhenShown(game, ui, () => controller.Objective);
        Assert.True(controller.BlackOut!.ActiveInHierarchy);

        game.Input.Tap(Key.P);
        game.RunFrames(2);

        var pause = manager.pauseMenu!;
        Assert.False(pause.ActiveInHierarchy);
        Assert.Equal(1f, game.World.Time.Scale);
        Assert.True(game.RunUntil(() => !controller.BlackOut.ActiveInHierarchy, 0.5), "the black-out did not end");
        game.Input.Tap(Key.P);
        game.RunFrames(2);
        Assert.True(pause.ActiveInHierarchy);
        Assert.Equal(0f, game.World.Time.Scale);
    }

    private static void PressWhenShown(GameTestHost game, UITestDriver ui, Func<SceneObject?> panel)
    {
        UIButton? Button() => panel()?.GetComponentInChildren<UIButton>() is { IsInteractable: true } b ? b : null;
        Assert.True(game.RunUntil(() => Button() is not null, 30), "a screen of the level's opening never showed its button");
        ui.Click(Button()!);
    }
}
