namespace Tankline.Game.scenes.gameplay;

/// <summary>Builds the train: engine, wheels, models, cab dashboards and tank carts.</summary>
public static class GameplayTrainBuilder
{
    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
    }
}
