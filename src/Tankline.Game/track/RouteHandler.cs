using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>On a route object: its crossing records, and on the first frame the green lamp of each record's signal.</summary>
public sealed class RouteHandler : GameBehaviour
{
    /// <summary>The route's crossing records, in the order they are applied.</summary>
    public CrossingInfo[] ActiveCrossingInfo = [];

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        foreach (var record in ActiveCrossingInfo)
        {
            if (record.isSignalLeft)
            {
                record.LeftGreenSignal!.SetActive(true);
                record.RightGreenSignal!.SetActive(false);
                Log.Write("Left Signal");
            }
            else
            {
                record.LeftGreenSignal!.SetActive(false);
                record.RightGreenSignal!.SetActive(true);
                Log.Write("Right Signal");
            }
        }
    }
}
