using Tankline.Engine.Core;
using Tankline.Game.content.levels;
using Tankline.Game.presentation;
using Tankline.Game.replays;
using Tankline.Game.results;
using Tankline.Game.scenes.gameplay;

namespace Tankline.Game.scenes;

/// <summary>Builds the "Gameplay" scene from its parts, in the order their references need.</summary>
public static class GameplaySceneBuilder
{
    /// <summary>Makes the scene's objects and wires them.</summary>
    public static void Build(World world)
    {
        // The sounds are made on another thread while the routes and the train are built.
        SynthClips.For(world).BeginDriving();
        var scene = new GameplaySceneContext(world);
        world.Create(SceneNames.Gameplay);
        // First of all: a replay's store and choices are in place before any part reads them, and the
        // recorder's or player's step work runs before any behaviour reads the driver's state.
        ReplayPlayback.BeginScene(world);
        if (!LevelUnavailableNotice.CheckSelected(world))
        {
            ReplayPlayback.EndScene(world);
            return;
        }
        var replay = world.Create("Replay");
        scene.Keep(replay.AddComponent<RunRecorder>());
        scene.Keep(replay.AddComponent<RunTally>());
        var player = ReplayPlayback.Playing is { } playing ? scene.Keep(replay.AddComponent(new ReplayPlayer { replay = playing })) : null;
        GameplayWorldBuilder.Build(scene);
        GameplayRoutesBuilder.Build(scene);
        GameplayTrainBuilder.Build(scene);
        GameplayScreensBuilder.Build(scene);
        GameplayCamerasBuilder.Build(scene);
        if (player is not null) ReplayTimelineBuilder.Build(scene, player);
    }
}
