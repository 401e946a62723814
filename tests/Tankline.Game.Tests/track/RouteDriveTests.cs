/*
 * Drives the first level's train along its real route and checks where it ends up: in the
 * destination, at the obstacle, off the rails, or back in the zone after an overshoot. The nested
 * Driver acts as a simple speed controller, and Run calls it each frame until a condition holds or
 * time runs out. Switch.Value chooses the branch and has to be set before the train reaches the
 * junction. Positions are distances along the current segment, so they are read together with the
 * segment's name.
 */
using Tankline.Engine.Physics;
using Tankline.Game.train;
using Tankline.TestFramework;
using Tankline.TestSupport;

namespace Tankline.Game.Tests.track;

/// <summary>The first level driven on its real route with the throttle, the brake and the switch slider.</summary>
[EachTestApart]
public sealed class RouteDriveTests
{
    private sealed class Driver(RouteSceneFixture f)
    {
        private Movement Movement => f.Scene.Find<Movement>()!;
        private TrainInput Input => f.Scene.Find<TrainInput>()!;
        private bool _braking;

        /// <summary>
        /// The absolute value lets the same steering work in reverse, where the train's own speed
        /// may be negative.
        /// </summary>
        public double Speed => Math.Abs(f.Train.Speed);

        /// <summary>Throttle, coast or brake towards <paramref name="target"/> world units per second.</summary>
        public void Hold(double target)
        {
            // Leaves a band for coasting so that throttle and brake don't alternate each frame.
            // With a target of 22 it throttles below 21, coasts from 21 to 22.5 and brakes above
            // that. A target under 1 means stop, so the brake goes on at any speed.
            if (Speed > target + 0.5 || target < 1) Brake(true);
            else
            {
                Brake(false);
                f.Throttle.Value = Speed < target - 1 ? 1 : 0;
            }
        }

        public void Brake(bool on)
        {
            // Hold calls this each frame, so the movement and input calls go out only when the
            // state changes. They are made in pairs to keep the two components in step.
            if (on == _braking) return;
            _braking = on;
            if (on) { Movement.ApplyBracks(); Input.ApplyBrake(); }
            else { Movement.dontApplyBracks(); Input.ReleaseBrake(); }
        }

        /// <summary>Runs frames, steering each one, until <paramref name="done"/>.</summary>
        public bool Run(Action steer, Func<bool> done, double seconds) => f.DriveUntil(() =>
        {
            // The condition is tested before steering, so no new throttle or brake command is
            // given on the frame where the run ends.
            if (done()) return true;
            steer();
            return false;
        }, seconds);
    }

    private static ZoneProbe Probe(RouteSceneFixture f, string zone)
    {
        ZoneProbe? probe = null;
        // The component is added inside Build, and the variable is filled before Build returns.
        // Probes are placed before the drive so that they see each entry.
        f.World.Build(() => probe = f.Zone(zone).AddComponent<ZoneProbe>());
        return probe!;
    }

    /// <summary>
    /// The count starts again on a new segment: the drive passes 420 on j1-left and later aims for
    /// 398 on j2-right.
    /// </summary>
    private static double At(RouteSceneFixture f) => f.EngineBody.Cursor.Distance;

    // A speed from which the brake (about 0.4 units per second² at the least) still stops by the mark.
    private static double StopBy(RouteSceneFixture f, double mark) => Math.Min(20, Math.Sqrt(2 * 0.4 * Math.Max(0, mark - At(f))));

    [Fact]
    public void SwitchingBothJunctionsAndTakingTheCurveSlowlyBringsTheTrainToRestInTheDestination()
    {
        var f = new RouteSceneFixture();
        var d = new Driver(f);
        var arrived = Probe(f, "Destination");
        f.Switch.Value = -1;
        Assert.True(d.Run(() => d.Hold(25), () => f.Segment == "j1-left", 60));
        // Slows to 13 from 180 onwards, ahead of the sharp curve that throws the train off at 22.
        // Past 420 the curve is behind it and the second junction can be set.
        Assert.True(d.Run(() => d.Hold(At(f) < 180 ? 22 : 13), () => At(f) > 420, 90));
        f.Switch.Value = 1;
        Assert.True(d.Run(() => d.Hold(22), () => f.Segment == "j2-right", 60));
        // The allowed speed shrinks with the distance left: with 100 units to go it is the root of
        // 80, about 8.9. Under 1.25 units it falls below 1, and Hold then brakes to a standstill.
        Assert.True(d.Run(() => d.Hold(StopBy(f, 398)), () => d.Speed == 0, 180));

        // The zone takes the stop as soon as the engine's front is in it at 30 km/h or less.
        Assert.True(f.Destination.Done);
        Assert.All(f.Train.Bodies, b => Assert.True(b.IsKinematic));
        Assert.False(f.Train.IsDerailed);
        Assert.InRange(At(f), 380 - 7.5, 420);
        Assert.True(arrived.EnteredBy("train") > 0);
        Assert.True(f.World.Time.TimeSinceStart < 240, $"the drive took {f.World.Time.TimeSinceStart:0} s");
    }

