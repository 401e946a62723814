using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// An early warning zone: the train entering it shows the warning panel with <see cref="textToShow"/>
/// and may set a road car moving. The panel stays up until <see cref="DisableWarning"/> is called
/// (by a speed-limit zone or a level crossing as the train leaves them).
/// </summary>
public sealed class EarlyIndicator : GameBehaviour
{

    private static readonly ClassValue<EarlyIndicator?> InstanceValue = new(null);

    /// <summary>The warning zone created last; the other zones hide the panel through it.</summary>
    public static EarlyIndicator? Instance { get => InstanceValue.Value; set => InstanceValue.Value = value; }

    /// <summary>The warning panel; it carries a text label on itself or among its children.</summary>
    public SceneObject? warning;

    /// <summary>The warning text.</summary>
    public string textToShow = "Slow Down!";

    /// <summary>Entering the zone starts <see cref="trafficCar"/>.</summary>
    public bool runTraffic;

    /// <summary>The road car to start.</summary>
    public TrafficCar? trafficCar;

    /// <summary>Hides the warning panel.</summary>
    public void DisableWarning() => warning!.SetActive(false);

    /// <inheritdoc/>
    protected override void OnCreate() => Instance = this;

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!other.Owner.CompareTag(TracksideTags.Train)) return;
        warning!.GetComponentInChildren<UIText>(includeInactive: true)!.Text = textToShow;
        warning.SetActive(true);
        if (runTraffic && trafficCar is not null) trafficCar.run = true;
    }
}
