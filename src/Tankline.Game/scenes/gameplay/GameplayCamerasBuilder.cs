namespace Tankline.Game.scenes.gameplay;

/// <summary>Builds the cab camera, the main camera and the views.</summary>
public static class GameplayCamerasBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
    }
}
