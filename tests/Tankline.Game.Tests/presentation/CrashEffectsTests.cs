/*
 * Lets a bot drive a train too fast until it derails, then checks what the player sees and how the
 * wreck behaves. Both tests open a level at the drive, empty the speed limits of the bot's route
 * plan, and follow the lead car of the train tagged "train". The first looks at the camera shake,
 * debris, sound and speed readout during the slide. The second measures how long and how far the
 * engine slides before it stands still, then waits for the level to fail.
 */
using Tankline.Engine.Physics;
using Tankline.Game.presentation;
using Tankline.Game.Tests.content.levels;
using Tankline.TestFramework;
using Tankline.TestSupport.Driving;
using Xunit.Abstractions;

namespace Tankline.Game.Tests.presentation;

[EachTestApart]
public sealed class CrashEffectsTests(ITestOutputHelper output)
{
    [Fact]
    public void ADerailmentShakesTheCameraThrowsDustAndSparksSoundsTheCrashAndTheReadoutFollowsTheSlidingEngine()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var game = opening.Game;
        var plan = RoutePlan.Of(opening.Level);
        // The bot drives by this plan, so with the limits emptied nothing in it holds the train
        // below Cruise in a curve, and the train can leave the rails.
        plan.Limits.Clear();
        var train = PhysicsWorld.For(game.World).Trains.First(t => t.Lead is { } lead && lead.Owner.CompareTag("train"));
        var bot = new DrivingBot(game.Host, opening.Screen, plan) { Cruise = 40 };
        var plays = game.Audio.Plays.Count();
        Assert.True(bot.Drive(() => train.IsDerailed, 300), "the train came off the rails");
        game.RunFrames(2);

        var crash = game.World.FindByType<CrashEffects>()!;
        Assert.True(crash.Crashed && crash.Shaking > 0);
        Assert.True(game.Audio.Plays.Count() > plays, "the crash sounded");
        Assert.True(game.World.FindAllByType<CrashDebris>().Count >= 2 * CrashEffects.Bits - 2, "dust and sparks fly");
        var atCrash = bot.ReadSpeed();
        // ReadSpeed gives a third of the km/h figure, the same unit as DerailSpeed, so the two
        // compare directly.
        Assert.InRange(atCrash, train.DerailSpeed * 0.5, train.DerailSpeed + 1);

        game.RunSeconds(4);
        // The readout keeps showing what the engine really does as it slides: slower, never frozen.
        var engine = train.Lead!;
        // The readout is the speed times 3, rounded down: a speed of 7.9 gives 23.7 and shows as
        // "23 km".
        Assert.StartsWith($"{(int)Math.Floor(engine.Velocity.Length() * 3)} km", opening.Screen.Speed.Text);
        Assert.True(bot.ReadSpeed() < atCrash - 3, $"the readout falls as the train slides: {bot.ReadSpeed() * 3:0} km/h after 4 s from {atCrash * 3:0}");
        Assert.True(crash.Shaking <= 0, "the shake has died away");
    }

    // A heavy train that leaves the rails ploughs to rest in a few seconds and a few of its lengths,
    // and the speed readout comes down to 0 with it: just over a curve's limit and at 90 km/h.
    [Theory]
    [InlineData(0, 30.0)]
    [InlineData(9, 17.5)]
    public void ADerailedTrainPloughsToRestWithinAFewSecondsAndTheReadoutFallsToZero(int level, double cruise)
    {
        var opening = LevelOpening.ToTheDrive(level);
        var game = opening.Game;
        var plan = RoutePlan.Of(opening.Level);
        plan.Limits.Clear();
        var physics = PhysicsWorld.For(game.World);
        var train = physics.Trains.First(t => t.Lead is { } lead && lead.Owner.CompareTag("train"));
        var readout = game.World.FindIncludingInactive("SpeedText")!.GetComponent<Tankline.Engine.UI.UIText>()!;
        var bot = new DrivingBot(game.Host, opening.Screen, plan) { Cruise = cruise };
        Assert.True(bot.Drive(() => train.IsDerailed, 300), "the train came off the rails");
        var engine = train.Lead!;
        // Step count and position are both taken as soon as the derailment is seen, so time and
        // distance run from the same moment.
        var from = physics.StepCount;
        var start = engine.Transform.Position;

        // Behind the failure screen the game creeps at a hundredth of its speed: count game time in physics steps.
        Assert.True(game.RunUntil(() => engine.Velocity == System.Numerics.Vector3.Zero, 200), $"still {engine.Velocity.Length() * 3:0} km/h");
        // Steps times the fixed step give game seconds, however slowly the screen runs: 100 steps
        // of 0.02 s would be 2 s.
        var seconds = (physics.StepCount - from) * game.World.Time.FixedStep;
        var slid = System.Numerics.Vector3.Distance(start, engine.Transform.Position);
        output.WriteLine($"level {level}: off the rails at {train.DerailSpeed * 3:0} km/h, at rest {seconds:0.00} s and {slid:0.0} m later");

        Assert.False(game.World.FindByType<RouteStrip>(includeInactive: true)!.offRoute!.ActiveSelf, "off the rails the strip does not say \"off the route\"");
        Assert.InRange(seconds, 0.5, 4);
        Assert.InRange(slid, 5, 50);
        Assert.True(game.RunUntil(() => opening.Failed, 3), "the derailment failed the level");
        game.RunFrames(2);
        Assert.Equal("0 km/h", readout.Text);
    }
}
