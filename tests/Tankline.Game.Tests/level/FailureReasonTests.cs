/*
 * Drives levels to failure in three ways, by speed, by a wrong junction and by running out of
 * time, and checks the message the player reads. The first two let a bot follow a route plan that
 * the test has spoiled beforehand; the third leaves the train standing. Each waits for the
 * failure, runs on a little so the panel can open, and then reads its text.
 */
using System.Text.RegularExpressions;
using Tankline.Engine.UI;
using Tankline.Game.Tests.content.levels;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.level;

/// <summary>A failed level says why on the failure panel that opens, with what would have avoided it.</summary>
[EachTestApart]
public sealed partial class FailureReasonTests(ITestOutputHelper output)
{
    /// <summary>
    /// Prefers the flow's own failure menu while it is visible and otherwise takes the handler's
    /// screen; a null menu also falls through to the latter.
    /// </summary>
    private static string Shown(LevelOpening opening)
    {
        var panel = opening.Screen.Manager.levelFailedMenu is { ActiveInHierarchy: true } menu ? menu : opening.Handler.GFScreen!;
        return panel.GetComponentsInChildren<UIText>().First(t => t.Owner.Name == "Message").Text;
    }

    [Fact]
    public void TakingACurveTooFastSaysHowFastItWasAndWhatTheCurveAllows()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var plan = RoutePlan.Of(opening.Level);
        // Without limits in the plan the bot has nothing to slow down for and keeps to its cruise
        // of 40.
        plan.Limits.Clear();
        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan) { Cruise = 40 };
        Assert.True(bot.Drive(() => opening.Failed, 300), "the level failed");
        opening.Game.RunFrames(2);

        var text = Shown(opening);
        output.WriteLine(text);
        var m = Derailed().Match(text);
        Assert.True(m.Success, text);
        Assert.True(int.Parse(m.Groups[1].Value) > int.Parse(m.Groups[2].Value), "faster than the curve allows");
        Assert.Contains("Brake down to the curve's limit", text);
    }

    [Fact]
    public void TheWrongBranchSaysWhichJunctionAndWhichWayItHadToBeSet()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var plan = RoutePlan.Of(opening.Level);
        var first = plan.Junctions[0];
        var junction = opening.Level.Junctions.Single(j => j.Name == first.Name);
        // Takes the first branch that is not the correct one, so the junction needs at least two.
        plan.Junctions[0] = first with { Branch = junction.Branches.Keys.First(b => b != junction.Correct) };
        var bot = new DrivingBot(opening.Game.Host, opening.Screen, plan);
        Assert.True(bot.Drive(() => opening.Failed, 300), "the level failed");
        opening.Game.RunSeconds(5);

        var text = Shown(opening);
        output.WriteLine(text);
        Assert.StartsWith("Took the wrong branch\n", text);
        Assert.Contains($"Switch no. 1 had to be set {junction.Correct.ToString().ToUpperInvariant()}", text);
    }

    [Fact]
    public void StandingStillUntilTheCountdownEndsSaysTheTimeRanOut()
    {
        var opening = LevelOpening.ToTheDrive(7);
        Assert.True(opening.Game.RunUntil(() => opening.Failed, 200));
        opening.Game.RunFrames(2);

        Assert.StartsWith("Ran out of time\n", Shown(opening));
        Assert.Contains("Level failed: FailTime", opening.Game.World.Log.Lines);
    }

    /// <summary>
    /// For "Derailed: 38 km/h on a curve that allows 25" and a line break, the groups hold 38 and
    /// 25.
    /// </summary>
    [GeneratedRegex(@"^Derailed: (\d+) km/h on a curve that allows (\d+)\n")]
    private static partial Regex Derailed();
}
