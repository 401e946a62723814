using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game;
using Tankline.Game.content.trains;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.train;

namespace Tankline.Bench.Gameplay;

/// <summary>
/// How each engine drives, empty and with full tanks: the gameplay scene's train, built by its
/// builder, on a long straight in a headless world at 60 frames a second. Full throttle from a
/// standstill gives the seconds to 30 km/h on the readout and the speed after two minutes; the
/// brake from 60 km/h gives the stopping distance, against the stopping forecast made as the brake
/// was pressed. One line per engine.
/// </summary>
public sealed class EngineFiguresBenchmark : IBenchmark
{
    /// <inheritdoc/>
    public string Name => "engines";

    /// <inheritdoc/>
    public int Order => 45;

    /// <inheritdoc/>
    public void Run(BenchContext context)
    {
        var worst = 0.0;
        for (var vehicle = 0; vehicle < TrainTuningLibrary.Engines; vehicle++)
        {
            var empty = Measure(vehicle, full: false);
            var full = Measure(vehicle, full: true);
            worst = Math.Max(worst, Math.Max(empty.ForecastError, full.ForecastError));
            context.Note($"engine {vehicle} {empty.Name}: 0-30 km/h {empty.To30:0.00} s empty / {full.To30:0.00} s full, "
                + $"top {empty.Top:0} / {full.Top:0} km/h, stop from 60 km/h {empty.Stop:0} / {full.Stop:0} m, "
                + $"forecast off by {empty.ForecastError:P1} / {full.ForecastError:P1}");
        }
        context.Report("engines, stopping forecast's largest error", $"{worst:P1}", "< 5 %", worst < 0.05);
    }

    private sealed record Figures(string Name, double To30, double Top, double Stop, double Forecast)
    {
        public double ForecastError => Math.Abs(Forecast - Stop) / Stop;
    }

    private static Figures Measure(int vehicle, bool full)
    {
        var start = new Straight(vehicle, full);
        start.Throttle.Value = 1;
        start.Host.RunUntil(() => start.Readout >= 30, 60);
        var to30 = start.Host.World.Time.TimeSinceStart;
        start.Host.RunSeconds(120 - to30);
        var top = start.Readout;

        var stop = new Straight(vehicle, full);
        stop.Movement.startMovingTrain();
        stop.Host.RunFrames(1);
        stop.Train.Speed = 60 / Movement.SpeedFactor;
        var forecast = stop.Movement.dynamics!.StoppingDistance(stop.Train.Speed, stop.Movement.brakeLevel, stop.Host.World.Time.FixedStep);
        var from = stop.Train.DistanceTravelled;
        stop.Movement.ApplyBracks();
        stop.Host.RunUntil(() => stop.Train.Speed == 0, 120);
        return new Figures(stop.Movement.dynamics.Engine.Name, to30, top, stop.Train.DistanceTravelled - from, forecast);
    }

    /// <summary>The gameplay train on a 6 km straight with a throttle and its readouts.</summary>
    private sealed class Straight
    {
        public Straight(int vehicle, bool full)
        {
            Host = new HeadlessHost(1f / 60f, new SeededRandom(1));
            var world = Host.World;
            GameSetup.Register(world, new GameOptions { AudioDevice = new SilentAudioDevice() });
            world.Build(() =>
            {
                var rig = GameplayTrainBuilder.MakeTrain(world);
                var line = new TrackNetwork().AddSegment("line", Vector3.Zero, 0, [TrackPiece.Straight(6000)]);
                rig.Train.PlaceAt(line, 100, TrackDirection.Forward);
                rig.UseEngine(TrainTuningLibrary.For(world).Engine(vehicle));
                Throttle = world.Create("Throttle").AddComponent<UISlider>();
                Movement = rig.Movement;
                Movement.speedSlider = Throttle;
                Movement.speedText = world.Create("Speed").AddComponent<UIText>();
                Movement.DistanceText = world.Create("Distance").AddComponent<UIText>();
                Movement.SetOil(full ? 1 : 0);
                Train = rig.Train;
                return 0;
            });
        }

        public HeadlessHost Host { get; }
        public UISlider Throttle { get; private set; } = null!;
        public Movement Movement { get; private set; } = null!;
        public Train Train { get; private set; } = null!;
        public int Readout => (int)Math.Floor(Train.Speed * Movement.SpeedFactor);
    }
}
