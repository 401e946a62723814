using System.Globalization;
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Input;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Drives the train from the engine: every physics step it pushes the engine's body along its own
/// forward direction with the throttle's force (backwards with the reverser in reverse), and while
/// the brake is held it pushes against the direction of travel. The first time the throttle reaches
/// half, every body of the train is released from its parked (kinematic) state. Every frame it
/// writes the speed and distance readouts.
/// </summary>
public sealed class Movement : GameBehaviour
{
    /// <summary>Throttle slider value × this = <see cref="force"/>.</summary>
    public const float ThrottleFactor = 10f;

    /// <summary><see cref="force"/> at or above this releases the train.</summary>
    public const float ReleaseThreshold = 5f;

    /// <summary>Newtons of push per unit of <see cref="force"/>.</summary>
    public const float DriveForceFactor = 1000f;

    /// <summary>Newtons the brake pushes against the direction of travel.</summary>
    public const float BrakeForce = 200f;

    /// <summary>Speed readout = world units per second × this.</summary>
    public const float SpeedFactor = 3f;

    /// <summary>Below this speed (world units per second) the train counts as standing, so the reverser may move.</summary>
    public const float StandstillSpeed = 0.1f;

    static Movement() => ClassState.Register(() =>
    {
        destination = Vector3.Zero;
        isMoving = false;
    });

    /// <summary>The engine's wheels (set in the scene; the motion does not use them).</summary>
    public WheelCollider[] wheels = [];

    /// <summary>Speed readout, " km" after the figure.</summary>
    public UIText? speedText;

    /// <summary>Distance readout.</summary>
    public UIText? DistanceText;

    /// <summary>The point the distance readout measures to.</summary>
    public static Vector3 destination;

    /// <summary>The engine and every cart, in train order.</summary>
    public PhysicsBody[] engineNcarts = [];

    /// <summary>The throttle, 0 to 1 in the gameplay scene.</summary>
    public UISlider? speedSlider;

    /// <summary>Set in the scene; the brake uses <see cref="BrakeForce"/>.</summary>
    public float brackForce;

    /// <summary>Throttle force of this frame: slider value × 10.</summary>
    public float force;

    /// <summary>The engine's body.</summary>
    public PhysicsBody? rb;

    /// <summary>The brake is held.</summary>
    public bool isBreaking;

    /// <summary>Cleared at creation; nothing reads it.</summary>
    public static bool isMoving;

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

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (force != 0) rb!.AddForce(Transform.Forward * (DriveForceFactor * force * (isReverse ? -1f : 1f)));
        if (isBreaking) Brake();
    }

    // The brake works at the physics step against the way the engine is going, so its effect does
    // not depend on the frame rate or the heading; near a stop it takes only the speed that is left
    // instead of pushing the train the other way.
    private void Brake()
    {
        var velocity = rb!.Velocity;
        var speed = velocity.Length();
        if (speed < 1e-4f) return;
        var mass = rb.Train?.TotalMass ?? rb.Mass;
        var size = MathF.Min(BrakeForce, speed * mass / Time.FixedStep);
        rb.AddForce(-velocity / speed * size);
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
