using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.platform;

namespace Tankline.Game.presentation;

/// <summary>A trackside zone that puts the game into the cab view whenever anything enters it.</summary>
public sealed class InnerCamSetter : GameBehaviour
{
    /// <summary>The level flow controller, found on the first frame.</summary>
    public GameManager? mGameManager;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => mGameManager = World.FindByType<GameManager>();

    /// <inheritdoc/>
    protected override void OnZoneEnter(Collider other) => mGameManager!.innerCamNow();
}
