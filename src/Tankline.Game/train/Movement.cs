using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Drives the train from the engine: every physics step it moves the train as its
/// <see cref="dynamics"/> say (the engine's pull at the throttle, backwards with the reverser in
/// reverse; rolling and air resistance; the brake, which builds up over the engine's brake delay
/// while held). The first time the throttle reaches half, every body of the train is released from
/// its parked (kinematic) state. Every frame it writes the speed and distance readouts.
/// </summary>
public sealed class Movement : GameBehaviour
{
    /// <summary>Throttle slider value × this = <see cref="force"/>.</summary>
    public const float ThrottleFactor = 10f;

    /// <summary><see cref="force"/> at or above this releases the train.</summary>
    public const float ReleaseThreshold = 5f;

    /// <summary>Speed readout = world units per second × this.</summary>
    public const float SpeedFactor = 3f;

    /// <summary>Below this speed (world units per second) the train counts as standing, so the reverser may move.</summary>
    public const float StandstillSpeed = 0.1f;

    /// <summary>The engine's wheels (set in the scene; the motion does not use them).</summary>
    public WheelCollider[] wheels = [];

    /// <summary>Speed readout, " km" after the figure.</summary>
    public UIText? speedText;

    /// <summary>Distance readout.</summary>
    public UIText? DistanceText;

    private static readonly ClassValue<Vector3> DestinationValue = new(default);

    /// <summary>The point the distance readout measures to.</summary>
    public static Vector3 destination { get => DestinationValue.Value; set => DestinationValue.Value = value; }

    /// <summary>The engine and every cart, in train order.</summary>
    public PhysicsBody[] engineNcarts = [];

    /// <summary>The throttle, 0 to 1 in the gameplay scene.</summary>
    public UISlider? speedSlider;

    /// <summary>Set in the scene; the brake's force comes from <see cref="dynamics"/>.</summary>
    public float brackForce;

    /// <summary>Throttle force of this frame: slider value × 10.</summary>
    public float force;

    /// <summary>The engine's body.</summary>
    public PhysicsBody? rb;

    /// <summary>The brake is held.</summary>
    public bool isBreaking;

    /// <summary>The train's figures: the engine's pull, brake and resistance, the carts and their load (set by the scene).</summary>
    public TrainDynamics? dynamics;

    /// <summary>How far the brake has built up, 0 (off) to 1 (biting fully).</summary>
    public float brakeLevel;

    private static readonly ClassValue<bool> IsMovingValue = new(false);

    /// <summary>Cleared at creation; nothing reads it.</summary>
    public static bool isMoving { get => IsMovingValue.Value; set => IsMovingValue.Value = value; }

    /// <summary>The reverser: true pushes the engine backwards. It changes only at a standstill.</summary>
    public bool isReverse;

    /// <summary>The key that flips the reverser (None for no key).</summary>
    public Key reverserKey = Key.R;

    /// <summary>Speed of the engine, world units per second.</summary>
    public float EngineSpeed => rb!.Velocity.Length();

    /// <summary>Makes every body of the train physics-driven, in array order.</summary>
    public void startMovingTrain()
    {
        foreach (var body in engineNcarts) body.IsKinematic = false;
    }

    /// <summary>Parks every body of the train (kinematic), in array order.</summary>
    public void stopMovingTrain()
    {
        foreach (var body in engineNcarts) body.IsKinematic = true;
    }

    /// <summary>Pressing the brake.</summary>
    public void ApplyBracks() => isBreaking = true;

    /// <summary>Releasing the brake.</summary>
    public void dontApplyBracks() => isBreaking = false;

    /// <summary>Does nothing (kept for controls bound to it).</summary>
    public void applyBreaks() { }

    /// <summary>Does nothing (kept for controls bound to it).</summary>
    public void removeBreaks() { }

    /// <summary>Sets the reverser to forward, if the train stands.</summary>
    public void ReverserForward() => SetReverser(false);

    /// <summary>Sets the reverser to reverse, if the train stands.</summary>
    public void ReverserReverse() => SetReverser(true);

    /// <summary>Flips the reverser, if the train stands.</summary>
    public void ToggleReverser() => SetReverser(!isReverse);

    // The readouts change a few times a second; their texts are made only then, not every frame.
    private readonly NumberText _speedText = new(" km");
    private readonly NumberText _distanceText = new("");

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        rb = GetComponent<PhysicsBody>();
        isMoving = false;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (reverserKey != Key.None && Input.GetKeyDown(reverserKey)) ToggleReverser();
        force = speedSlider!.Value * ThrottleFactor;
        if (force >= ReleaseThreshold) startMovingTrain();
        speedText!.Text = _speedText.Of((int)MathF.Floor(rb!.Velocity.Length() * SpeedFactor));
        DistanceText!.Text = _distanceText.Of((int)MathF.Floor(Vector3.Distance(Transform.Position, destination)));
    }

    /// <summary>Fills every cart to <paramref name="fill"/> (0 empty, 1 full): the oil's mass goes onto the carts' bodies.</summary>
    public void SetOil(float fill)
    {
        dynamics!.Fill = fill;
        foreach (var body in engineNcarts)
            if (body != rb) body.Mass = (float)dynamics.CartMass;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        // The train's own figures give the speed at the end of the step; the physics then adds any
        // other push. At the physics step, so the frame rate and the heading do not change it.
        if (!rb!.IsOnRails) return;
        var dt = Time.FixedStep;
        brakeLevel = (float)dynamics!.BrakeLevel(brakeLevel, isBreaking, dt);
        var train = rb.Train!;
        train.Speed = dynamics.Step(train.Speed, force / ThrottleFactor * (isReverse ? -1 : 1), brakeLevel, dt);
    }

    private void SetReverser(bool reverse)
    {
        if (reverse == isReverse) return;
        if (EngineSpeed >= StandstillSpeed)
        {
            Log.Write("Reverser stays " + (isReverse ? "in reverse" : "forward") + ": the train is moving");
            return;
        }
        isReverse = reverse;
        Log.Write(reverse ? "Reverser: reverse" : "Reverser: forward");
    }
}
