/*
 * Checks that the yard's UI and its lamp post never hide the trains. The trains are 3D and the
 * panels are 2D, so OnScreen projects the corners of each mesh's bounds into window pixels, and
 * Overlaps then compares the resulting rectangle with a UI rectangle. The vehicle camera is not
 * moved from engine to engine; its shift to each spot is worked into the projection instead. Both
 * tests open the yard through OpenYard at a wide and a 4:3 window size.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.menus.selection;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;

namespace Tankline.Game.Tests.menus.selection;

public class YardLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheOptionStripAndEveryOptionPanelLeaveTheEngineAndItsCartsInView(int width, int height)
    {
        var game = OpenYard(width, height);
        var manager = game.World.FindByType<ChangeManager>()!;
        manager.showBTNs();
        manager.ShowHelp();
        // The strip and the help slide into place, so a second passes before anything is measured.
        game.RunSeconds(1);
        // One measurement per engine is enough for all the panels, since the projection depends on
        // the camera and the trains and not on which panel is open.
        var trains = Enumerable.Range(0, TrainModels.Count).Select(i => TrainOnScreen(game.World, i, width, height)).ToArray();

        var opens = new (string Name, Action Open, SceneObject Panel)[]
        {
            ("tanks", manager.TanksShow, manager.tanks), ("engine", manager.TrainShow, manager.train), ("weather", manager.WeatherShow, manager.weather),
            ("scenery", manager.Envshow, manager.environment), ("more", manager.Settings, manager.settings),
        };
        foreach (var (name, open, panel) in opens)
        {
            open();
            game.RunFrames(2);
            Assert.True(panel.ActiveInHierarchy, name);
            // The strip and the help are measured again beside every panel, in case opening one
            // moves them.
            var boxes = new[] { ("strip", Root(game.World, "ButtonStrip")), ("help", Root(game.World, "HelpStrip")), (name, panel.GetComponent<UIRect>()!.ScreenRect) };
            foreach (var (what, box) in boxes)
            {
                Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"{what} at {box} leaves the {width}x{height} window");
                for (var engine = 0; engine < trains.Length; engine++)
                    Assert.False(Overlaps(box, trains[engine]), $"{what} at {box} covers engine {engine}'s train at {trains[engine]}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheChosenEnginesLampPostStandsInViewClearOfEveryEngineAndItsCarts(int width, int height)
    {
        var game = OpenYard(width, height);
        var checkedPosts = 0;
        for (var engine = 0; engine < TrainModels.Count; engine++)
        {
            // Engines without a lit lamp post are skipped; checkedPosts makes sure the test cannot
            // pass by skipping them all.
            if (!game.World.Find($"Vehicle{engine}")!.GetComponentsInChildren<MeshRenderer>().Any(r => IsBeacon(r.Owner))) continue;
            checkedPosts++;
            var train = OnScreen(game.World, engine, width, height, beacon: false);
            var post = OnScreen(game.World, engine, width, height, beacon: true);
            Assert.True(post.Width > 0 && post.X > 0 && post.Right < width, $"engine {engine}'s lamp post at {post} is not in view");
            Assert.False(Overlaps(post, train), $"engine {engine}'s lamp post at {post} stands over its train at {train}");
        }
        Assert.True(checkedPosts > 0, "no lamp post is lit in the yard");
    }

    // The yard on a window of the given size, a few frames after it opened.
    private static GameTestHost OpenYard(int width, int height)
    {
        var game = new GameTestHost();
        game.Input.ScreenSize = new Vector2(width, height);
        game.Store.SetInt("GameMode", 0);
        game.Store.SetInt("1stLogin", 1);
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(5);
        return game;
    }

    private static Rect Root(World world, string name) => world.Find(name)!.GetComponent<UIRect>()!.ScreenRect;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // The part of the window where engine `index` and its shown carts are drawn when the vehicle
    // camera stands at that engine (clipped to the window).
    private static Rect TrainOnScreen(World world, int index, int width, int height) => OnScreen(world, index, width, height, beacon: false);

    // The same for the train's meshes, or for its lamp post alone.
    private static Rect OnScreen(World world, int index, int width, int height, bool beacon)
    {
        var cam = world.Find("VehicleCam")!;
        var camera = cam.GetComponent<Camera>()!;
        // How far the camera would travel to stand at this engine. Subtracting it from each corner
        // gives the same picture as moving the camera.
        var shift = SelectionShowroom.CameraSpot(index) - cam.Transform.Position;
        var slot = world.Find($"Vehicle{index}")!;
        // Degrees * PI / 360 is half the vertical angle in radians: a field of view of 60 gives
        // tan 30° = 0.577.
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var aspect = (float)width / height;
        // The limits start inside out so that the first corner sets them all. If no corner counts,
        // the width ends up as 0 - width, which the lamp post test rejects with Width > 0.
        float left = width, top = height, right = 0, bottom = 0;
        foreach (var r in slot.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null || IsBeacon(r.Owner) != beacon) continue;
            var b = r.Mesh.Bounds.Transformed(r.Owner.Transform.LocalToWorld);
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c choose min or max per axis, so 0 to 7 covers all eight
                // corners; c = 5 takes max X, min Y and max Z.
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var local = cam.Transform.InverseTransformPoint(corner - shift);
                // Corners behind the camera or almost at it are left out, as dividing by their
                // depth would mirror them or throw them far off.
                if (local.Z <= 0.1f) continue;
                // A corner on the camera's axis lands at width / 2, and one at local.Z * tan *
                // aspect lands at width.
                var x = (local.X / (local.Z * tan * aspect) + 1) / 2 * width;
                // Turned over because window Y grows downwards while camera Y grows upwards.
                var y = (1 - local.Y / (local.Z * tan)) / 2 * height;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
                top = MathF.Min(top, y);
                bottom = MathF.Max(bottom, y);
            }
        }
        // Only the sides are clipped; top and bottom stay as projected.
        left = MathF.Max(0, left);
        right = MathF.Min(width, right);
        return new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// True for the beacon and for anything below it, since the walk goes from the object up
    /// through all its parents.
    /// </summary>
    private static bool IsBeacon(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent) if (t.Owner.Name == "ChosenBeacon") return true;
        return false;
    }
}
