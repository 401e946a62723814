namespace Tankline.Game.scenes.gameplay;

/// <summary>Builds the driving screen, the flow controllers and the end screens.</summary>
public static class GameplayScreensBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        menu.GameplayBackKeyBuilder.Build(scene.World);
    }
}
