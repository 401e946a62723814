using Tankline.Game.platform;

namespace Tankline.Game.unplaced;

/// <summary>Sets the display synchronisation and the target frame rate on its first frame.</summary>
public sealed class FrameRate : GameBehaviour
{
    /// <summary>Display refreshes per frame.</summary>
    public vSyncCountType vSync = vSyncCountType.DontvSync;

    /// <summary>Frames per second asked for.</summary>
    public int TargetFrameRate = 60;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        Time.VSyncCount = (int)vSync;
        Time.TargetFrameRate = TargetFrameRate;
    }
}
