namespace Tankline.Game.content.levels;

/// <summary>The kinds of trackside zones a level file can place.</summary>
public enum LevelZoneKind
{
    /// <summary>The stop zone at the station that ends the level ("destination").</summary>
    Destination,

    /// <summary>Beside a sharp curve: a derailed train ends up in it ("crash").</summary>
    Crash,

    /// <summary>A zone to enter at a moderate speed ("speedLimit").</summary>
    SpeedLimit,

    /// <summary>A warning ahead of a speed limit ("earlyWarning").</summary>
    EarlyWarning,

    /// <summary>A road crossing where the horn must sound ("levelCrossing").</summary>
    LevelCrossing,

    /// <summary>A "Slow Down!" warning before the station ("stopWarning").</summary>
    StopWarning,

    /// <summary>A zone that changes the camera view ("cabView").</summary>
    CabView,
}
