namespace Tankline.Game.scenes.gameplay;

/// <summary>Builds the routes of every level from their level files, with junctions, zones and stations.</summary>
public static class GameplayRoutesBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
    }
}
