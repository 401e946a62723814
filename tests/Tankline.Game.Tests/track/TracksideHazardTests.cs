/*
 * Drives simple trains, and once a road car, into crossings, crash zones and rail blocks, and
 * checks points, notices, sounds and end screens. Setup joins a FlowFixture, which supplies the
 * game flow and its screens, with a TracksideRig on the same host, which supplies zones, trains
 * and the score. A test places its zone at 200 on the track, starts a train short of it, and lets
 * time run until the effect shows. Block adds the extra objects that the rail block tests need.
 */
using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.stations;
using Tankline.Game.Tests.level;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.Tests.track;

public sealed class TracksideHazardTests
{
    private static (FlowFixture Flow, TracksideRig Rig) Setup()
    {
        // The rig is given the flow's host, so zones, score and screens share one world and one
        // clock.
        var flow = new FlowFixture();
        return (flow, new TracksideRig(flow.Host));
    }

    /// <summary>
    /// The fine is 200 but stops at zero, and the notice names what was really taken: 150 loses
    /// 150, and 350 keeps 150. Only the last row can reveal a repeated fine, because a second one
    /// would bring 150 down to 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, "XP -150")]
    [InlineData(200f, 0f, "XP -200")]
    [InlineData(350f, 150f, "XP -200")]
    public void PassingACrossingWithoutTheHornTakesTwoHundredDownToZeroOnceAndStoresZero(float before, float after, string notice)
    {
        var (flow, rig) = Setup();
        var xp = rig.Notice("XpNotice");
        var gate = rig.Zone<RailGate>("Crossing", 200, g => g.xpUIAnim = xp);
        rig.Score.xp = before;
        // A stored value unlike any expected score shows whether the store was written: it becomes
        // 0 when the score reaches zero and stays 99 otherwise.
        flow.Host.Store.SetFloat("XP", 99);
        // At 12 a second the 30 units to the crossing take about 2.5 seconds, so the 8 seconds
        // below let the three bodies pass through.
        rig.Train(3, 170, 12);

        rig.RunSeconds(8);

        Assert.Equal(after, rig.Score.xp);
        Assert.True(gate.Fined);
        Assert.Equal(notice, TracksideRig.Text(xp));
        Assert.Equal(new Color(1, 0, 0, 1), TracksideRig.TextColor(xp));
        Assert.Equal(before <= 200 ? 0f : 99f, flow.Host.Store.GetFloat("XP"));
    }

    [Fact]
    public void TheHornHeldFromBeforeTheCrossingPaysTwoHundredOnce()
    {
        var (flow, rig) = Setup();
        var xp = rig.Notice("XpNotice");
        // The probe counts how often the notice is switched on, which catches a second showing
        // that the final text alone would hide.
        var shown = xp.AddComponent<TracksideProbe>();
        var gate = rig.Zone<RailGate>("Crossing", 200, g => g.xpUIAnim = xp);
        flow.Flow.Horn();
        rig.Train(3, 170, 12);

        rig.RunSeconds(8);

        Assert.Equal(200, rig.Score.xp);
        Assert.True(gate.Rewarded);
        Assert.False(gate.Fined);
        Assert.Equal("XP +200", TracksideRig.Text(xp));
        Assert.Equal(1, shown.Appearances);
    }

    [Fact]
    public void AHornSoundedAfterTheEngineLeftPaysTheRewardOnTopOfTheFineWhileACartIsInside()
    {
        var (flow, rig) = Setup();
        var xp = rig.Notice("XpNotice");
        var gate = rig.Zone<RailGate>("Crossing", 200, g => g.xpUIAnim = xp, length: 6);
        rig.Score.xp = 300;
        var train = rig.Train(3, 170, 6);
        var engine = train.Bodies[0];
        // With a length of 6 the zone covers 197 to 203. Once the engine is beyond 205.5 the next
        // body, 6 behind it, is near 199.5 and still inside, which is the situation the late horn
        // needs.
        Assert.True(rig.Host.RunUntil(() => engine.Transform.Position.Z > 205.5f, 10));
        rig.Host.RunFrames(2);
        Assert.True(gate.Fined);
        Assert.Equal(100, rig.Score.xp);

        flow.Flow.Horn();
        rig.RunSeconds(5);

        // The fine took 300 down to 100 and the reward adds 200 again. The reward does not undo
        // the fine, so both flags end up set.
        Assert.Equal(300, rig.Score.xp);
        Assert.True(gate.Rewarded);
        Assert.Equal("XP +200", TracksideRig.Text(xp));
    }

    [Fact]
    public void ARoadCarLeavingTheCrossingHidesTheWarningLikeATrainBody()
    {
        var (_, rig) = Setup();
        var panel = rig.Notice("Warning");
        // This zone lies far from the car at 1000 and serves only to own the warning panel that
        // the crossing is expected to hide.
        rig.Zone<EarlyIndicator>("Warn", 1000, w => w.warning = panel);
        var gate = rig.Zone<RailGate>("Crossing", 200, g => g.xpUIAnim = rig.Notice("XpNotice"));
        var car = rig.World.Create("RoadCar");
        car.Tag = "TrafficCar";
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        car.Transform.Position = new Vector3(0, 0, 200);
        // The car has to be registered inside the crossing first; otherwise moving it away would
        // not count as leaving.
        rig.Host.RunFrames(2);
        panel.SetActive(true);

        car.Transform.Position = new Vector3(40, 0, 200);
        rig.Host.RunFrames(2);

        Assert.False(panel.ActiveSelf);
        Assert.False(gate.Fined);
    }

