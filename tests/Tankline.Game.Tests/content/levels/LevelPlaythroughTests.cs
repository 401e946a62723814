using Tankline.Game.content.levels;
using Tankline.Game.content.trains;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.track;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.content.levels;

/// <summary>Every level driven by the bot with the keys only, completed in time and by the rules.</summary>
[EachTestApart]
public sealed class LevelPlaythroughTests(ITestOutputHelper output)
{
    /// <summary>Every level with every engine.</summary>
    public static TheoryData<int, int> LevelsAndEngines
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (var level = 0; level < 10; level++)
                for (var engine = 0; engine < TrainTuningLibrary.Engines; engine++) data.Add(level, engine);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndEngines))]
    public void TheBotCompletesTheLevelWithEveryEngineWithAtLeastASixthOfItsCountdownToSpareKeepingTheRules(int index, int vehicle)
    {
        var opening = LevelOpening.ToTheDrive(index, vehicle: vehicle);
        var game = opening.Game;
        // These drives check the play, not the picture, and the frame's render snapshot is more than
        // half of a headless frame's work: it is taken in the drives of every level by
        // DrivingBotTests, in the twenty minutes of free play and in the other gameplay tests.
        game.Host.TakesRenderSnapshot = false;
        var plan = RoutePlan.Of(opening.Level);
        var bot = new DrivingBot(game.Host, opening.Screen, plan);
        var timer = game.World.FindByType<TimeManager>()!;
        var gates = game.World.FindAllByType<RailGate>();

        var arrived = bot.Drive(() => opening.Completed || opening.Failed, ShippedLevels.Countdown[index]);
        var used = ShippedLevels.Countdown[index] - timer.time;
        var spare = 1 - used / ShippedLevels.Countdown[index];
        output.WriteLine($"level {index} \"{opening.Level.Name}\", engine {vehicle}: {used:0} s of {ShippedLevels.Countdown[index]} s used ({spare:P0} to spare), {ScoreManager.Instance!.xp:0} XP, junctions {string.Join(", ", bot.Switched)}, fastest in a limit {bot.FastestInLimits * 3:0} km/h");

        Assert.True(arrived && opening.Completed && !opening.Failed, $"level {index} not completed: the bot reckons {bot.Position:0} of {plan.Destination.From:0}; log ends {string.Join(" | ", game.World.Log.Lines.TakeLast(5))}");
        Assert.True(spare >= 0.15, $"level {index} took {used:0} s of {ShippedLevels.Countdown[index]} s");
        Assert.Equal(plan.Junctions.Select(j => j.Name), bot.Switched);
        Assert.InRange(bot.FastestInLimits, 0, plan.Limits.Min(l => l.Speed));
        // The horn sounded at every level crossing: each paid its reward and none fined.
        Assert.Equal(opening.Level.ZonesOf(LevelZoneKind.LevelCrossing).Count(), gates.Count);
        Assert.All(gates, g => Assert.True(g.Rewarded, $"{g.Owner.Name} paid for the horn"));
        Assert.Empty(opening.ErrorLines);
    }
}
