using System.Diagnostics;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Physics;

namespace Tankline.Bench.Physics;

/// <summary>
/// Physics steps per second for a 5-body train lapping a 3 km loop with 40 solid colliders beside the
/// track and 400 zones along it, each zone with a behaviour that hears its events. Then the same with
/// 4,000 zones: the route's 400 and 3,600 on nine other routes laid out in the same scene (the
/// gameplay scene holds every level's route), where the broad phase must keep the cost per step
/// nearly flat (under 2× for 10× the zones). A third scene packs all 4,000 zones along the one route,
/// so the train meets ten times as many: there the cost follows the nearby pairs, and is reported
/// without a budget. Last, a train of 40 carts on the first scene's loop: eight times the bodies,
/// which must cost less than three times the 5-body train's step.
/// </summary>
public sealed class PhysicsRailBenchmark : IBenchmark
{
    private const int Solids = 40;

    /// <inheritdoc/>
    public string Name => "physics";

    /// <inheritdoc/>
    public int Order => 40;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var steps = context.Quick ? 5_000 : 20_000;
        var runs = context.Quick ? 5 : 9;
        var scenes = new[]
        {
            new Scene("400 zones on the route", 400, otherRoutes: 0),
            new Scene("4,000 zones, 3,600 of them on nine other routes", 400, otherRoutes: 9),
            new Scene("4,000 zones all on the route", 4_000, otherRoutes: 0),
            new Scene("400 zones on the route, a train of 40 carts", 400, otherRoutes: 0, cars: 40),
        };
        foreach (var s in scenes) s.WarmUp();
        // Runs alternate between the scenes so that a busy machine slows them alike.
        for (var r = 0; r < runs; r++)
            foreach (var s in scenes) s.Measure(steps);

