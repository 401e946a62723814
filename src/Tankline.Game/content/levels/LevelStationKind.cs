namespace Tankline.Game.content.levels;

/// <summary>What a station beside the track is for.</summary>
public enum LevelStationKind
{
    /// <summary>Where the passengers board before the drive ("pickup").</summary>
    Pickup,

    /// <summary>Where the tanks are filled before the drive ("oil").</summary>
    Oil,

    /// <summary>The station at the end of the drive, with the coin display ("destination").</summary>
    Destination,
}
