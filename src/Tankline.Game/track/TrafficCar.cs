using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// A road car at a level crossing. It stands until an early warning zone sets <see cref="run"/>,
/// then drives straight ahead along its own forward axis until a car stop zone or a speed-limit
/// zone clears it again.
/// </summary>
public sealed class TrafficCar : GameBehaviour
{
    /// <summary>The car drives while true.</summary>
    public bool run;

    /// <summary>Driving speed, world units per second.</summary>
    public float speedMove;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => run = false;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (run) Owner.Transform.Translate(Vector3.UnitZ * (speedMove * Time.Delta), Space.Self);
    }
}
