/*
 * Build fills an empty world from fixed numbers, so repeated loads give the same layout. It sets
 * up the sky, camera and sun, then places the meshes through Add, and BuildUI lays the panel over
 * them last. The motion comes from components attached here: DemoSpin turns the red box and the
 * sky, and DemoReload on the camera loads the scene again by Name. ButtonCentre is also an input
 * to the layout, so moving it moves the button with it.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;

namespace Tankline.Desktop;

/// <summary>
/// A scene made of engine objects that shows the window's drawing at work: lit primitives on a
/// ground plane, rows of instanced trees and sleepers, a sun, and a UI panel with a title, a
/// button that logs "Demo button pressed" and a slider.
/// </summary>
internal static class DemoScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Demo";

    /// <summary>Where the button sits on the 1280×720 canvas (centre), for scripts and tests.</summary>
    public static readonly Vector2 ButtonCentre = new(200, 330);

    /// <summary>The ground's colour, which fills the lower middle of the picture.</summary>
    public static readonly Color GroundColor = new(0.36f, 0.56f, 0.30f);

    /// <summary>The panel's colour behind the title.</summary>
    public static readonly Color PanelColor = new(0.08f, 0.12f, 0.20f, 0.88f);

    /// <summary>The button's colour.</summary>
    public static readonly Color ButtonColor = new(0.95f, 0.55f, 0.10f);

    /// <summary>Builds the scene.</summary>
    public static void Build(World world)
    {
        var settings = RenderSettings.For(world);
        // DemoSpin adds to this angle frame by frame, so setting it to zero gives a build the same
        // starting sky whatever was added before.
        settings.SkyRotation = 0;

        var camera = world.Create("Main Camera");
        // The position comes before LookAt, because the direction to the target depends on where
        // the camera stands.
        camera.Transform.Position = new Vector3(4, 5, -12);
        camera.Transform.LookAt(new Vector3(0, 1, 2));
        camera.AddComponent(new Camera { FieldOfView = 55, FarClip = 400, Clear = CameraClear.Sky });
        camera.AddComponent<DemoReload>();

        var sun = world.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(45, -40, 0);
        sun.AddComponent(new DirectionalLight { Intensity = 1.0f });

        Add(world, "Ground", MeshBuilder.Plane(400, 400), new Material("ground", GroundColor), Vector3.Zero);
        // Add returns the new object, which lets the spin be attached here. At 25 degrees a second
        // the box takes 14.4 s for a full turn, and the sky at 2 degrees takes 180 s.
        Add(world, "Red box", MeshBuilder.Box(new Vector3(2, 2, 2)), new Material("red", new Color(0.85f, 0.15f, 0.12f)), new Vector3(-3, 1, 2))
            .AddComponent(new DemoSpin { DegreesPerSecond = 25, SkyDegreesPerSecond = 2 });
        Add(world, "Blue cylinder", MeshBuilder.Cylinder(0.9f, 3f, 24), new Material("blue", new Color(0.15f, 0.35f, 0.85f)), new Vector3(0.5f, 1.5f, 4));
        Add(world, "Yellow sphere", MeshBuilder.Sphere(1.2f, 12, 24), new Material("yellow", new Color(0.95f, 0.8f, 0.15f)), new Vector3(4, 1.2f, 1));
        var lamp = new Material("lamp", new Color(1f, 0.95f, 0.7f)) { Emission = new Color(0.8f, 0.7f, 0.3f) };
        // Shares the blue cylinder's x and z. The cylinder is 3 high and centred at 1.5, so its
        // top is at 3.0 and the lamp's lowest point, 3.4 - 0.3, hangs just above it.
        Add(world, "Lamp", MeshBuilder.Sphere(0.3f, 8, 12), lamp, new Vector3(0.5f, 3.4f, 4));

        // One mesh and one material for every tree and every sleeper: drawn instanced.
        var tree = new MeshBuilder()
            .AddCylinder(0.2f, 1.2f, 8, MeshBuilder.Place(new Vector3(0, 0.6f, 0)), new Color(0.45f, 0.3f, 0.15f))
            .AddCone(1.1f, 2.8f, 10, MeshBuilder.Place(new Vector3(0, 2.6f, 0)), new Color(0.15f, 0.45f, 0.2f))
            .Build("tree");
        // No colour is given here: the brown trunk and green cone were coloured in the mesh
        // itself, so one material serves both.
        var treeMaterial = new Material("tree");
        for (var i = 0; i < 40; i++)
        {
            // Even trees stand left of the middle, odd ones right, in five distances from 9 to 19.
            // Tree 7, for example, gets x = 9 + 2 * 2.5 = 14 and z = -6 + 21 = 15.
            var side = i % 2 == 0 ? -1 : 1;
            Add(world, $"Tree {i}", tree, treeMaterial, new Vector3(side * (9 + i % 5 * 2.5f), 0, -6 + i * 3f));
        }
        var sleeper = MeshBuilder.Box(new Vector3(2.6f, 0.15f, 0.4f), new Color(0.35f, 0.25f, 0.18f));
        var sleeperMaterial = new Material("sleeper");
        // Centres run from z = -10 to 84.8 along x = 7. At y = 0.08 and 0.15 thick, the underside
        // is at 0.005, just clear of the ground plane at 0.
        for (var i = 0; i < 80; i++) Add(world, $"Sleeper {i}", sleeper, sleeperMaterial, new Vector3(7, 0.08f, -10 + i * 1.2f));
        // At 96 long and centred on z = 38, a rail spans -10 to 86 and so covers the row of
        // sleepers. Its underside, 0.22 - 0.075 = 0.145, sinks slightly into their tops at 0.155,
        // leaving no gap.
        var rail = MeshBuilder.Box(new Vector3(0.12f, 0.15f, 96f), new Color(0.55f, 0.55f, 0.58f));
        var railMaterial = new Material("rail");
        Add(world, "Rail L", rail, railMaterial, new Vector3(6.3f, 0.22f, 38));
        Add(world, "Rail R", rail, railMaterial, new Vector3(7.7f, 0.22f, 38));

        BuildUI(world);
    }

    /// <summary>
    /// The mesh and material are handed on as given, not built per object; passing the same pair
    /// for many objects is what allows instancing.
    /// </summary>
    private static SceneObject Add(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = world.Create(name);
        o.Transform.Position = position;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    private static void BuildUI(World world)
    {
        var canvasObject = world.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var panel = world.Create("Panel", root);
        // Children are placed relative to this corner at (40, 40), so moving the panel also means
        // changing the 40s subtracted in the button's placement.
        panel.AddComponent<UIRect>().PlaceInParent(40, 40, 400, 420);
        panel.AddComponent(new UIImage { Color = PanelColor, CornerRadius = 18 });

        var title = world.Create("Title", panel.Transform);
        title.AddComponent<UIRect>().PlaceInParent(24, 20, 352, 60);
        title.AddComponent(new UIText { Text = "Tankline", FontSize = 44, Style = UIFontStyle.Bold, Alignment = UIAlignment.MiddleCenter, Color = Color.White });

        var blurb = world.Create("Blurb", panel.Transform);
        blurb.AddComponent<UIRect>().PlaceInParent(24, 90, 352, 120);
        blurb.AddComponent(new UIText
        {
            Text = "The window draws lit meshes, a turning sky, instanced trees and sleepers, and this panel over them.",
            FontSize = 20,
            Alignment = UIAlignment.TopLeft,
            Color = new Color(0.85f, 0.9f, 1f),
        });

        var buttonObject = world.Create("Button", panel.Transform);
        // Turns the canvas centre into a corner within the panel: subtract the panel's offset of
        // 40, then half the button's size. That gives x = 200 - 40 - 120 = 40 and y = 330 - 40 -
        // 32 = 258.
        buttonObject.AddComponent<UIRect>().PlaceInParent(ButtonCentre.X - 40 - 120, ButtonCentre.Y - 40 - 32, 240, 64);
        var buttonImage = buttonObject.AddComponent(new UIImage { Color = ButtonColor, CornerRadius = 12 });
        var button = buttonObject.AddComponent(new UIButton { TargetGraphic = buttonImage });
        button.Click.Add(() => world.Log.Write("Demo button pressed"));
        var label = world.Create("Label", buttonObject.Transform);
        label.AddComponent<UIRect>().StretchFull();
        label.AddComponent(new UIText { Text = "Press me", FontSize = 26, Alignment = UIAlignment.MiddleCenter, Color = new Color(0.1f, 0.08f, 0.05f) });

        var sliderObject = world.Create("Slider", panel.Transform);
        sliderObject.AddComponent<UIRect>().PlaceInParent(40, 400 - 40 - 24, 320, 24);
        sliderObject.AddComponent(new UIImage { Color = new Color(0.25f, 0.3f, 0.4f), CornerRadius = 12 });
        var fillArea = world.Create("Fill", sliderObject.Transform);
        var fillRect = fillArea.AddComponent<UIRect>().StretchFull();
        // The fill lies over the track, so it is kept from taking pointer hits itself.
        fillArea.AddComponent(new UIImage { Color = new Color(0.3f, 0.75f, 0.95f), CornerRadius = 12, RaycastTarget = false });
        var handleArea = world.Create("Handle Area", sliderObject.Transform);
        handleArea.AddComponent<UIRect>().StretchFull();
        var handle = world.Create("Handle", handleArea.Transform);
        var handleRect = handle.AddComponent<UIRect>();
        handleRect.SizeDelta = new Vector2(32, 8);
        var handleImage = handle.AddComponent(new UIImage { Color = Color.White, CornerRadius = 16 });
        var slider = sliderObject.AddComponent(new UISlider { FillRect = fillRect, HandleRect = handleRect, TargetGraphic = handleImage });
        // The starting value is set without notifying, and before the listener below is added, so
        // building the scene logs no slider line.
        slider.SetValueWithoutNotify(0.6f);
        slider.UpdateVisuals();
        slider.ValueChanged.Add(v => world.Log.Write($"Demo slider at {v:0.00}"));
    }
}
