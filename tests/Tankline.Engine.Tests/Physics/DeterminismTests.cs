/*
 * Checks two promises of the physics step: the same scene gives the same poses to the last bit at
 * different frame rates, and a train running steadily past zones allocates no memory. The first
 * test replays a whole run and compares what a recorder noted at each step; the second steps the
 * physics directly and reads the runtime's allocation count around it.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>
    /// Keeps raw bits, since comparing floats would let 0 and -0 pass as equal. Each step adds five
    /// numbers per body, 15 for a train of three, and the test needs that fixed count to cut two
    /// runs to the same length.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public Train? Train { get; set; }
        public List<int> Bits { get; } = new();

        protected internal override void OnPhysicsStep()
        {
            foreach (var b in Train!.Bodies)
            {
                var p = b.Transform.Position;
                var q = b.Transform.Rotation;
                Bits.Add(BitConverter.SingleToInt32Bits(p.X));
                Bits.Add(BitConverter.SingleToInt32Bits(p.Y));
                Bits.Add(BitConverter.SingleToInt32Bits(p.Z));
                Bits.Add(BitConverter.SingleToInt32Bits(q.Y));
                Bits.Add(BitConverter.SingleToInt32Bits(q.Z));
            }
        }
    }

    /// <summary>
    /// Only adds to a number, so its handlers run in the measured steps without allocating anything
    /// themselves.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Events;

        protected internal override void OnZoneEnter(Collider other) => Events++;
        protected internal override void OnZoneStay(Collider other) => Events++;
        protected internal override void OnZoneLeave(Collider other) => Events++;
    }

    private static (List<int> Bits, int Steps) Run(float fps)
    {
        var rig = new RailRig(fps);
        var net = rig.Network;
        var trunk = rig.Straight("trunk", 200);
        var left = net.AddSegmentAfter(trunk, "left", new[] { TrackPiece.Arc(150, 30, TrackTurn.Left), TrackPiece.Straight(50), TrackPiece.Arc(40, 90, TrackTurn.Right, 6) });
        var centre = net.AddSegmentAfter(trunk, "centre", new[] { TrackPiece.Straight(300) });
        var guide = rig.World.Create("guide");
        net.AddJunction("points", trunk.AtEnd).SetBranch(JunctionBranch.Left, left.AtStart, guide).SetBranch(JunctionBranch.Centre, centre.AtStart, null);
        var train = rig.MakeTrain(8000, 3000, 3000);
        train.PlaceAt(trunk, 30, TrackDirection.Forward);
        for (var i = 0; i < 10; i++) rig.Zone($"z{i}", new Vector3(-10 + i * 2, 0, 150 + i * 15), new Vector3(8, 4, 8));
        var pusher = rig.World.Create("pusher").AddComponent<Pusher>();
        pusher.Body = train.Bodies[0];
        pusher.Force = new Vector3(0, 0, 20000);
        var recorder = rig.World.Create("recorder").AddComponent<Recorder>();
        recorder.Train = train;
        rig.Seconds(40);
        // The last bend, radius 40 with a limit of 6, holds up to the square root of 240, about
        // 15.5 units per second. A push of 20000 on a mass of 14000 takes the train past that, so
        // the compared poses include a slide off the rails.
        Assert.True(train.IsDerailed);
        return (recorder.Bits, (int)rig.Physics.StepCount);
    }

    [Fact]
    public void TheSameSceneAndInputGiveBitIdenticalPosesWhateverTheFrameRate()
    {
        var a = Run(60f);
        var b = Run(60f);
        var c = Run(144f);

        Assert.Equal(a.Bits, b.Bits);
        // Two frame rates may not end on the same step after 40 seconds, so only the steps both
        // runs have are compared.
        var steps = Math.Min(a.Steps, c.Steps);
        var perStep = a.Bits.Count / a.Steps;
        Assert.Equal(a.Bits.Take(steps * perStep), c.Bits.Take(steps * perStep));
    }

    [Fact]
    public void SteadyRunningPastZonesAllocatesNothing()
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 20000);
        var train = new Train(rig.Physics);
        for (var i = 0; i < 5; i++)
        {
            var obj = rig.World.Create($"car{i}");
            var body = obj.AddComponent<PhysicsBody>();
            body.Mass = 1000;
            obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            obj.AddComponent<Counter>();
            train.Add(body, 5);
            var wheel = rig.World.Create("wheel", obj.Transform).AddComponent<WheelCollider>();
            wheel.MotorTorque = 10;
        }
        var counter = rig.World.Create("counter").AddComponent<Counter>();
        for (var i = 0; i < 400; i++)
        {
            var zone = rig.World.Create($"zone{i}");
            zone.Transform.Position = new Vector3(0, 0, 100 + i * 40);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(10, 5, 20);
            zone.AddComponent<Counter>();
        }
        train.PlaceAt(track, 50, TrackDirection.Forward);
        train.Speed = 30;
        // Four seconds of running let one-time work, such as compiling methods, happen before
        // anything is measured.
        for (var i = 0; i < 200; i++) rig.Physics.Step(0.02f);

        // Three windows of steps, each meeting new zones: a step that allocates does so in every
        // window, while the runtime's one-time work on a busy machine shows in one at most.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // Counts this thread only, so tests running beside this one do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 340; i++) rig.Physics.Step(0.02f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Guards against a run that meets nothing: the lead's 4-long box overlaps a 20-long zone
        // for 24 of every 40 units, so about 0.6 of the steps past the first zone raise an event.
        Assert.True(train.Bodies[0].GetComponent<Counter>()!.Events > 500);
    }
}
