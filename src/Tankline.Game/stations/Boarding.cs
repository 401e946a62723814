using Tankline.Engine.Animation;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>A boarding figure: sets its animator's "Boarding" flag when the scene asks.</summary>
public sealed class Boarding : GameBehaviour
{
    /// <summary>Sets "Boarding" on its own animator.</summary>
    public void SetBoarding() => GetComponent<Animator>()!.SetBool("Boarding", true);
}
