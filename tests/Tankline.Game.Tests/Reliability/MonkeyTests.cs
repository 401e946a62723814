using Tankline.TestFramework;
using Tankline.TestSupport;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// Random presses, drags and keys over every scene from a fixed seed: two minutes of play in the
/// quick form, ten with TANKLINE_LONG=1, a share of it started in each scene of the game. No
/// operation may fail, and time may never stand still without a button on show to go on or leave.
/// </summary>
[EachTestApart]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    private static readonly double Seconds = LongRun.Pick(120, 600);

    [Fact]
    public void RandomPlayOverEverySceneNeverFailsAndNeverFreezesWithoutAWayOut()
    {
        var game = new GameTestHost(seed: 11);
        var monkey = new Monkey(game, seed: 20_260_611);
        var scenes = game.World.Scenes.Registry.Scenes.Select(s => s.Name).ToList();
        foreach (var scene in scenes)
        {
            game.World.Scenes.Load(scene);
            monkey.Play(Seconds / scenes.Count);
        }

        var failures = game.World.Log.Lines.Where(l => l.Contains(" stopped: ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal)).ToList();
        output.WriteLine($"{monkey.Frames} frames ({monkey.Frames * game.Host.FrameTime:0} s): {monkey.Presses} presses on controls, {monkey.Taps} taps, " +
            $"{monkey.Drags} drags, {monkey.KeyPresses} keys; {failures.Count} failures logged; {monkey.Stuck.Count} times stuck; " +
            $"longest freeze without a way out {monkey.LongestFreezeWithoutWayOut:0.00} s");
        output.WriteLine("seconds in each scene: " + string.Join(", ", monkey.SecondsInScene.Select(p => $"{p.Key} {p.Value:0}")));
        foreach (var line in failures.Concat(monkey.Stuck).Take(20)) output.WriteLine(line);

        Assert.Empty(failures);
        Assert.Empty(monkey.Stuck);
        Assert.All(scenes, s => Assert.True(monkey.SecondsInScene.ContainsKey(s), $"the monkey never saw {s}"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AFreezeCountsAsStuckOnlyWhileNoButtonIsOnShow(bool withButton, int stuck)
    {
        var game = new GameTestHost();
        game.World.Scenes.Registry.Add("Frozen", world =>
        {
            var canvas = Tankline.Engine.UI.UIBuilder.Canvas(world, "Canvas").Owner;
            Tankline.Engine.UI.UIBuilder.Text(canvas, "Note", "Paused", new System.Numerics.Vector2(300, 60));
            if (withButton) Tankline.Engine.UI.UIBuilder.Button(canvas, "Resume", "Resume", new System.Numerics.Vector2(200, 80));
            world.Time.Scale = 0;
        });
        game.Load("Frozen");
        var monkey = new Monkey(game, seed: 3);

        monkey.Play(Monkey.StuckAfterSeconds + 2);

        Assert.Equal(stuck, monkey.Stuck.Count);
    }
}