    [Fact]
    public void ACrashZoneShowsItsPictureAndFailsTheLevelOneAndAHalfSecondsAfterEachTrainBody()
    {
        var (flow, rig) = Setup();
        var picture = rig.World.Create("CrashImage");
        picture.SetActive(false);
        var crash = rig.Zone<TrainCrash>("CrashZone", 200, c => c.CrashImage = picture, length: 4);
        // Bodies 6 apart at 12 a second: the second enters half a second after the first.
        rig.Train(2, 190, 12);
        Assert.True(rig.Host.RunUntil(() => picture.ActiveSelf, 3));
        var entered = rig.World.Time.TimeSinceStart;

        // The first body's failure call comes 1.5 seconds after it entered. The second body
        // entered at 0.5, so its own call is still pending at this moment and is due at 2.0.
        Assert.True(rig.Host.RunUntil(() => flow.Screens.GFScreen!.ActiveSelf, 3));
        Assert.Equal(1.5, rig.World.Time.TimeSinceStart - entered, 1);
        Assert.False(picture.ActiveSelf);
        Assert.True(crash.IsScheduled("GameFailedDueToCrash"));
        // Behind the failure screen the game creeps at a hundredth: the second call is half a second of game time later.
        Assert.True(rig.Host.RunUntil(() => !crash.IsScheduled("GameFailedDueToCrash"), 80));
        Assert.Equal(2.0, rig.World.Time.TimeSinceStart - entered, 1);
    }

    /// <summary>
    /// Places a solid block at 200 together with the sound controller and destination it works
    /// with. The destination is created in either case, but with withDestination false the block
    /// gets null instead.
    /// </summary>
    private static (RailBlock Block, DestinationHandler Destination, List<string> Explosions, SoundController Sounds) Block(TracksideRig rig, FlowFixture flow, bool withDestination = true)
    {
        var explosions = new List<string>();
        var destination = rig.World.Build(() =>
        {
            var sounds = rig.World.Create("BlockSounds").AddComponent<SoundController>();
            sounds.explosion = new AudioSynth(new Random(3)).Explosion();
            var controller = rig.World.Create("GameplayController").AddComponent<GameplayController>();
            controller.soundController = sounds;
            return rig.World.Create("Destination").AddComponent<DestinationHandler>();
        });
        var block = rig.Zone<RailBlock>("Block", 200, b =>
        {
            b.destHandler = withDestination ? destination : null;
            // The template records each explosion it creates, so a test can wait for the list to
            // fill instead of guessing the moment of impact.
            b.explosionTemplate = w =>
            {
                var e = w.Create("Explosion");
                explosions.Add(e.Name);
                return e;
            };
        }, length: 2, trigger: false);
        return (block, destination, explosions, rig.World.FindAllByType<SoundController>().Single(x => x.Owner.Name == "BlockSounds"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HittingABlockBeforeTheStopIsAcceptedExplodesAndCrashesTheTrain(bool withDestination)
    {
        var (flow, rig) = Setup();
        var (_, _, explosions, sounds) = Block(rig, flow, withDestination);
        rig.Train(3, 170, 15);

        Assert.True(rig.Host.RunUntil(() => explosions.Count > 0, 5));
        rig.Host.RunFrames(1);

        var blast = rig.World.Find("Explosion")!;
        // A block of length 2 centred on 200 has its near face at 199, and that is where the blast
        // belongs; the comparison rounds to whole units.
        Assert.Equal(199f, blast.Transform.Position.Z, 0);
        Assert.Equal(Quaternion.Identity, blast.Transform.Rotation);
        Assert.True(sounds.Explosion!.IsPlaying);
        Assert.True(flow.Flow.crashedScreen!.ActiveSelf);
        Assert.Equal(0, rig.Physics.Trains[0].Speed, 3);
        rig.RunSeconds(4.1);
        Assert.True(flow.Flow.levelFailedMenu!.ActiveSelf);
    }

    [Fact]
    public void HittingABlockAfterTheStopWasAcceptedCompletesTheLevel()
    {
        var (flow, rig) = Setup();
        var (_, destination, explosions, sounds) = Block(rig, flow);
        // Set by hand in place of a real stop at the station. It is the one difference from the
        // crash case above that turns the same impact into a completed level.
        destination.Done = true;
        rig.Train(3, 170, 15);

        Assert.True(rig.Host.RunUntil(() => explosions.Count > 0, 5));
        rig.Host.RunFrames(1);

        Assert.True(sounds.Explosion!.IsPlaying);
        Assert.False(flow.Flow.crashedScreen!.ActiveSelf);
        Assert.True(flow.Flow.levelCompleteMenu!.ActiveSelf || flow.Screens.GCScreen!.ActiveSelf);
    }
}
