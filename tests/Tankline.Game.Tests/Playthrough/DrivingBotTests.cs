/*
 * Plays whole levels with the driving bot and checks that each is completed in time, with the
 * junctions taken in the planned order and a log of bounded length. A run stores the level and
 * vehicle, loads the gameplay scene, plays the opening through DriveStart and then hands control
 * to the bot, which follows the level's RoutePlan until an end screen shows. The outcome is read
 * from the screens and the countdown text, as a player would see it.
 */
using Tankline.Engine.UI;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.services;
using Tankline.Game.stations;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.Playthrough;

[EachTestApart]
public sealed class DrivingBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each row gives the level, the frame rate and the vehicle. Level 0 runs at both 30 and 144
    /// frames per second, so the result must hold for short and long frames.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(0, 144, 2)]
    [InlineData(1, 60, 1)]
    [InlineData(2, 60, 3)]
    [InlineData(3, 60, 0)]
    [InlineData(4, 60, 0)]
    [InlineData(5, 60, 0)]
    [InlineData(6, 60, 0)]
    [InlineData(7, 60, 0)]
    [InlineData(8, 60, 0)]
    [InlineData(9, 60, 0)]
    public void TheBotCompletesTheLevelWithinItsCountdown(int level, int fps, int vehicle)
    {
        var game = new GameTestHost(1f / fps);
        // The level goes both into the stored progress and into the static currentLevel, and all
        // of it before Load, which runs the frame that builds the scene.
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        game.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        PlayerPositionManager.currentLevel = level;
        var written = new CountingSink();
        // Added before the scene loads, so lines written while it is built count towards the limit
        // too.
        game.World.Log.AddSink(written);
        game.Load(SceneNames.Gameplay);
        game.RunFrames(2);
        var screen = DrivingScreen.Find(game.World);
        DriveStart.ToTheDrive(game, screen, new UITestDriver(game.Host));

        var plan = RoutePlan.Of(LevelLibrary.For(game.World).Get(level) ?? throw new InvalidOperationException($"content/levels has no level {level}"));
        var bot = new DrivingBot(game.Host, screen, plan);
        var handler = GameplayScreensHandler.Instance!;
        var timer = game.World.FindByType<TimeManager>()!.timerText!;
        var start = game.World.Time.TimeSinceStart;
        // Failure screens end the drive as well, so a lost level stops at once and doesn't run on
        // to the 700 seconds of game time.
        var arrived = bot.Drive(() => handler.GCScreen!.ActiveInHierarchy || handler.RandomCardScreen!.ActiveInHierarchy || handler.GFScreen!.ActiveInHierarchy || screen.Manager.levelFailedMenu!.ActiveInHierarchy, 700);
        // The log's run is ended before the lines are counted, so whatever closing it writes is
        // included.
        game.World.Log.EndRun();
        output.WriteLine($"level {level}: {game.World.Time.TimeSinceStart - start:0} s, countdown {timer.Text}, junctions {string.Join(", ", bot.Switched)}, {written.Count} log lines written of {game.World.Log.Lines.Count}");
        // Arrived only says that some end screen came up, so the two failure screens have to be
        // ruled out separately.
        Assert.True(arrived && !handler.GFScreen!.ActiveInHierarchy && !screen.Manager.levelFailedMenu!.ActiveInHierarchy,
            $"level {level} not completed: at {bot.Position:0} of {plan.Destination.From:0}, {screen.Speed.Text}, {screen.Distance.Text} to go");
        // Compares names in order, so a junction missed, met twice or met out of turn fails the
        // test.
        Assert.Equal(plan.Junctions.Select(j => j.Name), bot.Switched);
        // Lines logged every physics step come out once with their count: the level's log stays readable.
        Assert.True(written.Count < 400, $"{written.Count} log lines for one level; most written: "
            + string.Join(" | ", written.Written.GroupBy(l => l).OrderByDescending(g => g.Count()).Take(5).Select(g => $"{g.Count()}× {g.Key}")));
        // The countdown, as shown, still had time on it.
        var left = timer.Text.Split(':');
        // The text is split into minutes and seconds: "1:05" gives 1 × 60 + 5 = 65 seconds left,
        // while "0:00" fails.
        Assert.True(int.Parse(left[0]) * 60 + int.Parse(left[1]) > 0, $"countdown shows {timer.Text}");
    }

    /// <summary>
    /// Keeps the lines that reach a sink in memory, apart from the log's own list, so the two
    /// counts can be compared in the output.
    /// </summary>
    private sealed class CountingSink : Tankline.Engine.Logging.ILogSink
    {
        public int Count => Written.Count;
        public List<string> Written { get; } = new();
        public void Write(string line) => Written.Add(line);
        public void Flush() { }
    }
}
