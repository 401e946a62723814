using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.content.levels;

/// <summary>Every level driven by the bot with the last junction set the wrong way: the level ends in failure.</summary>
[EachTestApart]
public sealed class WrongBranchPlaythroughTests(ITestOutputHelper output)
{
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
        // The drive checks how it ends, not the picture (see LevelPlaythroughTests).
        opening.Game.Host.TakesRenderSnapshot = false;
        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan);

        var ended = bot.Drive(() => opening.Completed || opening.Failed, ShippedLevels.Countdown[index]);
        output.WriteLine($"level {index}: {junction.Name} set {wrong}: failed after {opening.Game.World.Time.TimeSinceStart:0} s");
        Assert.True(ended && opening.Failed && !opening.Completed, $"level {index}: taking {junction.Name} {wrong} did not fail the level");
        Assert.Empty(opening.ErrorLines);
    }
}
