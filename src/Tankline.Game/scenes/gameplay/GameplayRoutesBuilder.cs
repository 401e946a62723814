using Tankline.Engine.Core;
using Tankline.Engine.Storage;
using Tankline.Game.content.levels;
using Tankline.Game.progress;
using Tankline.Game.services;
using Tankline.Game.track;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Builds the routes of every level from their level files, held by the <see cref="RouteController"/>:
/// per route its rails, junctions with guides, switching zones and signal lamps, crossing records,
/// trackside zones, obstacles and stations; plus the switch slider's controller shared by all
/// junctions (the screens part gives it its slider and lamps). A level whose file is missing or
/// refused gets an empty route, so the indices hold; the scene is never built to drive it (see
/// <see cref="LevelUnavailableNotice"/>).
/// </summary>
public static class GameplayRoutesBuilder
{
    /// <summary>Route index of free play, after the levels.</summary>
    public static int FreePlayRoute(GameplaySceneContext scene) => LevelCount(scene);

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        var library = LevelLibrary.For(world);

        var switchObject = scene.Keep("SwitchSliderController", world.Create("SwitchSliderController"));
        var sliderControler = scene.Keep(switchObject.AddComponent<SliderControler>());

        var holder = scene.Keep("RouteController", world.Create("RouteController"));
        var routeController = scene.Keep(holder.AddComponent<RouteController>());
        var routes = new List<SceneObject>();
        var junctions = new List<SceneObject>();
        var selected = world.Service<PrefsStore>().GetInt(ProgressKeys.SelectedLevel);
        var count = LevelCount(scene) + 1;
        for (var i = 0; i < count; i++)
        {
            if (library.Get(i) is not { } level)
            {
                routes.Add(world.Create($"Route{i} (unavailable)"));
                continue;
            }
            var route = new GameplayRoutePieces(scene, level, i, $"Route{i}", sliderControler, i == selected);
            route.Build();
            routes.Add(route.Root);
            junctions.AddRange(route.JunctionObjects);
            scene.Keep($"Route{i}", route.Root);
        }
        routeController.Routes = routes.ToArray();
        routeController.CrossingJunctions = junctions.ToArray();
        routeController.routeNo = 0;
    }

    private static int LevelCount(GameplaySceneContext scene) =>
        scene.World.GetService<PublisherServices>()?.Settings.TotalLevels ?? new GameplaySettings().TotalLevels;
}
