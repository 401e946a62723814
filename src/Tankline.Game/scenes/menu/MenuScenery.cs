using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;

namespace Tankline.Game.scenes.menu;

/// <summary>
/// The small piece of the game's world the menu screens stand on: a line through the countryside
/// under the sky of the chosen weather, and the chosen engine with its tank carts passing along it,
/// seen from beside the line.
/// </summary>
public static class MenuScenery
{
    /// <summary>Builds the scene and the camera that looks at it.</summary>
    public static Camera Camera(World world, string name = "MenuCamera")
    {
        var preset = WeatherChoice.Preset(SelectionManager.SELECTED_WEATHER);
        var sun = world.Create("Sun").AddComponent<DirectionalLight>();
        SkyPresets.Apply(preset, RenderSettings.For(world), sun);

        var kit = ModelKit.For(world);
        var land = world.Create("MenuLand");
        ModelKit.Part(world, "Ground", kit.Mesh("ground-yard", () => new MeshBuilder().AddBox(new Vector3(900, 0.4f, 1000), Matrix4x4.Identity, Palette.Grass).Build("ground-yard")), kit.Paint, land.Transform, new Vector3(0, -0.7f, 80));
        ModelKit.Part(world, "Ballast", kit.Mesh("menu-ballast", () => MeshBuilder.Box(new Vector3(4.2f, 0.5f, 420), Palette.Ballast)), kit.Paint, land.Transform, new Vector3(0, -0.45f, 0));
        foreach (var x in new[] { -0.75f, 0.75f })
            ModelKit.Part(world, "Rail", kit.Mesh("menu-rail", () => MeshBuilder.Box(new Vector3(0.12f, 0.18f, 420), Palette.RailHead)), kit.Paint, land.Transform, new Vector3(x, -0.09f, 0));
        var random = new Random(17);
        for (var i = 0; i < 70; i++)
        {
            // Trees on the far side of the line and a few near ones, none on the track or in the camera's face.
            var far = i < 55;
            var x = far ? 14f + (float)random.NextDouble() * 140f : -(16f + (float)random.NextDouble() * 30f);
            var z = -180f + (float)random.NextDouble() * 360f;
            if (!far && z > -40f && z < 30f) z += 80f;
            SceneryModels.Tree(world, random.Next(2), new Vector3(x, -TrackModels.GroundDrop, z), land.Transform, 0.8f + (float)random.NextDouble() * 0.7f, random.Next(360));
        }

        SceneryChoice.Apply(world, SelectionManager.SELECTED_ENVIRNMENT, land);

        var train = world.Create("PassingTrain");
        TrainModels.Build(world, Math.Clamp(SelectionManager.SELECTED_TRAIN, 0, TrainModels.Count - 1), train.Transform);
        for (var c = 0; c < 4; c++)
        {
            var cart = TankCartModels.Build(world, Math.Clamp(SelectionManager.SELECTED_CART, 0, TankCartModels.Count - 1), train.Transform).Root;
            cart.Transform.LocalPosition = new Vector3(0, 0, -(TrainModels.EngineLength + TankCartModels.CartLength) / 2f - c * (TankCartModels.CartLength + 0.4f));
        }
        // Already in view on the first frame, coming towards the camera's side of the picture.
        train.Transform.Position = new Vector3(0, 0, -10f);
        train.AddComponent(new PassingTrain { From = -120f, To = 140f });

        var obj = world.Create(name);
        obj.Transform.Position = new Vector3(-15f, 3.0f, -26f);
        // Looking a little up: the line runs low across the picture, under the menus' buttons.
        obj.Transform.LookAt(new Vector3(2f, 7.5f, 4f));
        return obj.AddComponent(new Camera { FieldOfView = 55f });
    }
}
