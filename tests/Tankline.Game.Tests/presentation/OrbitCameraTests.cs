/*
 * Feeds pointer, wheel and touch input to the camera scripts and checks the exact numbers that
 * come out. Orbit builds a drag camera with its target, Pinch a camera with a pinch zoom, and one
 * test sets up the simpler orbit script itself. Input is set first and a frame is run after it,
 * because the scripts react to the change between frames; most tests therefore run one frame
 * before they touch anything.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.UI;
using Tankline.Game.presentation;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.presentation;

public sealed class OrbitCameraTests
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The fields are set inside Build, so the component has its target and distances before its
    /// first frame. Without a target the object is still created and returned, but the camera is
    /// not told of it.
    /// </summary>
    private (DragMouseOrbit Orbit, SceneObject Target) Orbit(bool withTarget = true, float distance = 10f)
    {
        return _game.World.Build(() =>
        {
            var target = _game.World.Create("Target");
            var cam = _game.World.Create("Camera");
            var orbit = cam.AddComponent<DragMouseOrbit>();
            orbit.target = withTarget ? target : null;
            orbit.distance = distance;
            orbit.distanceMax = 40f;
            return (orbit, target);
        });
    }

    [Fact]
    public void WithoutATargetNothingMovesAndTheVelocitiesKeep()
    {
        var (orbit, _) = Orbit(withTarget: false);
        _game.RunFrames(1);
        // A velocity that would turn the camera and a position off its orbit are both planted, so
        // any movement or decay in the 30 frames would show.
        orbit.velocityX = 3f;
        orbit.Transform.Position = new Vector3(1, 2, 3);
        _game.RunFrames(30);
        Assert.Equal(3f, orbit.velocityX);
        Assert.Equal(new Vector3(1, 2, 3), orbit.Transform.Position);
    }

    [Fact]
    public void PressAndReleaseFramesOnlySetDraggingWhileHeldFramesAddVelocity()
    {
        var (orbit, _) = Orbit();
        _game.RunFrames(1);
        _game.Input.PointerDown(new Vector2(600, 300));
        _game.RunFrames(1);
        Assert.True(orbit.dragging);
        Assert.Equal(0f, orbit.velocityX);

        _game.Input.MoveTo(new Vector2(610, 300));
        _game.RunFrames(1);
        // Mouse X is 1 (10 px × 0.1): 120 × 1 × distance 10 × 0.02 = 24, then one frame of decay.
        Assert.Equal(24f * (1f - 2f / 60f), orbit.velocityX, 3);

        // The pointer moves 40 pixels in the same frame as the release. The velocity only decays
        // by its one-frame factor, 1 - 2/60, so that movement was not added.
        var before = orbit.velocityX;
        _game.Input.MoveTo(new Vector2(650, 300));
        _game.Input.PointerUp();
        _game.RunFrames(1);
        Assert.False(orbit.dragging);
        Assert.Equal(before * (1f - 2f / 60f), orbit.velocityX, 3);
    }

    [Fact]
    public void WhileAWidgetIsSelectedDraggingAddsNothingButTheCameraCoastsAndSlows()
    {
        var (orbit, _) = Orbit();
        var widget = _game.World.Create("Button").AddComponent<UIButton>();
        _game.RunFrames(1);
        _game.Input.PointerDown(new Vector2(600, 300));
        _game.RunFrames(1);
        orbit.velocityX = 5f;
        // Selected after the press, so the drag is already under way when the widget takes over.
        // The velocity of 5 then only decays, although the pointer moves 100 pixels, and the yaw
        // still changes because the camera coasts on it.
        UIEventSystem.For(_game.World).SetSelected(widget);
        var yaw = orbit.rotationYAxis;
        _game.Input.MoveTo(new Vector2(700, 300));
        _game.RunFrames(1);
        Assert.Equal(5f * (1f - 2f / 60f), orbit.velocityX, 3);
        Assert.NotEqual(yaw, orbit.rotationYAxis);
    }

    /// <summary>
    /// One turn at most is added or taken off before clamping. -400 becomes -40, which a minimum of
    /// -20 raises to -20; 725 becomes 365 and stays there, as a second turn is not removed.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(370f, -360f, 720f, 10f)]
    [InlineData(50f, -20f, 80f, 50f)]
    [InlineData(725f, 0f, 720f, 365f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, DragMouseOrbit.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// A unit on the axis is worth 5: 10 - 5 = 5. Ten units would give -40, which stops at 0.5, and
    /// 38 + 5 = 43 stops at the maximum of 40 set in Orbit.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 5f)]
    [InlineData(10f, 10f, 0.5f)]
    [InlineData(38f, -1f, 40f)]
    public void TheWheelMovesTheCameraFiveUnitsPerUnitWithinTheLimits(float start, float axis, float expected)
    {
        var (orbit, target) = Orbit(distance: start);
        _game.RunFrames(1);
        _game.Input.Scroll(axis * 10f);
        _game.RunFrames(1);
        Assert.Equal(expected, orbit.distance, 3);
        Assert.Equal(expected, Vector3.Distance(orbit.Transform.Position, target.Transform.Position), 3);
    }

    [Fact]
    public void AnObstacleOnTheLineOfSightShortensTheDistanceByTheHitDistance()
    {
        var (orbit, target) = Orbit(distance: 20f);
        // The mask has one bit per layer, so bit 8 lets the sight line see the wall, which is put
        // on layer 8 below.
        orbit.Layermask = 1 << 8;
        var wall = _game.World.Create("Wall");
        wall.Layer = 8;
        wall.Transform.Position = new Vector3(0, 0, -6f);
        // One unit thick and centred at -6, the wall has its near face at -5.5.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        PhysicsWorld.For(_game.World);
        _game.RunFrames(2);
        // The camera stands 20 behind the target; the wall's near face is 5.5 from the target.
        Assert.Equal(20f - 5.5f, orbit.distance, 2);
        Assert.Equal(new Vector3(0, 0, -14.5f), orbit.Transform.Position - target.Transform.Position);
    }

    [Fact]
    public void TheYawLimitsFollowTheTargetsHeadingAcrossNorthWithoutAJump()
    {
        var (orbit, target) = Orbit();
        // The limits are relative to the target's heading: at 350 the camera may stand between 320
        // and 380.
        orbit.xMinLimit = -30f;
        orbit.xMaxLimit = 30f;
        target.Transform.EulerAngles = new Vector3(0, 350, 0);
        orbit.Transform.EulerAngles = new Vector3(0, 350, 0);
        _game.RunFrames(2);
        Assert.Equal(350f, orbit.rotationYAxis, 2);
        // One degree a frame carries the heading across north. At 380 the allowed range is 350 to
        // 410, so a camera at 350 is just at its edge and has not been pushed.
        for (var heading = 351; heading <= 380; heading++)
        {
            target.Transform.EulerAngles = new Vector3(0, heading, 0);
            _game.RunFrames(1);
        }
        // The target now reads 20 degrees; the camera is still behind it, where it was.
        Assert.Equal(350f, EulerMath.Wrap(orbit.rotationYAxis), 2);
        // At a heading of 40 the lower limit is 10, so the camera is pushed from 350 on to 10.
        target.Transform.EulerAngles = new Vector3(0, 40, 0);
        _game.RunFrames(1);
        Assert.Equal(10f, EulerMath.Wrap(orbit.rotationYAxis), 2);
    }

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(3, 60f)]
    public void PinchIgnoresAnyOtherNumberOfFingersThanTwo(int fingers, float expected)
    {
        var pinch = Pinch(out var cam);
        _game.RunFrames(1);
        for (var i = 0; i < fingers; i++) _game.Input.SetTouch(i, new Vector2(100 + i * 100, 300));
        _game.RunFrames(1);
        // The spacing grows from 100 to 300 pixels, which would zoom if two fingers were down; the
        // field of view stays at 60.
        for (var i = 0; i < fingers; i++) _game.Input.SetTouch(i, new Vector2(100 + i * 300, 300));
        _game.RunFrames(1);
        Assert.Equal(expected, cam.FieldOfView);
        Assert.True(pinch.Enabled);
    }

    /// <summary>
    /// The fingers start 200 pixels apart, and a pixel of spread takes off 0.2: 60 - 50 × 0.2 = 50
    /// degrees, and for the size 5 + 10 × 0.2 = 7. The other rows run into the limits 15, 79.9 and
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 400f, 15f)]
    [InlineData(false, -180f, 79.9f)]
    [InlineData(false, 50f, 50f)]
    [InlineData(true, 400f, 0.1f)]
    [InlineData(true, -10f, 7f)]
    public void SpreadingZoomsInWithinTheFieldOfViewAndSizeLimits(bool ortho, float spread, float expected)
    {
        Pinch(out var cam);
        cam.Orthographic = ortho;
        _game.RunFrames(1);
        _game.Input.SetTouch(0, new Vector2(400, 300));
        _game.Input.SetTouch(1, new Vector2(600, 300));
        _game.RunFrames(1);
        _game.Input.SetTouch(1, new Vector2(600 + spread, 300));
        _game.RunFrames(1);
        Assert.Equal(expected, ortho ? cam.OrthographicSize : cam.FieldOfView, 3);
    }

    /// <summary>
    /// Hands back the camera as well, since the tests read the zoom from it. The size is fixed at 5
    /// as the known start of the orthographic rows.
    /// </summary>
    private PinchZoom Pinch(out Tankline.Engine.Rendering.Camera cam)
    {
        var obj = _game.World.Create("Camera");
        var c = obj.AddComponent<Tankline.Engine.Rendering.Camera>();
        c.OrthographicSize = 5f;
        var pinch = obj.AddComponent<PinchZoom>();
        pinch.camera = c;
        cam = c;
        return pinch;
    }

    [Fact]
    public void OrbitScriptTurnsOnlyWhileHeldAndYawsAtMostATenthOfADegreeAFrame()
    {
        var script = _game.World.Build(() =>
        {
            var target = _game.World.Create("Target");
            var cam = _game.World.Create("Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            var s = cam.AddComponent<OrbitCameraScript>();
            s.Target = target;
            return s;
        });
        _game.RunFrames(1);
        // Moved with no button down first, to show that the pointer alone does not turn the
        // camera.
        _game.Input.MoveTo(new Vector2(900, 300));
        _game.RunFrames(1);
        Assert.Equal(new Vector3(0, 0, -10), script.Transform.Position);

        _game.Input.PointerDown(new Vector2(900, 300));
        _game.RunFrames(1);
        _game.Input.MoveTo(new Vector2(1200, 300));
        _game.RunFrames(1);
        var p = script.Transform.Position;
        Assert.Equal(10f, p.Length(), 3);
        // The angle is 0 at the starting place (0, 0, -10), so this is the yaw gained: 0.1 degree,
        // although the pointer went 300 pixels.
        Assert.Equal(0.1f, MathF.Atan2(-p.X, -p.Z) * 180f / MathF.PI, 3);
        Assert.True(Vector3.Dot(script.Transform.Forward, Vector3.Normalize(-p)) > 0.9999f);
    }
}
