using Tankline.Engine.Core;
using Tankline.Game.platform;

namespace Tankline.Game.stations;

/// <summary>
/// Stages the intro of a level in the gameplay scene. Its class-wide <see cref="currentLevel"/> is
/// the level being played (0..9, 10 for free play), set by the menus and read by the level staging
/// and the countdown; it lives for the run and starts at 0.
/// </summary>
public class PlayerPositionManager : GameBehaviour
{
    /// <summary>Zero-based level being played; 10 is free play.</summary>
    public static int currentLevel;

    static PlayerPositionManager() => ClassState.Register(() => currentLevel = 0);
}
