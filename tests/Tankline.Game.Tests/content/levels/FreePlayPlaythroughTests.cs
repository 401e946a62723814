using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.level;
using Tankline.Game.progress;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.content.levels;

/// <summary>Free play driven by the bot round its loop for twenty minutes.</summary>
[EachTestApart(StartsFirst = true)]
public sealed class FreePlayPlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void FreePlayRunsTwentyMinutesRoundItsLoopWithoutAFailureOrAnErrorLine()
    {
        // Frames of 1/30 s halve the work against the default 1/60: 1200 s take 36,000 frames
        // instead of 72,000.
        var opening = LevelOpening.ToTheDrive(ShippedLevels.FreePlay, 1f / 30f);
        var game = opening.Game;
        var level = opening.Level;
        // Forty laps have to outlast the drive, since the plan holds no junctions, limits or
        // crossings beyond the last repeated lap.
        var plan = Laps(level, 40);
        var bot = new DrivingBot(game.Host, opening.Screen, plan);
        var timer = game.World.FindByType<TimeManager>()!;
        var start = game.World.Time.TimeSinceStart;

        // Drive returns true when the condition came true before the time was up, so here false is
        // the good result.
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

    /// <summary>
    /// Adds the full length of each leg's segment and takes nothing off for where the start lies,
    /// so the sum can serve as the shift from one lap to the next.
    /// </summary>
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
        // These copies are needed because the plan's own lists are cleared below and refilled from
        // them.
        var junctions = plan.Junctions.ToList();
        var limits = plan.Limits.ToList();
        var crossings = plan.Crossings.ToList();
        plan.Junctions.Clear();
        plan.Limits.Clear();
        plan.Crossings.Clear();
        for (var i = 0; i < laps; i++)
        {
            // With a lap of 1000 units, a junction at 200 to 230 lands at 2200 to 2230 for i = 2;
            // i = 0 puts the first lap back unchanged.
            var shift = i * lap;
            plan.Junctions.AddRange(junctions.Select(j => j with { From = j.From + shift, To = j.To + shift }));
            plan.Limits.AddRange(limits.Select(l => (l.From + shift, l.To + shift, l.Speed)));
            plan.Crossings.AddRange(crossings.Select(c => (c.From + shift, c.To + shift)));
        }
        // One lap beyond the repeated ones: 40 laps of 1000 units put the station at 41,000 to
        // 41,040, so the bot has no cause to slow down for it earlier.
        var far = (laps + 1) * lap;
        // SetValue does not convert tuples, so the value must have exactly the property's type,
        // here a pair of doubles.
        typeof(RoutePlan).GetProperty(nameof(RoutePlan.Destination))!.SetValue(plan, (far, far + 40));
        typeof(RoutePlan).GetProperty(nameof(RoutePlan.LastLegStart))!.SetValue(plan, far);
        return plan;
    }
}
