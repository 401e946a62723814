using Tankline.Engine.Core;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.track;

/// <summary>
/// On a route object: the rails built from the level's file, and its destination zone. The train
/// is put on the rails of the route that is active when the engine is placed at a start pose.
/// </summary>
public sealed class RouteTrack : GameBehaviour
{
    /// <summary>The level index this route stands for.</summary>
    public int Level;

    /// <summary>The route's rails.</summary>
    public LevelTrack? Track;

    /// <summary>The route's destination zone object.</summary>
    public SceneObject? Destination;
}
