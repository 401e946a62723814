using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.train;

/// <summary>
/// Shows the engine's speed in km/h (world units per second × 3, floored) and, once the destination
/// zone has been found by its tag half a second after the start, the distance to it.
/// </summary>
public sealed class TrainEngineInfo : GameBehaviour
{
    /// <summary>The tag of the destination zone's object.</summary>
    public const string DestinationTag = "DestinationHandler";

    /// <summary>Speed readout.</summary>
    public UIText? speedText;

    /// <summary>Distance readout.</summary>
    public UIText? DistanceText;

    /// <summary>The distance readout's unit label, hidden with the readout when there is no destination (optional).</summary>
    public SceneObject? DistanceUnit;

    /// <summary>The destination zone, found by tag 0.5 s after the start.</summary>
    public SceneObject? destination;

    /// <summary>The engine's body.</summary>
    public PhysicsBody? rb;

    private readonly NumberText _speedText = new(" km/h");
    private readonly NumberText _distanceText = new("");

    /// <summary>
    /// Finds the destination zone by its tag. Without one (free play) there is no distance to show,
    /// and the readout goes rather than stand empty.
    /// </summary>
    public void CheckDestination()
    {
        destination = World.FindWithTag(DestinationTag);
        if (destination is not null) return;
        DistanceText?.Owner.SetActive(false);
        DistanceUnit?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        rb = GetComponent<PhysicsBody>();
        Schedule(nameof(CheckDestination), 0.5f);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        speedText!.Text = _speedText.Of((int)MathF.Floor(rb!.Velocity.Length() * Movement.SpeedFactor));
        if (destination is null) return;
        DistanceText!.Text = _distanceText.Of((int)MathF.Floor(Vector3.Distance(Transform.Position, destination.Transform.Position)));
    }
}