        foreach (var s in scenes)
        {
            context.Note($"physics, {s.Label}: {1e6 / s.Micros:0} steps/s ({s.Micros:0.00} µs a step), "
                + $"{s.PairsPerStep:0.0} touching pairs and {s.EventsPerStep:0.0} zone events a step, "
                + $"{s.BytesPerStep:0.000} bytes allocated a step, {s.Train.DistanceTravelled / 3000:0.0} laps, derailed: {s.Train.IsDerailed}");
        }
        var ratio = scenes[1].Micros / scenes[0].Micros;
        context.Report("physics cost per step, 4,000 zones ÷ 400 zones", $"{ratio:0.00}×", "< 1.5×", ratio < 1.5);
        var longTrain = scenes[3].Micros / scenes[0].Micros;
        context.Report("physics cost per step, a train of 40 carts ÷ 5", $"{longTrain:0.00}×", "< 3×", longTrain < 3);
        // The two trains split the step into what every step pays whatever the train (the zones'
        // own pairs, their events) and what each further car adds: the ratio falls only as the
        // second shrinks against the first, and the budget asks for a car under 2 / 25 of the first.
        var perCar = (scenes[3].Micros - scenes[0].Micros) / 35;
        var fixedPart = scenes[0].Micros - 5 * perCar;
        context.Note($"physics step split by the two trains: {fixedPart:0.00} µs a step whatever the train, {perCar * 1000:0} ns for each car "
            + $"(the 3× budget needs a car under {fixedPart * 2 / 25 * 1000:0} ns)");
        context.Note($"physics cost per step with all 4,000 zones on the route ÷ 400: {scenes[2].Micros / scenes[0].Micros:0.00}× "
            + $"for {scenes[2].PairsPerStep / Math.Max(scenes[0].PairsPerStep, 1e-9):0.0}× the touching pairs");
        // The packed scene may still meet a new record of touching pairs now and then, and grow a list for it.
        var bytes = Math.Max(scenes[0].BytesPerStep, scenes[1].BytesPerStep);
        context.Report("physics bytes allocated per step in steady running", $"{bytes:0.000}", "0", bytes == 0);
    }

    /// <summary>A scene: the loop, the train running round it at a steady speed, zones and solids.</summary>
    private sealed class Scene
    {
        private const float Speed = 25f;
        private const double LoopLength = 3000;

        private readonly List<double> _samples = new();
        private long _bytes;
        private long _events;
        private long _steps;
        private double _pairs;

        public Scene(string label, int routeZones, int otherRoutes, int cars = 5)
        {
            Label = label;
            var host = new HeadlessHost();
            var world = host.World;
            Physics = PhysicsWorld.For(world);
            var network = new TrackNetwork();
            // Two 629 and two 400 unit straights with four quarter circles of radius 150: 3,000 units.
            var pieces = new List<TrackPiece>();
            foreach (var side in new[] { 629.0, 400.0, 629.0, 400.0 })
            {
                pieces.Add(TrackPiece.Straight(side));
                pieces.Add(TrackPiece.Arc(150, 90, TrackTurn.Right, lateralLimit: 8));
            }
            var loop = network.AddSegment("loop", Vector3.Zero, 0, pieces);
            network.Connect(loop.AtEnd, loop.AtStart, "close");

            Train = new Train(Physics, "bench");
            WheelCollider? drive = null;
            for (var i = 0; i < cars; i++)
            {
                var car = world.Create($"car{i}");
                car.Tag = "train";
                var body = car.AddComponent<PhysicsBody>();
                body.Mass = i == 0 ? 20_000 : 8_000;
                body.Drag = 0.01f;
                car.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 12);
                var wheel = world.Create("wheel", car.Transform).AddComponent<WheelCollider>();
                wheel.Radius = 0.5f;
                car.AddComponent<ZoneCounter>();
                Train.Add(body, 13);
                drive ??= wheel;
            }
            Train.PlaceAt(loop, 100, TrackDirection.Forward);
            Train.Speed = Speed;
            // Just enough motor torque to hold the speed against the drag.
            drive!.MotorTorque = 0.01f * (20_000 + 8_000 * (cars - 1)) * Speed * 0.5f;

            var random = new Random(20261223);
            AddZones(world, loop, random, routeZones, Vector3.Zero);
            for (var r = 1; r <= otherRoutes; r++)
                AddZones(world, loop, random, 400, new Vector3(1200 * (r % 5), 0, 1000 * (r / 5) + (r >= 5 ? 0 : -1000)));
            for (var i = 0; i < Solids; i++)
            {
                var sample = loop.Sample(LoopLength * (i + 0.5) / Solids);
                var side = new Vector3(sample.Tangent.Z, 0, -sample.Tangent.X);
                var block = world.Create($"solid{i}");
                block.Transform.Position = sample.Position + side * (i % 2 == 0 ? 6f : -6f);
                block.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 2);
            }
            host.Frame();
        }

        public string Label { get; }

        public PhysicsWorld Physics { get; }

        public Train Train { get; }

        public double Micros => BenchContext.Median(_samples);

        public double PairsPerStep => _pairs / _samples.Count;

        public double EventsPerStep => (double)_events / _steps;

        public double BytesPerStep => (double)_bytes / _steps;

        /// <summary>One lap, so every cell the train visits has been met once and the code is compiled.</summary>
        public void WarmUp()
        {
            var lap = (int)(LoopLength / Speed / 0.02f);
            for (var i = 0; i < lap; i++) Physics.Step(0.02f);
        }

        public void Measure(int steps)
        {
            var events = ZoneCounter.Events;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < steps; i++) Physics.Step(0.02f);
            var elapsed = Stopwatch.GetElapsedTime(start);
            _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _samples.Add(elapsed.TotalSeconds * 1e6 / steps);
            _pairs += Physics.ActivePairCount;
            _events += ZoneCounter.Events - events;
            _steps += steps;
        }

        /// <summary>Zones along a copy of the loop shifted by <paramref name="offset"/>: on the track or up to 30 units beside it.</summary>
        private static void AddZones(World world, TrackSegment loop, Random random, int count, Vector3 offset)
        {
            for (var i = 0; i < count; i++)
            {
                var sample = loop.Sample(random.NextDouble() * loop.Length);
                var side = new Vector3(sample.Tangent.Z, 0, -sample.Tangent.X);
                var zone = world.Create("zone");
                zone.Transform.Position = offset + sample.Position + side * (float)(random.NextDouble() * 60 - 30);
                zone.Transform.EulerAngles = new Vector3(0, sample.HeadingDegrees, 0);
                var box = zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(12, 6, 24);
                zone.AddComponent<ZoneCounter>();
            }
        }
    }

    private sealed class ZoneCounter : Behaviour
    {
        public static long Events;

        protected override void OnZoneEnter(Collider other) => Events++;

        protected override void OnZoneStay(Collider other) => Events++;

        protected override void OnZoneLeave(Collider other) => Events++;
    }
}
