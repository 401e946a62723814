using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.services;

namespace Tankline.Game.Tests.Playthrough;

public sealed class DrivingBotTests
{
    [Theory]
    [InlineData(30, 0)]
    [InlineData(144, 2)]
    public void TheBotCompletesTheFirstLevelWithinItsCountdownWithAnyEngineAndFrameRate(int fps, int vehicle)
    {
        var game = new GameTestHost(1f / fps);
        game.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        var screen = DrivingScreen.Find(game.World);
        var ui = new UITestDriver(game.Host);
        var fill = screen.Manager.FillEngine!.GetComponentInChildren<UIButton>(includeInactive: true)!;
        Assert.True(game.RunUntil(() => fill.Owner.ActiveInHierarchy && fill.IsInteractable, 60));
        ui.Click(fill);
        var tap = screen.Manager.taptoContinueBtn!.GetComponentInChildren<UIButton>(includeInactive: true)!;
        Assert.True(game.RunUntil(() => tap.Owner.ActiveInHierarchy, 12));
        ui.Click(tap);
        var objective = screen.Controller.Objective!;
        Assert.True(game.RunUntil(() => objective.ActiveInHierarchy, 5));
        ui.Click(objective.GetComponentInChildren<UIButton>()!);

        var plan = RoutePlan.Of(LevelLibrary.For(game.World).Get(0)!);
        var bot = new DrivingBot(game, screen, plan);
        var handler = GameplayScreensHandler.Instance!;
        var timer = game.World.FindByType<TimeManager>()!.timerText!;
        Assert.True(bot.Drive(() => handler.GCScreen!.ActiveInHierarchy || handler.RandomCardScreen!.ActiveInHierarchy, 600),
            $"not there: {bot.Position:0} of {plan.Destination.From:0}, {screen.Speed.Text}, {screen.Distance.Text}");
        // The countdown, as shown, still had time on it.
        var left = timer.Text.Split(':');
        Assert.True(int.Parse(left[0]) * 60 + int.Parse(left[1]) > 0, $"countdown shows {timer.Text}");
        Assert.False(screen.Manager.levelFailedMenu!.ActiveInHierarchy);
    }
}
