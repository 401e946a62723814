namespace Tankline.Game.unplaced;

/// <summary>Display refreshes per frame handed to the window (0: no synchronisation).</summary>
public enum vSyncCountType
{
    /// <summary>No synchronisation.</summary>
    DontvSync = 0,

    /// <summary>One frame per refresh.</summary>
    EqualOfRefreshRate = 1,

    /// <summary>One frame every two refreshes.</summary>
    HalfOfRefreshRate = 2,
}
