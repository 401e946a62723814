using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Engine.Storage;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.progress;
using Tankline.Game.track;

namespace Tankline.Game.scenes.gameplay;

/// <summary>
/// Builds the sky, the sun, ambient light and fog of the chosen weather, and the ground. Once the
/// routes stand, <see cref="Dress"/> lays the countryside round the selected route: woods that keep
/// clear of the rails, hills, a ring of far mountains and clouds.
/// </summary>
public static class GameplayWorldBuilder
{
    /// <summary>Width of the square of ground, world units.</summary>
    public const float GroundSize = 6000f;

    /// <summary>Makes this part of the gameplay scene.</summary>
    public static void Build(GameplaySceneContext scene)
    {
        var world = scene.World;
        var preset = WeatherChoice.Preset(SelectionManager.SELECTED_WEATHER);
        var sun = world.Create("Sun").AddComponent<DirectionalLight>();
        SkyPresets.Apply(preset, RenderSettings.For(world), sun);
        scene.Keep("Sun", sun.Owner);
        if (preset.Rain) scene.Keep("Rain", RainEffect.Create(world, null).Owner);
        var landscape = scene.Keep("Landscape", world.Create("Landscape"));
        scene.Keep("Ground", SceneryModels.Ground(world, GroundSize, new Vector3(0, -TrackModels.GroundDrop, 0), landscape.Transform));
        PhysicsWorld.For(world).GroundHeight = -TrackModels.GroundDrop;
    }

    /// <summary>
    /// Lays the countryside round the route of the selected level (the first route when none
    /// matches), under that route's object so it goes with it; moves the ground under it.
    /// </summary>
    public static void Dress(GameplaySceneContext scene)
    {
        var world = scene.World;
        var selected = world.Service<PrefsStore>().GetInt(ProgressKeys.SelectedLevel);
        var routes = world.FindAllByType<RouteTrack>(includeInactive: true).Where(r => r.Track is not null).ToList();
        var route = routes.FirstOrDefault(r => r.Track!.Level.Level == selected) ?? routes.FirstOrDefault();
        if (route is null) return;
        var segments = route.Track!.Network.Segments;
        var points = segments.SelectMany(s => Enumerable.Range(0, 21).Select(i => s.PositionAt(s.Length * i / 20))).ToList();
        var min = points.Aggregate(Vector3.Min);
        var max = points.Aggregate(Vector3.Max);
        var ground = min.Y - TrackModels.GroundDrop;
        var centre = new Vector3((min.X + max.X) * 0.5f, ground, (min.Z + max.Z) * 0.5f);
        var radius = MathF.Max(80f, Vector2.Distance(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z)) * 0.5f);
        scene.Get("Ground").Transform.Position = centre;
        var parent = world.Create("Countryside", route.Owner.Transform).Transform;
        var seed = 1000 + route.Track.Level.Level;
        var woods = radius + 160f;
        SceneryModels.Forest(world, segments, centre, woods, Math.Min(700, (int)(MathF.PI * woods * woods / 1400f)), seed, parent, 11f);
        var random = new SeededRandom(seed);
        for (int placed = 0, tries = 0; placed < 14 && tries < 200; tries++)
        {
            var at = Around(random, centre, radius * 0.3f, radius + 220f);
            var size = random.Range(30f, 70f);
            if (SceneryModels.NearTrack(segments, at, size + 12f)) continue;
            SceneryModels.Hill(world, size, random.Range(8f, 24f), placed % 5, at, parent);
            placed++;
        }
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16 + random.Range(-0.1f, 0.1f);
            var d = radius + random.Range(380f, 520f);
            SceneryModels.Mountain(world, random.Range(110f, 190f), random.Range(90f, 170f), i % 6, centre + new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d), parent);
        }
        TerrainClearance.CarveAll(parent, segments);
        for (var i = 0; i < 14; i++)
            SceneryModels.Cloud(world, i, Around(random, centre, 0f, radius + 450f) + new Vector3(0, random.Range(150f, 230f), 0), parent);
        SceneryChoice.Apply(world, SelectionManager.SELECTED_ENVIRNMENT, scene.Get("Landscape"), route.Owner);
    }

    private static Vector3 Around(SeededRandom random, Vector3 centre, float from, float to)
    {
        var a = random.Range(0f, MathF.Tau);
        var d = random.Range(from, to);
        return centre + new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
    }
}
