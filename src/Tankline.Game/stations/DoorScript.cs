using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>A carriage door that closes when the scene asks.</summary>
public sealed class DoorScript : GameBehaviour
{
    /// <summary>The door, with an animator.</summary>
    public SceneObject? door;

    /// <summary>Sets "Close" on the door's animator.</summary>
    public void CloseDoor() => door!.GetComponent<Animator>()!.SetBool("Close", true);
}
