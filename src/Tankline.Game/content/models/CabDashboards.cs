using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The cab dashboards of the four engines, built in the cab camera's own space (the camera looks
/// along +Z with +Y up): a desk across the bottom of the view with gauges, levers and lit lamps,
/// low enough to leave the track ahead in sight. Index as <see cref="TrainModels"/>.
/// </summary>
/// <remarks>
/// The driving screen's panels cover the bottom fifth of the view, so the gauges, lamps and lever
/// handles sit in the band just above them, between the track's near end and the top of the switch
/// and speed panels, and near enough the middle to stay clear of the side panels on a 4:3 screen.
/// </remarks>
public static class CabDashboards
{
    // Raises the whole desk, in camera units, so its instruments clear the driving screen's panels.
    private const float Lift = 0.09f;

    // A dial's lamp leaves its paint a shade under full light, so the faces do not glare.
    private static readonly Color DialLamp = new(0.9f, 0.9f, 0.88f);

    /// <summary>Object names of the dashboards by vehicle index.</summary>
    public static IReadOnlyList<string> Names { get; } = ["db_brown", "db_blue", "db_steam", "db_defaultSteam"];

    /// <summary>Builds the dashboard of engine <paramref name="vehicleIndex"/> (0–3) under <paramref name="camera"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not 0 to 3.</exception>
    public static SceneObject Build(World world, int vehicleIndex, Transform? camera = null)
    {
        if (vehicleIndex is < 0 or >= TrainModels.Count) throw new ArgumentOutOfRangeException(nameof(vehicleIndex), vehicleIndex, "dashboards are numbered 0 to 3");
        var kit = ModelKit.For(world);
        var root = world.Create(Names[vehicleIndex], camera);
        root.Transform.LocalPosition = new Vector3(0, Lift, 0);
        var desk = kit.Mesh($"dashboard{vehicleIndex}", b =>
        {
            b.Surface = vehicleIndex == 0 ? SurfaceKind.Wood : SurfaceKind.Metal;
            switch (vehicleIndex)
            {
                case 0: Wooden(b); break;
                case 1: Modern(b); break;
                case 2: Backhead(b, Palette.Soot, Palette.Brass); break;
                default: Backhead(b, new Color(0.12f, 0.34f, 0.2f), new Color(0.78f, 0.45f, 0.25f)); break;
            }
        });
        kit.Painted(world, "Desk", desk, root.Transform);
        Instruments(world, vehicleIndex, root.Transform);
        // The desk rides in the camera's own space, under the cab's roof: the roof's shadow would
        // leave the dials hard to read, and the desk's own, cast at the wrong scale, would fall on
        // the engine's bonnet. The dials' faces have their own lamp, so they read the same with the
        // sun ahead, behind or gone.
        var lamp = kit.Lamplit(DialLamp);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.ReceiveShadows = false;
            r.CastShadows = false;
            if (r.Owner.Name == "Face") r.Material = lamp;
        }
        return root;
    }

    // The instruments that move with the train (see CabGauges): speed, pull and brake dials,
    // throttle and brake levers, and the lamps, each found by its name.
    private static void Instruments(World world, int vehicleIndex, Transform at)
    {
        int[] speed = [0, 40, 80, 120], pull = [0, 50, 100], brake = [0, 2, 4];
        switch (vehicleIndex)
        {
            case 0:
                CabInstruments.Dial(world, "SpeedDial", at, new(-0.3f, -0.322f, 0.92f), 0.065f, Palette.Brass, Palette.Cream, 120, speed);
                CabInstruments.Dial(world, "PullDial", at, new(0f, -0.322f, 0.92f), 0.065f, Palette.Brass, Palette.Cream, 100, pull);
                CabInstruments.Dial(world, "BrakeDial", at, new(0.3f, -0.322f, 0.92f), 0.065f, Palette.Brass, Palette.Cream, 4, brake);
                CabInstruments.Lamp(world, "ReadyLamp", at, new(-0.15f, -0.30f, 0.93f), new(0.025f, 0.025f, 0.01f), Palette.LampGreen);
                CabInstruments.Lamp(world, "BrakeLamp", at, new(0.15f, -0.30f, 0.93f), new(0.025f, 0.025f, 0.01f), Palette.LampRed, lit: false);
                CabInstruments.Lever(world, "ThrottleLever", at, new(0.36f, -0.33f, 0.8f), Palette.Brass, Palette.Soot);
                CabInstruments.Lever(world, "BrakeLever", at, new(0.43f, -0.33f, 0.82f), Palette.Red, Palette.Soot);
                break;
            case 1:
                CabInstruments.Lamp(world, "LeftScreen", at, new(-0.3f, -0.33f, 0.915f), new(0.32f, 0.15f, 0.005f), new Color(0.15f, 0.45f, 0.75f));
                CabInstruments.Lamp(world, "RightScreen", at, new(0.3f, -0.33f, 0.915f), new(0.32f, 0.15f, 0.005f), new Color(0.15f, 0.62f, 0.35f));
                CabInstruments.Dial(world, "SpeedDial", at, new(-0.3f, -0.33f, 0.905f), 0.068f, Palette.Steel, Palette.Cream, 120, speed);
                CabInstruments.Dial(world, "PullDial", at, new(0.22f, -0.33f, 0.905f), 0.055f, Palette.Steel, Palette.Cream, 100, pull);
                CabInstruments.Dial(world, "BrakeDial", at, new(0.38f, -0.33f, 0.905f), 0.055f, Palette.Steel, Palette.Cream, 4, brake);
                CabInstruments.Lamp(world, "BrakeLamp", at, new(0f, -0.30f, 0.92f), new(0.03f, 0.03f, 0.01f), Palette.LampAmber, lit: false);
                CabInstruments.Lever(world, "ThrottleLever", at, new(0.46f, -0.4f, 0.78f), Palette.Red, Palette.Soot);
                break;
            default:
                var metal = vehicleIndex == 2 ? Palette.Brass : new Color(0.78f, 0.45f, 0.25f);
                CabInstruments.Dial(world, "SpeedDial", at, new(-0.22f, -0.3f, 0.97f), 0.085f, metal, Palette.Cream, 120, speed);
                CabInstruments.Dial(world, "BrakeDial", at, new(0.22f, -0.3f, 0.97f), 0.085f, metal, Palette.Cream, 4, brake);
                CabInstruments.Lamp(world, "FireLamp", at, new(0f, -0.47f, 0.99f), new(0.22f, 0.1f, 0.005f), new Color(1f, 0.45f, 0.10f), lit: false);
                CabInstruments.Lamp(world, "BrakeLamp", at, new(0.05f, -0.2f, 0.96f), new(0.025f, 0.025f, 0.01f), Palette.LampRed, lit: false);
                CabInstruments.Lever(world, "ThrottleLever", at, new(0.35f, -0.33f, 0.8f), metal, Palette.Soot);
                break;
        }
    }

    private static void Wooden(MeshBuilder b)
    {
        var wood = new Color(0.42f, 0.26f, 0.14f);
        Desk(b, wood, Palette.Shade(wood, 0.7f));
        b.Box(new(0, -0.37f, 0.95f), new(0.9f, 0.2f, 0.03f), Palette.Shade(wood, 0.8f));
    }

    private static void Modern(MeshBuilder b)
    {
        var panel = new Color(0.20f, 0.22f, 0.26f);
        Desk(b, panel, Palette.Shade(panel, 0.7f));
        b.Box(new(-0.3f, -0.33f, 0.93f), new(0.36f, 0.18f, 0.02f), Palette.Soot);
        b.Box(new(0.3f, -0.33f, 0.93f), new(0.36f, 0.18f, 0.02f), Palette.Soot);
    }

    private static void Backhead(MeshBuilder b, Color paint, Color metal)
    {
        Desk(b, paint, Palette.Shade(paint, 0.7f));
        b.Box(new(0, -0.36f, 1.0f), new(0.9f, 0.18f, 0.04f), Palette.Shade(paint, 0.8f));
        b.Bar(new(-0.42f, -0.42f, 0.96f), new(0.42f, -0.42f, 0.96f), 0.025f, metal);
        b.Bar(new(0.05f, -0.22f, 0.97f), new(0.05f, -0.4f, 0.97f), 0.02f, metal);
        b.CylinderZ(new(-0.5f, -0.36f, 0.9f), 0.06f, 0.02f, Palette.Red, 10);
        b.CylinderZ(new(0.5f, -0.36f, 0.9f), 0.06f, 0.02f, Palette.Red, 10);
    }

    // A sloping desk along the bottom of the view, its far edge raised towards the window.
    private static void Desk(MeshBuilder b, Color top, Color front)
    {
        b.Box(new(0, -0.43f, 0.86f), new(1.7f, 0.02f, 0.26f), top, new Vector3(-28f, 0, 0));
        b.Box(new(0, -0.52f, 0.74f), new(1.7f, 0.16f, 0.04f), front);
        b.Box(new(0, -0.36f, 0.98f), new(1.7f, 0.04f, 0.06f), front);
    }
}
