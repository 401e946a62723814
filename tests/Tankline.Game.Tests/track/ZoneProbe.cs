using Tankline.Engine.Physics;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.track;

/// <summary>Counts the train bodies that came into its object's zone.</summary>
internal sealed class ZoneProbe : GameBehaviour
{
    public int Entered;

    protected override void OnZoneEnter(Collider other)
    {
        if (other.Owner.CompareTag("train")) Entered++;
    }
}
