/*
 * Plays the first level from the loaded gameplay scene to the level-complete screen, using only
 * button clicks and a driving bot. The world's state is read to decide when to act and what to
 * assert. Each stage waits for what the stage before it brings up: the fill button,
 * tap-to-continue, the objective panel, the drive, then the closing screens. The route plan built
 * from the level file gives the expected junctions and speed limits. The coin balance is read
 * before play, so the reward is checked as a difference.
 */
using Tankline.Engine.Core;
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.Playthrough;

[EachTestApart]
public sealed class FirstLevelPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>
    /// The search includes inactive objects, so a button can be fetched before its panel is shown
    /// and then polled. A null panel and a panel without a button end in the same exception, which
    /// names what was missing.
    /// </summary>
    private static UIButton ButtonIn(SceneObject? panel, string what) =>
        panel?.GetComponentInChildren<UIButton>(includeInactive: true)
        ?? throw new InvalidOperationException($"The gameplay scene has no {what} to press.");

    [Fact]
    public void TheFirstLevelIsDrivenFromFillingToTheCoinsWithInputOnly()
    {
        var game = new GameTestHost();
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        var screen = DrivingScreen.Find(game.World);
        var ui = new UITestDriver(game.Host);
        var level = LevelLibrary.For(game.World).Get(0) ?? throw new InvalidOperationException("content/levels has no first level");
        var plan = RoutePlan.Of(level);
        // Taken once here and read after the drive, so the checks at the end rely on this list
        // growing as the game logs.
        var log = game.World.Log.Lines;
        var coinsBefore = game.Store.GetInt(ProgressKeys.TotalCoins);

        // Filling: the fill button runs the hoses for nine seconds, then tap-to-continue comes up.
        var fill = ButtonIn(screen.Manager.FillEngine, "fill button (GameManager.FillEngine)");
        Assert.True(game.RunUntil(() => fill.Owner.ActiveInHierarchy && fill.IsInteractable, 60), "the fill button never came up");
        ui.Click(fill);
        // The hoses of the route being played; the other routes' went with their routes.
        var hoses = screen.Manager.Fuelfiller.Where(h => !h.IsDestroyed && !h.IsDestroyPending && h.Parent is { ActiveInHierarchy: true }).ToList();
        // Assert.All passes on an empty list, so without this check both hose assertions could
        // succeed with nothing to look at.
        Assert.NotEmpty(hoses);
        Assert.All(hoses, hose => Assert.True(hose.ActiveInHierarchy));
        var tap = ButtonIn(screen.Manager.taptoContinueBtn, "tap-to-continue button (GameManager.taptoContinueBtn)");
        var filledAt = game.World.Time.TimeSinceStart;
        Assert.True(game.RunUntil(() => tap.Owner.ActiveInHierarchy, 12), "tap to continue never came up");
        // The wait allows 12 but this range is tighter: a button that comes up after 10 seconds
        // passes the wait and fails here.
        Assert.InRange(game.World.Time.TimeSinceStart - filledAt, 8.9, 9.2);
        Assert.All(hoses, hose => Assert.False(hose.ActiveInHierarchy));

        // Tap to continue: a black-out, the driving controls, then the objective panel that freezes the game.
        ui.Click(tap);
        var objective = screen.Controller.Objective ?? throw new InvalidOperationException("The gameplay scene has no objective panel (GameplayController.Objective).");
        Assert.True(game.RunUntil(() => objective.ActiveInHierarchy, 5), "the objective panel never came up");
        game.RunFrames(2);
        // The panel must hold game time at a full stop, and closing it must bring the scale back
        // to 1 before the bot starts driving.
        Assert.Equal(0f, game.World.Time.Scale);
        ui.Click(ButtonIn(objective, "button that closes the objective panel"));
        game.RunSeconds(0.5);
        Assert.False(objective.ActiveInHierarchy);
        Assert.Equal(1f, game.World.Time.Scale);

        // The drive, within the first level's ten minutes.
        var bot = new DrivingBot(game.Host, screen, plan);
        var handler = GameplayScreensHandler.Instance ?? throw new InvalidOperationException("The gameplay scene has no GameplayScreensHandler.");
        // Either screen ends the drive, because a gift card may come before level complete. The
        // patterns are false for a null screen as well as for an inactive one.
        bool Complete() => handler.GCScreen is { ActiveInHierarchy: true } || handler.RandomCardScreen is { ActiveInHierarchy: true };
        var driveStart = game.World.Time.TimeSinceStart;
        var arrived = bot.Drive(Complete, 600);
        // Written before the assertions, so the figures are in the output even when one of them
        // fails.
        output.WriteLine($"drive {game.World.Time.TimeSinceStart - driveStart:0.0} s of game time; junctions {string.Join(", ", bot.Switched)}; fastest in a limit {bot.FastestInLimits * 3:0} km/h; {ScoreManager.Instance?.xpUIText?.Text}; coins {game.Store.GetInt(ProgressKeys.TotalCoins)}");
        Assert.True(arrived, $"the bot did not finish: it reckons it is at {bot.Position:0} of {plan.Destination.From:0}, reads {screen.Speed.Text} and {screen.Distance.Text}; log ends: {string.Join(" | ", log.TakeLast(6))}");
        // Compares order and count too: a junction missed, added or switched out of turn fails.
        Assert.Equal(plan.Junctions.Select(j => j.Name), bot.Switched);
        // The strictest limit of the route is applied to the top speed across all limits: with
        // limits of 10 and 15, the bound is 10. Min also needs the plan to hold at least one
        // limit.
        Assert.InRange(bot.FastestInLimits, 0, plan.Limits.Min(l => l.Speed));

        // The coins follow the experience-point table (read before a gift card can add any).
        var shown = ScoreManager.Instance!.xpUIText!.Text;
        Assert.StartsWith("XP: ", shown);
        // Skips the four characters of "XP: ", so "XP: 75" gives 75.
        var xp = float.Parse(shown[4..], System.Globalization.CultureInfo.CurrentCulture);
        // Both thresholds are exclusive: 101 earns 500, exactly 100 earns 300, and exactly 50
        // earns 100.
        var reward = xp > 100 ? 500 : xp > 50 ? 300 : 100;
        Assert.Equal(coinsBefore + reward, game.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Contains($"Now total coins are {coinsBefore + reward}", log);

        // The complete screens: a gift card to turn first when the scene gives one, then level complete.
        if (handler.RandomCardScreen is { ActiveInHierarchy: true } gift)
        {
            // The Done button is left out by name, so that a card gets turned; First throws when
            // no card can be pressed.
            var card = gift.GetComponentsInChildren<UIButton>().First(b => b.Owner.Name != "DoneButton" && b.IsInteractable);
            ui.Click(card);
            game.RunSeconds(1);
            var done = gift.GetComponentsInChildren<UIButton>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == "DoneButton")
                ?? throw new InvalidOperationException("The gift screen has no Done button.");
            Assert.True(game.RunUntil(() => done.Owner.ActiveInHierarchy && done.IsInteractable, 10), "the gift screen's Done button never came up");
            ui.Click(done);
            Assert.Contains("Gift Did Given Non Static", log);
        }
        // Both ways through, with or without a gift card, meet here.
        Assert.True(game.RunUntil(() => handler.GCScreen is { ActiveInHierarchy: true }, 5), "the level-complete screen never came up");
        Assert.Equal(0.01f, game.World.Time.Scale);
        Assert.Equal(2, game.Store.GetInt(ProgressKeys.UnlockedLevelsCount));
        // Levels count from zero, so 1 is the second level, the one that finishing the first must
        // open.
        Assert.Equal(1, game.Store.GetInt(LevelLockKeys.ForLevel(1)!));
        // This form of Contains looks for a whole log line equal to the text, so the two spaces
        // before the 0 matter. The last check uses a predicate instead and searches inside the
        // lines.
        Assert.Contains("Level Number in Start is  0", log);
        Assert.Contains("left", log);
        Assert.Contains("right", log);
        Assert.DoesNotContain(log, l => l.Contains(" stopped: ", StringComparison.Ordinal));
    }
}
