/*
 * Checks how GameManager switches between the main camera and the cab camera, and how the shared
 * anchor, orbit and pinch controls, dashboards, overlay and log follow each view. The constructor
 * builds a fresh engine, controller, manager and camera set for each test, and the short
 * properties read the live state from them. Tests switch views by direct call, by operation name
 * or by moving bodies into trigger zones, then run frames where something has to follow. The
 * selected train and currentCam are static, so they outlive a single test's objects.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.level;
using Tankline.Game.menus.selection;
using Tankline.Game.presentation;
using Tankline.Game.scenes.gameplay;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.presentation;

public sealed class CameraViewTests
{
    /// <summary>
    /// Has to match the manager's log text exactly, since lines are both counted and compared by
    /// it.
    /// </summary>
    private const string CamLog = "value of currentCam NOW IS : ";
    private readonly GameTestHost _game = new();
    private readonly GameManager _manager;
    private readonly GameplayController _controller;
    private readonly SceneObject _engine;
    private readonly GameplaySceneContext _scene;

    public CameraViewTests()
    {
        // Chosen before anything is built. With train 2 the cab views are expected to show
        // db_steam, the third entry of Dashboards.
        SelectionManager.SELECTED_TRAIN = 2;
        _scene = new GameplaySceneContext(_game.World);
        (_manager, _controller, _engine) = _game.World.Build(() =>
        {
            var engine = _scene.Keep("Engine", _game.World.Create("Engine"));
            var controller = _scene.Keep(_game.World.Create("GameplayController").AddComponent<GameplayController>());
            var manager = _scene.Keep(_game.World.Create("GameManager").AddComponent<GameManager>());
            // The builder is handed only the scene context, so the engine, controller and manager
            // are kept in it first.
            GameplayCamerasBuilder.Build(_scene);
            return (manager, controller, engine);
        });
        _game.RunFrames(2);
    }

    private SceneObject Main => _manager.CameraMain!;
    private SceneObject Inner => _manager.CameraInner!;
    private bool OrbitOn => Main.GetComponent<DragMouseOrbit>()!.Enabled;
    private bool PinchOn => Main.GetComponent<PinchZoom>()!.Enabled;
    /// <summary>
    /// The order is brown, blue, steam, default steam; the expected arrays below depend on it.
    /// </summary>
    private bool[] Dashboards => [_manager.db_brown!.ActiveSelf, _manager.db_blue!.ActiveSelf, _manager.db_steam!.ActiveSelf, _manager.db_defaultSteam!.ActiveSelf];
    private int CamLines => _game.World.Log.Lines.Count(l => l.StartsWith(CamLog, StringComparison.Ordinal));

    /// <summary>
    /// Compares the shared anchor forCamra with one entry of camPositions, to a thousandth of a
    /// unit and about 1.6 degrees.
    /// </summary>
    private void AssertAnchorAt(int index)
    {
        Assert.True(Vector3.Distance(_manager.forCamra!.Transform.Position, _manager.camPositions![index].Position) < 1e-3f);
        Assert.True(Quaternion.Dot(_manager.forCamra.Transform.Rotation, _manager.camPositions[index].Rotation) > 0.9999f);
    }

    [Fact]
    public void TheCameraButtonAlternatesBetweenTheCabAndTheOrbitingRearView()
    {
        // The cab is the view in force once the constructor's frames have run, so the first press
        // leaves it.
        Assert.True(Inner.ActiveInHierarchy);
        _manager.changeCameraNow();
        Assert.True(Main.ActiveInHierarchy && !Inner.ActiveSelf);
        Assert.True(OrbitOn && PinchOn);
        Assert.False(_controller.InnerCamDB!.ActiveSelf);
        Assert.Equal([false, false, false, false], Dashboards);
        Assert.Equal(1, GameManager.currentCam);
        Assert.Equal(CamLog + "1", _game.World.Log.Lines[^1]);
        AssertAnchorAt(1);

        _manager.changeCameraNow();
        Assert.True(Inner.ActiveInHierarchy && !Main.ActiveSelf);
        Assert.True(_controller.InnerCamDB.ActiveSelf);
        Assert.Equal([false, false, true, false], Dashboards);
        AssertAnchorAt(_manager.camPositions!.Length - 1);
        // Going back to the cab moves the anchor to the last position but leaves currentCam at 1,
        // so currentCam alone does not tell which camera is showing.
        Assert.Equal(1, GameManager.currentCam);
    }

    [Theory]
    [InlineData("LeftCam", 0, true)]
    [InlineData("RightCam", 2, true)]
    [InlineData("FrontCam", 3, false)]
    [InlineData("RearCamNear", 5, true)]
    public void EveryOutsideViewShowsTheMainCameraAtItsAnchorWithoutOrbitOrDashboards(string view, int anchor, bool framed)
    {
        // Leaves the cab first. The log lines are counted only after this call, so that whatever
        // it writes is not taken for the tested view's line.
        _manager.RearCam();
        var lines = CamLines;
        // The view is called by name, so the strings in the test data must match the manager's
        // operations.
        _game.World.InvokeOperation(_manager, view);
        _game.RunFrames(1);
        Assert.Equal(anchor, GameManager.currentCam);
        Assert.Equal(lines + 1, CamLines);
        Assert.Equal(CamLog + anchor, _game.World.Log.Lines.Last(l => l.StartsWith(CamLog, StringComparison.Ordinal)));
        AssertAnchorAt(anchor);
        Assert.True(Main.ActiveInHierarchy && !Inner.ActiveSelf);
        Assert.False(OrbitOn || PinchOn);
        Assert.Equal([false, false, false, false], Dashboards);
        var follow = Main.GetComponent<SmoothFollowCamera>()!;
        Assert.Equal(framed, follow.Framed);
        if (framed)
        {
            // The near rear view, 5, has its own lower and closer framing; left and right, 0 and
            // 2, share the other set. The front view is not framed, so there the camera must stand
            // on the anchor itself.
            Assert.Equal(anchor == 5 ? 26.5f : 45.7f, follow.height);
            Assert.Equal(anchor == 5 ? 45.7f : 47.9f, follow.distance);
            Assert.Equal(anchor == 5 ? 0f : 0.2f, follow.targetHeightRatio);
        }
        else Assert.True(Vector3.Distance(Main.Transform.Position, _manager.camPositions![anchor].Position) < 1e-3f);
    }

    [Fact]
    public void TheCabZoneViewShowsTheSelectedDashboardAndLeavesTheOverlayAsItWas()
    {
        _manager.RearCam();
        var lines = CamLines;
        _manager.innerCam();
        Assert.Equal(4, GameManager.currentCam);
        // Unlike the outside views, this one sets currentCam without writing a log line.
        Assert.Equal(lines, CamLines);
        AssertAnchorAt(4);
        Assert.True(Inner.ActiveInHierarchy && !Main.ActiveSelf);
        Assert.False(OrbitOn || PinchOn);
        Assert.Equal([false, false, true, false], Dashboards);
        // The camera button brings this overlay back with the cab; innerCam shows the cab and
        // dashboard while the overlay stays off.
        Assert.False(_controller.InnerCamDB!.ActiveSelf);
    }

    [Fact]
    public void AfterThePassengerViewTheCameraButtonReturnsToTheCab()
    {
        var passengers = _game.World.Create("Passengers");
        // Switched off first, so that finding it active afterwards proves the passenger view
        // turned it on.
        passengers.SetActive(false);
        _manager.destinationPassengers = passengers;
        _manager.PassengerDropCamNow();
        Assert.False(Inner.ActiveSelf || Main.ActiveSelf);
        Assert.True(passengers.ActiveSelf);
        // Neither camera is on at this point, so the button cannot simply swap the two and has to
        // settle on the cab.
        _manager.changeCameraNow();
        Assert.True(Inner.ActiveInHierarchy);
        Assert.True(_controller.InnerCamDB!.ActiveSelf);
    }

    [Fact]
    public void TheViewsFollowTheEngineWhereverItGoes()
    {
        _manager.FrontCam();
        _engine.Transform.Position = new Vector3(300, 0, -40);
        _engine.Transform.EulerAngles = new Vector3(0, 90, 0);
        // One frame brings the anchor and camera along with the engine: 300 + 24 = 324 on X and
        // -40 + 13 = -27 on Z.
        _game.RunFrames(1);
        // The front anchor stands 24 ahead of the engine and 13 to its left; the engine now heads along +X, so its left is +Z.
        Assert.True(Vector3.Distance(_manager.forCamra!.Transform.Position, new Vector3(324, 8f, -27)) < 1e-3f);
        Assert.True(Vector3.Distance(Main.Transform.Position, _manager.forCamra.Transform.Position) < 1e-3f);
        _manager.innerCamNow();
        var cab = Inner.Transform.Position;
        // Loose bounds: the cab camera must be within 10 units of the engine along X and more than
        // 3 up, while its direction is held to under 3 degrees.
        Assert.True(cab.X > 290 && cab.X < 310 && cab.Y > 3f);
        Assert.True(Vector3.Dot(Inner.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void TheCabZonesSwitchToTheCabForTheirBodiesAndTheSwapZoneIgnoresTheGameplayTrain()
    {
        var physics = PhysicsWorld.For(_game.World);
        var warning = _game.World.Create("Warning");
        // Makes a trigger box 10 units wide. The zones stand 100 apart on Z and bodies wait at
        // -50, so a body touches one only when a test step moves it there.
        SceneObject Zone(string name, Vector3 at)
        {
            var z = _game.World.Create(name);
            z.Transform.Position = at;
            var box = z.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(10, 10, 10);
            return z;
        }
        var setter = Zone("Setter", new Vector3(0, 0, 100));
        var forCam = Zone("ForCam", new Vector3(0, 0, 200));
        var swap = Zone("Swap", new Vector3(0, 0, 300));
        var cam1 = _game.World.Create("SwapMain");
        var cam2 = _game.World.Create("SwapCam2");
        _game.World.Build(() =>
        {
            setter.AddComponent<InnerCamSetter>();
            forCam.AddComponent<ColliderforCam>().WarningText = warning;
            var c = swap.AddComponent<CamChange>();
            c.MainCam = cam1;
            c.Cam2 = cam2;
            return c;
        });
        // Kinematic bodies stay where they are put, so only the position set here decides contact.
        // Apart from the name, the tag is the one thing that differs between them.
        SceneObject Body(string tag)
        {
            var b = _game.World.Create("Body " + tag);
            b.Tag = tag;
            b.AddComponent<PhysicsBody>().IsKinematic = true;
            b.AddComponent<BoxCollider>().Size = Vector3.One;
            b.Transform.Position = new Vector3(0, 0, -50);
            return b;
        }
        var rock = Body("Untagged");
        var train = Body("train");
        var toy = Body("mmTrain");
        _game.RunFrames(2);
        // The text was not switched off by the test, so ColliderforCam has hidden it by now.
        Assert.False(warning.ActiveSelf);

        void Into(SceneObject body, SceneObject zone)
        {
            // Goes to the outside view before each entry, so an active cab camera afterwards can
            // only come from the zone.
            _manager.RearCam();
            body.Transform.Position = zone.Transform.Position;
            _game.RunFrames(3);
        }

        // InnerCamSetter reacts even to an untagged body, while ColliderforCam, next, ignores it
        // and needs the train.
        Into(rock, setter);
        Assert.True(Inner.ActiveSelf);
        Into(rock, forCam);
        Assert.True(Main.ActiveSelf);
        Assert.False(warning.ActiveSelf);
        Into(train, forCam);
        Assert.True(Inner.ActiveSelf);
        Assert.Equal(4, GameManager.currentCam);
        // The warning appears when the train leaves the zone, not when it enters.
        train.Transform.Position = new Vector3(0, 0, -50);
        _game.RunFrames(3);
        Assert.True(warning.ActiveSelf);

        Into(train, swap);
        // Both cameras are still on as created, which shows that the tag "train" has no effect
        // here.
        Assert.True(cam1.ActiveSelf && cam2.ActiveSelf);
        // Only the body tagged mmTrain swaps them, although the other train is still inside the
        // zone.
        toy.Transform.Position = swap.Transform.Position;
        _game.RunFrames(3);
        Assert.True(cam2.ActiveSelf && !cam1.ActiveSelf);
        toy.Transform.Position = new Vector3(0, 0, -50);
        _game.RunFrames(3);
        // Leaving does not restore the first state, in which both were on: the main one returns
        // and the second goes off.
        Assert.True(cam1.ActiveSelf && !cam2.ActiveSelf);
        _ = physics;
    }
}
