using Tankline.Engine.Physics;
using Tankline.Game.presentation;
using Tankline.Game.Tests.content.levels;
using Tankline.TestSupport.Driving;

namespace Tankline.Game.Tests.presentation;

public sealed class CrashEffectsTests
{
    [Fact]
    public void ADerailmentShakesTheCameraThrowsDustAndSparksSoundsTheCrashAndTheReadoutFollowsTheSlidingEngine()
    {
        var opening = LevelOpening.ToTheDrive(0);
        var game = opening.Game;
        var plan = RoutePlan.Of(opening.Level);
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
        Assert.InRange(atCrash, train.DerailSpeed * 0.5, train.DerailSpeed + 1);

        game.RunSeconds(4);
        // The readout keeps showing what the engine really does as it slides: slower, never frozen.
        var engine = train.Lead!;
        Assert.StartsWith($"{(int)Math.Floor(engine.Velocity.Length() * 3)} km", opening.Screen.Speed.Text);
        Assert.True(bot.ReadSpeed() < atCrash - 3, $"the readout falls as the train slides: {bot.ReadSpeed() * 3:0} km/h after 4 s from {atCrash * 3:0}");
        Assert.True(crash.Shaking <= 0, "the shake has died away");
    }
}
