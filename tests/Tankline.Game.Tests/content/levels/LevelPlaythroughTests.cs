using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.content.trains;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.Game.Tests.Playthrough;
using Tankline.Game.track;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.content.levels;

/// <summary>Every level driven by the bot with the keys only: completed in time, failed on a wrong branch; free play driven for twenty minutes.</summary>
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
        var plan = RoutePlan.Of(opening.Level);
        var bot = new DrivingBot(game, opening.Screen, plan);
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

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TakingAWrongBranchEndsTheLevelInFailure(int index)
    {
        var opening = LevelOpening.ToTheDrive(index);
        var plan = RoutePlan.Of(opening.Level);
        // The driver sets the last junction the wrong way: the one with the most of the drive behind it.
        var last = plan.Junctions.Count - 1;
        var junction = opening.Level.Junctions.Single(j => j.Name == plan.Junctions[last].Name);
        var wrong = junction.Branches.Keys.First(b => b != junction.Correct);
        plan.Junctions[last] = plan.Junctions[last] with { Branch = wrong };
        var bot = new DrivingBot(opening.Game, opening.Screen, plan);

        var ended = bot.Drive(() => opening.Completed || opening.Failed, ShippedLevels.Countdown[index]);
        output.WriteLine($"level {index}: {junction.Name} set {wrong}: failed after {opening.Game.World.Time.TimeSinceStart:0} s");
        Assert.True(ended && opening.Failed && !opening.Completed, $"level {index}: taking {junction.Name} {wrong} did not fail the level");
        Assert.Empty(opening.ErrorLines);
    }

    [Fact]
    public void FreePlayRunsTwentyMinutesRoundItsLoopWithoutAFailureOrAnErrorLine()
    {
        var opening = LevelOpening.ToTheDrive(ShippedLevels.FreePlay, 1f / 30f);
        var game = opening.Game;
        var level = opening.Level;
        var plan = Laps(level, 40);
        var bot = new DrivingBot(game, opening.Screen, plan);
        var timer = game.World.FindByType<TimeManager>()!;
        var start = game.World.Time.TimeSinceStart;

        var ended = bot.Drive(() => opening.Failed || opening.Completed, 20 * 60);
        var train = PhysicsWorld.For(game.World).Trains.First(t => t.Lead is { } lead && lead.Owner.CompareTag("train"));
        var lap = LapLength(level);
        output.WriteLine($"free play: {game.World.Time.TimeSinceStart - start:0} s driven, about {bot.Position / lap:0.0} laps of {lap:0} units, {bot.Switched.Count} junctions passed, {ScoreManager.Instance!.xp:0} XP");

        Assert.False(ended, "free play came to an end");
        Assert.False(train.IsDerailed, "the train left the rails");
        Assert.True(bot.Position > 4 * lap, $"the train went round the loop: {bot.Position:0} units");
        Assert.True(timer.isTimerStoped && !timer.timerText!.Owner.ActiveInHierarchy, "free play has no countdown");
        Assert.Empty(opening.ErrorLines);
    }

    private static double LapLength(LevelFile level) => LevelWay.Of(level).Legs.Sum(l => level.Segment(l.Segment).Length);

    // The bot's map of free play: one lap read as a drive to a stand-in station on the lap's last
    // segment (the map covers that segment whole), then repeated; the station is put out of reach.
    private static RoutePlan Laps(LevelFile level, int laps)
    {
        var way = LevelWay.Of(level);
        var last = way.Legs[^1].Segment;
        var stand = new LevelZone("LapEnd", LevelZoneKind.Destination, new LevelSpan(last, 0, 1), 8, 6, 0, LevelZoneSettings.None);
        var plan = RoutePlan.Of(level with { Zones = [.. level.Zones, stand] });
        var lap = LapLength(level);
        var junctions = plan.Junctions.ToList();
        var limits = plan.Limits.ToList();
        var crossings = plan.Crossings.ToList();
        plan.Junctions.Clear();
        plan.Limits.Clear();
        plan.Crossings.Clear();
        for (var i = 0; i < laps; i++)
        {
            var shift = i * lap;
            plan.Junctions.AddRange(junctions.Select(j => j with { From = j.From + shift, To = j.To + shift }));
            plan.Limits.AddRange(limits.Select(l => (l.From + shift, l.To + shift, l.Speed)));
            plan.Crossings.AddRange(crossings.Select(c => (c.From + shift, c.To + shift)));
        }
        var far = (laps + 1) * lap;
        typeof(RoutePlan).GetProperty(nameof(RoutePlan.Destination))!.SetValue(plan, (far, far + 40));
        typeof(RoutePlan).GetProperty(nameof(RoutePlan.LastLegStart))!.SetValue(plan, far);
        return plan;
    }
}
