using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.train;

namespace Tankline.Game.Tests.train;

/// <summary>
/// The gameplay scene's train, built by its builder, on a long straight at the
/// heading given to the constructor (degrees), with a throttle, readouts and a brake sound.
/// </summary>
internal sealed class TrainFixture
{
    public TrainFixture(float frameTime = 1f / 60f, double heading = 0, double length = 6000)
    {
        Host = new GameTestHost(frameTime);
        var w = Host.World;
        w.Build(() =>
        {
            Rig = GameplayTrainBuilder.MakeTrain(w);
            Network = new TrackNetwork();
            Line = Network.AddSegment("line", Vector3.Zero, heading, [TrackPiece.Straight(length)]);
            Rig.Train.PlaceAt(Line, 100, TrackDirection.Forward);
            var ui = w.Create("UI");
            Throttle = w.Create("Throttle", ui.Transform).AddComponent<UISlider>();
            SpeedText = w.Create("Speed", ui.Transform).AddComponent<UIText>();
            DistanceText = w.Create("Distance", ui.Transform).AddComponent<UIText>();
            Sound = w.Create("Sound").AddComponent<SoundController>();
            Sound.Brake = Sound.Owner.AddComponent<AudioSource>();
            Sound.Brake.Clip = new AudioClip("squeal", 22050, 1, new float[2205]);
            Rig.Movement.speedSlider = Throttle;
            Rig.Movement.speedText = SpeedText;
            Rig.Movement.DistanceText = DistanceText;
            Rig.Input.speedSlider = Throttle;
            Rig.Input.soundcontroller = Sound;
            Rig.Info.speedText = SpeedText;
            Rig.Info.DistanceText = DistanceText;
            return 0;
        });
    }

    public GameTestHost Host { get; }
    public GameplayTrainRig Rig { get; private set; } = null!;
    public TrackNetwork Network { get; private set; } = null!;
    public TrackSegment Line { get; private set; } = null!;
    public UISlider Throttle { get; private set; } = null!;
    public UIText SpeedText { get; private set; } = null!;
    public UIText DistanceText { get; private set; } = null!;
    public SoundController Sound { get; private set; } = null!;
    public World World => Host.World;
    public Movement Movement => Rig.Movement;

    /// <summary>Signed speed along the engine's facing, world units per second.</summary>
    public double Speed => Rig.Train.Speed;

    public double Travelled => Rig.Train.DistanceTravelled;

    public bool Parked => Rig.Bodies.All(b => b.IsKinematic);

    /// <summary>Released and rolling at <paramref name="speed"/> (world units per second) with the throttle closed.</summary>
    public TrainFixture Rolling(double speed)
    {
        Movement.startMovingTrain();
        Host.RunFrames(1);
        Rig.Train.Speed = speed;
        return this;
    }

    /// <summary>Drives as engine <paramref name="vehicle"/> with its tanks <paramref name="full"/> or empty.</summary>
    public TrainFixture With(int vehicle, bool full)
    {
        Rig.UseEngine(ShippedTrains.Library.Engine(vehicle));
        Movement.SetOil(full ? 1 : 0);
        return this;
    }

    /// <summary>Holds the brake as the scene's button does.</summary>
    public void PressBrake()
    {
        Movement.ApplyBracks();
        Rig.Input.ApplyBrake();
    }

    public void ReleaseBrake()
    {
        Movement.dontApplyBracks();
        Rig.Input.ReleaseBrake();
    }
}
