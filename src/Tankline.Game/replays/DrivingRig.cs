using Tankline.Engine.Core;
using Tankline.Game.level;
using Tankline.Game.stations;
using Tankline.Game.track;
using Tankline.Game.train;

namespace Tankline.Game.replays;

/// <summary>
/// The behaviours whose fields a physics step of the drive reads from the driver: the engine's push
/// and brake, the wheel drive's throttle and brake, the switch choice and the horn. The recorder
/// reads them at the start of each step; playback writes them there, before anything else reads
/// them, so the step sees exactly what it saw when the run was driven.
/// </summary>
public sealed class DrivingRig
{
    private DrivingRig(Movement movement, TrainInput input, SliderControler switcher, GameManager flow)
    {
        Movement = movement;
        Input = input;
        Switcher = switcher;
        Flow = flow;
    }

    /// <summary>The engine's push, brake and reverser.</summary>
    public Movement Movement { get; }

    /// <summary>The wheel drive's throttle, steering and brake.</summary>
    public TrainInput Input { get; }

    /// <summary>The switch slider and the choice the junction zones apply.</summary>
    public SliderControler Switcher { get; }

    /// <summary>The horn and the camera views.</summary>
    public GameManager Flow { get; }

    /// <summary>The rig of the gameplay scene, or null outside one.</summary>
    public static DrivingRig? Find(World world)
    {
        var movement = world.FindByType<Movement>();
        var input = world.FindByType<TrainInput>();
        var switcher = world.FindByType<SliderControler>();
        var flow = GameManager.instance ?? world.FindByType<GameManager>();
        return movement is null || input is null || switcher is null || flow is null ? null : new DrivingRig(movement, input, switcher, flow);
    }

    /// <summary>True once one of the destinations has accepted the stop.</summary>
    public static bool StopAccepted(DestinationHandler[] destinations)
    {
        foreach (var d in destinations)
            if (d.Done) return true;
        return false;
    }

    /// <summary>How full the tanks are, 0 to 1: the oil's mass is on the carts.</summary>
    public float Oil
    {
        get => (float)(Movement.dynamics?.Fill ?? 1);
        set
        {
            if (Movement.dynamics is not null) Movement.SetOil(value);
        }
    }

    /// <summary>The state the coming step reads.</summary>
    public DrivingState Read()
    {
        var flags = DrivingFlags.None;
        if (Movement.isBreaking) flags |= DrivingFlags.Brake;
        if (Input.BrakeValue) flags |= DrivingFlags.WheelBrake;
        if (Movement.isReverse) flags |= DrivingFlags.Reverse;
        if (Flow.isHornPlaying) flags |= DrivingFlags.Horn;
        if (Switcher.moveLeft) flags |= DrivingFlags.SwitchLeft;
        else if (Switcher.moveCenter) flags |= DrivingFlags.SwitchCentre;
        else if (Switcher.moveRight) flags |= DrivingFlags.SwitchRight;
        if (Flow.CameraInner is { ActiveSelf: true }) flags |= DrivingFlags.CabView;
        return new DrivingState(Input.ForwardInput, Movement.force, Input.SteerInput, Switcher.slider?.Value ?? 0, flags);
    }

    /// <summary>
    /// Makes the coming step read <paramref name="state"/>. Sounds and views follow the changes from
    /// <paramref name="before"/>; the views only while <paramref name="followCamera"/> holds.
    /// </summary>
    public void Apply(DrivingState state, DrivingState before, bool followCamera)
    {
        var braking = state.Has(DrivingFlags.WheelBrake);
        if (braking && !before.Has(DrivingFlags.WheelBrake)) Input.ApplyBrake();
        else if (!braking && before.Has(DrivingFlags.WheelBrake)) Input.ReleaseBrake();
        var horn = state.Has(DrivingFlags.Horn);
        if (horn && !before.Has(DrivingFlags.Horn)) Flow.Horn();
        else if (!horn && before.Has(DrivingFlags.Horn)) Flow.HornStop();
        if (followCamera && state.Has(DrivingFlags.CabView) != before.Has(DrivingFlags.CabView))
        {
            if (state.Has(DrivingFlags.CabView)) Flow.innerCamNow();
            else Flow.RearCam();
        }

        // The frame's own sampling reads the sliders again after the steps, so they show the state too.
        Movement.speedSlider?.Value = state.Throttle;
        Input.ForwardInput = state.Throttle;
        Input.SteerInput = state.Steer;
        Input.BrakeValue = braking;
        Movement.force = state.Force;
        Movement.isBreaking = state.Has(DrivingFlags.Brake);
        Movement.isReverse = state.Has(DrivingFlags.Reverse);
        // The throttle releases a parked train at the frame it passes half; a replayed step must find it released too.
        if (state.Force >= Movement.ReleaseThreshold) Movement.startMovingTrain();
        Flow.isHornPlaying = horn;
        Switcher.slider?.Value = state.Switch;
        Switcher.moveLeft = state.Has(DrivingFlags.SwitchLeft);
        Switcher.moveCenter = state.Has(DrivingFlags.SwitchCentre);
        Switcher.moveRight = state.Has(DrivingFlags.SwitchRight);
    }
}
