using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// The brake button's sound-and-throttle half: pressing the brake closes the throttle and, above
/// the engine's squeal speed, plays the brake squeal; releasing it stops the squeal. It also samples
/// the throttle and the "Horizontal" axis every frame for the wheel drive.
/// </summary>
public sealed class TrainInput : GameBehaviour
{
    /// <summary>Above this speed (world units per second) the brake squeals: the engine's tuning, set by the scene.</summary>
    public float squealSpeed;

    /// <summary>The engine's body.</summary>
    public PhysicsBody? engine;

    /// <summary>Source of the brake sound.</summary>
    public SoundController? soundcontroller;

    /// <summary>Last sampled throttle value.</summary>
    public float ForwardInput;

    /// <summary>Last sampled "Horizontal" axis, −1 to 1.</summary>
    public float SteerInput;

    /// <summary>The throttle slider.</summary>
    public UISlider? speedSlider;

    /// <summary>The brake button is held.</summary>
    public bool BrakeValue;

    /// <summary>Pressing the brake.</summary>
    public void ApplyBrake()
    {
        if (engine!.Velocity.Length() > squealSpeed) soundcontroller!.Brake!.Play();
        BrakeValue = true;
        speedSlider!.Value = 0;
    }

    /// <summary>Releasing the brake.</summary>
    public void ReleaseBrake()
    {
        soundcontroller!.Brake!.Stop();
        BrakeValue = false;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        ForwardInput = speedSlider!.Value;
        SteerInput = Input.GetAxis("Horizontal");
    }
}
