namespace Tankline.Game.content.levels;

/// <summary>What a cab-view zone does to the camera.</summary>
public enum LevelCabView
{
    /// <summary>The cab view for anything entering ("cab").</summary>
    Cab,

    /// <summary>The cab view for the train, showing the zone's text ("cabWarning").</summary>
    CabWarning,
}
