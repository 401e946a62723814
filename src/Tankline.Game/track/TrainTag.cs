using Tankline.Engine.Physics;

namespace Tankline.Game.track;

/// <summary>The tag every physics body of the player's train carries, and the test the trackside zones make.</summary>
public static class TrainTag
{
    /// <summary>The tag.</summary>
    public const string Name = "train";

    /// <summary>True when the collider's object carries the train's tag.</summary>
    public static bool IsTrain(Collider other) => other.Owner.CompareTag(Name);
}
