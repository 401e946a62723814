namespace Tankline.Game.scenes.gameplay;

/// <summary>Builds the sky, light, ground and scenery.</summary>
public static class GameplayWorldBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
    }
}
