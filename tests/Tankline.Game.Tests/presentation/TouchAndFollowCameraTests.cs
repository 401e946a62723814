/*
 * Checks two cameras by moving their inputs and running frames. The touch camera is fed finger
 * positions, and its pan, zoom and twist come from the change between frames, so a gesture needs
 * one frame to record its start before it can move anything. The follow camera is built by Rig
 * with an engine, a focus point and an anchor; it stands at the anchor unless messages set a
 * height and distance for the next view. The last test moves the engine at a steady speed to
 * measure how far that camera trails.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.presentation;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.presentation;

public sealed class TouchAndFollowCameraTests
{
    [Fact]
    public void TouchCameraPansWithOneFingerAndStartsEveryGestureWithoutAJump()
    {
        var game = new GameTestHost();
        var obj = game.World.Create("Map");
        obj.AddComponent<Camera>().Orthographic = true;
        var touch = obj.AddComponent<TouchCamera>();
        game.Input.ScreenSize = new Vector2(1280, 720);
        game.RunFrames(1);

        // The first frame of a touch only records where the finger is. Without that the camera
        // would jump by the whole finger position.
        game.Input.SetTouch(0, new Vector2(500, 300));
        game.RunFrames(1);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        game.Input.SetTouch(0, new Vector2(428, 300));
        game.RunFrames(1);
        // 72 px of a 720 px screen of orthographic size 5: (72 × 5 ÷ 720 × 2) = 1 unit.
        Assert.Equal(new Vector3(1f, 0, 0), obj.Transform.Position);

        // A second finger changes the kind of gesture, so the positions are recorded afresh and
        // this frame must not pan.
        game.Input.SetTouch(1, new Vector2(900, 300));
        game.RunFrames(1);
        var atTwo = obj.Transform.Position;
        Assert.Equal(new Vector2(428, 300), touch.oldTouchPositions[0]);
        // The fingers are lifted and one is put back before a frame runs, so the camera goes from
        // two fingers straight to one and must not take the change for a drag.
        game.Input.LiftTouch(1);
        game.Input.LiftTouch(0);
        game.Input.SetTouch(0, new Vector2(428, 300));
        game.RunFrames(2);
        Assert.Equal(atTwo, obj.Transform.Position);
    }

    [Fact]
    public void TwoFingersSpreadZoomInAndTwistAboutTheViewAxisAtMostAQuarterTurn()
    {
        var game = new GameTestHost();
        var obj = game.World.Create("Map");
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = true;
        obj.AddComponent<TouchCamera>();
        game.RunFrames(1);
        // The fingers start 200 pixels apart side by side and end 400 apart one above the other,
        // with (640, 360) as the midpoint both times. The size becomes 5 × 200 ÷ 400 = 2.5.
        game.Input.SetTouch(0, new Vector2(740, 360));
        game.Input.SetTouch(1, new Vector2(540, 360));
        game.RunFrames(1);
        Assert.Equal(5f, cam.OrthographicSize);
        // Fingers turned through a right angle and spread to twice the distance.
        game.Input.SetTouch(0, new Vector2(640, 560));
        game.Input.SetTouch(1, new Vector2(640, 160));
        game.RunFrames(1);
        Assert.Equal(2.5f, cam.OrthographicSize, 3);
        // The absolute value accepts a twist either way; the test fixes its amount, not its
        // direction.
        Assert.Equal(90f, MathF.Abs(EulerMath.Signed(obj.Transform.EulerAngles.Z)), 2);
        Assert.False(float.IsNaN(obj.Transform.Position.X));
        // Both fingers on one pixel: nothing to twist or zoom by, and nothing breaks.
        game.Input.SetTouch(0, new Vector2(640, 360));
        game.Input.SetTouch(1, new Vector2(640, 360));
        game.RunFrames(2);
        Assert.False(float.IsNaN(obj.Transform.Rotation.W) || float.IsNaN(cam.OrthographicSize));
    }

    /// <summary>
    /// The anchor stands 28 units along Z from the engine and is turned by 180 degrees to look back
    /// at it. With carried set, the camera is a child of the anchor and gets its movement as well,
    /// which the smoothing has to cancel out.
    /// </summary>
    private static (SmoothFollowCamera Follow, SceneObject Engine, SceneObject Anchor) Rig(GameTestHost game, bool carried = false)
    {
        return game.World.Build(() =>
        {
            var engine = game.World.Create("Engine");
            var focus = game.World.Create("Focus", engine.Transform);
            focus.Transform.LocalPosition = new Vector3(0, 2, 0);
            var anchor = game.World.Create("forCamra", engine.Transform);
            anchor.Transform.LocalPosition = new Vector3(0, 5, 28);
            anchor.Transform.LocalEulerAngles = new Vector3(8, 180, 0);
            var cam = game.World.Create("CameraMain", carried ? anchor.Transform : null);
            var follow = cam.AddComponent<SmoothFollowCamera>();
            follow.anchor = anchor;
            follow.target = focus;
            return (follow, engine, anchor);
        });
    }

    [Fact]
    public void AViewWithoutMessagesIsSeenFromItsAnchorAndTheMessagesFrameTheNextView()
    {
        var game = new GameTestHost();
        var (follow, engine, anchor) = Rig(game);
        game.RunFrames(1);
        Assert.Equal(anchor.Transform.Position, follow.Transform.Position);

        // A side view: the messages come, then the anchor moves to the left of the engine.
        follow.Owner.SendMessage("SetHeight", 45.7f);
        follow.Owner.SendMessage("SetDistance", 47.9f);
        follow.Owner.SendMessage("SetTargetHeightRatio", 0.2f);
        anchor.Transform.LocalPosition = new Vector3(-25, 10, 5);
        game.RunFrames(1);
        Assert.True(follow.Framed);
        var focus = new Vector3(0, 2, 0);
        var p = follow.Transform.Position;
        Assert.Equal(45.7f, p.Y - focus.Y, 3);
        // The engine is at the origin, so the length of X and Z is the distance over the ground.
        // The anchor lies at (-25, 5) on that plane; 47.9 units in that direction put X near -47.
        Assert.Equal(47.9f, new Vector2(p.X, p.Z).Length(), 2);
        Assert.True(p.X < -40f);
        // The height ratio raises the point looked at above the focus: 45.7 × 0.2 = 9.14 units.
        var lookAt = focus + new Vector3(0, 45.7f * 0.2f, 0);
        Assert.True(Vector3.Dot(follow.Transform.Forward, Vector3.Normalize(lookAt - p)) > 0.9999f);

        // Another view moves the anchor with no messages: shown from the anchor again.
        anchor.Transform.LocalPosition = new Vector3(0, 5, 28);
        game.RunFrames(1);
        Assert.False(follow.Framed);
        Assert.Equal(anchor.Transform.Position, follow.Transform.Position);
        _ = engine;
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(60, true)]
    public void TheCameraTrailsAMovingTrainByTheSameDistanceAtAnyFrameRate(int fps, bool carriedByTheAnchor)
    {
        var game = new GameTestHost(1f / fps);
        var (follow, engine, anchor) = Rig(game, carriedByTheAnchor);
        game.RunFrames(1);
        const float speed = 30f;
        // Three seconds of travel let the lag settle. Each frame moves the engine by speed / fps,
        // so the speed is the same at each frame rate.
        for (var i = 0; i < fps * 3; i++)
        {
            engine.Transform.Position += new Vector3(0, 0, speed / fps);
            game.RunFrames(1);
        }
        // Closing the gap in whole frames leaves slightly less than v / k, more so at low frame
        // rates, so the accepted range reaches further below that value than above it.
        var lag = anchor.Transform.Position.Z - follow.Transform.Position.Z;
        // Exponential closing at rate k trails a steady speed v by about v / k.
        Assert.InRange(lag, speed / follow.positionDamping * 0.85f, speed / follow.positionDamping * 1.05f);
    }
}
