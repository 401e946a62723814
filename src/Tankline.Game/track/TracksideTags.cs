namespace Tankline.Game.track;

/// <summary>The tags the trackside zones look for.</summary>
public static class TracksideTags
{
    /// <summary>Every physics body of the player's train.</summary>
    public const string Train = "train";

    /// <summary>A road car's body.</summary>
    public const string TrafficCar = "TrafficCar";
}
