using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>A car stop zone: any road car that drives into it stops the car this zone is set up for.</summary>
public sealed class StopTrafficCar : GameBehaviour
{
    /// <summary>The car this zone stops, whichever car entered.</summary>
    public TrafficCar? trafficCar;

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.CompareTag(TracksideTags.TrafficCar)) trafficCar!.run = false;
    }
}
