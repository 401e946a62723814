using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.platform;
using Tankline.Game.track;

namespace Tankline.Game.stations;

/// <summary>A warning zone before the station: a train body entering it shows "Slow Down!" for 10 s.</summary>
public sealed class StopManager : GameBehaviour
{
    /// <summary>The message panel; its first text label (on it or a child) gets the warning.</summary>
    public SceneObject? stop;

    /// <summary>Hides the message (a timed call 10 s after each train body's entry).</summary>
    public void StopOff() => stop!.SetActive(false);

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other)
    {
        if (!TrainTag.IsTrain(other)) return;
        stop!.SetActive(true);
        stop.GetComponentInChildren<UIText>(includeInactive: true)!.Text = "Slow Down!";
        Schedule(nameof(StopOff), 10f);
    }
}