    [Fact]
    public void LeftOnTheStraightBranchTheTrainIsStoppedByTheObstacle()
    {
        var f = new RouteSceneFixture();
        var d = new Driver(f);
        // The switch isn't touched, so the train takes the straight branch. Requiring more than 50
        // units keeps a standstill near the start of the segment from ending the run.
        Assert.True(d.Run(() => d.Hold(20), () => f.Segment == "j1-straight" && d.Speed == 0 && At(f) > 50, 90));
        f.Host.RunSeconds(1);

        Assert.False(f.Train.IsDerailed);
        Assert.Equal(0, d.Speed);
        Assert.InRange(At(f), 130, 150);
    }

    [Fact]
    public void TakenFastTheSharpCurveThrowsTheTrainOffIntoTheCrashZone()
    {
        var f = new RouteSceneFixture();
        var d = new Driver(f);
        var crash = Probe(f, "SharpCurveCrash");
        f.Switch.Value = -1;
        // Holds 22 all the way with no slowing for the curve, so the only way for this run to
        // succeed is a derailment.
        Assert.True(d.Run(() => d.Hold(22), () => f.Train.IsDerailed, 120));
        Assert.Equal(DerailCause.Overspeed, f.Train.DerailCause);
        // Gives the derailed bodies time to slide as far as the crash zone.
        f.Host.RunSeconds(6);

        Assert.True(crash.EnteredBy("train") > 0, "a derailed body slid into the crash zone");
    }

    [Fact]
    public void JustBelowTheCurvesLimitTheTrainStaysOnTheRails()
    {
        var f = new RouteSceneFixture();
        var d = new Driver(f);
        f.Switch.Value = -1;
        // With a target of 15.5 Hold brakes only above 16, so the train may take the curve
        // slightly faster than the number given here.
        Assert.True(d.Run(() => d.Hold(f.Segment == "j1-left" && At(f) > 150 ? 15.5 : 22), () => f.Segment == "j1-left" && At(f) > 450, 120));
        Assert.False(f.Train.IsDerailed);
    }

    [Fact]
    public void ATrainThatOvershootsTheDestinationCanBackIntoItWithTheReverser()
    {
        var f = new RouteSceneFixture();
        var d = new Driver(f);
        var movement = f.Scene.Find<Movement>()!;
        f.Switch.Value = -1;
        Assert.True(d.Run(() => d.Hold(At(f) < 180 && f.Segment == "j1-left" ? 20 : f.Segment == "j1-left" ? 13 : 22), () => f.Segment == "j1-left" && At(f) > 420, 150));
        f.Switch.Value = 1;
        // Passes the zone at 12, too fast for it to take the stop, then brakes once beyond 482.
        // The run ends when the train stands still past that mark.
        Assert.True(d.Run(() => d.Hold(f.Segment != "j2-right" ? 15 : At(f) < 400 ? 14 : At(f) < 482 ? 12 : 0), () => f.Segment == "j2-right" && At(f) > 482 && d.Speed == 0, 150));
        Assert.False(f.Destination.Done);
        Assert.Contains("Game Over", f.World.Log.Lines);

        movement.ToggleReverser();
        Assert.True(movement.isReverse);
        Assert.True(d.Run(() => d.Hold(4), () => f.Destination.Done, 120));
        // In reverse the distance falls, so the train must end below the 482 it had overshot.
        Assert.InRange(At(f), 420, 482);
        Assert.False(f.Train.IsDerailed);
    }
}
