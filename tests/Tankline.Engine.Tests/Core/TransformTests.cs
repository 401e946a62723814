/*
 * Checks position, rotation, scale and parenting of transforms against poses worked out by hand.
 * The expected values fix the conventions that other code can rely on: forward is +Z, up is +Y,
 * angles are in degrees, and a yaw of 90 turns forward to +X. Vectors are compared through Near,
 * as rotations leave small rounding errors. The tests use a bare World and read a pose straight
 * after setting it, with no frame between.
 */
using System.Numerics;
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPoseFollowsParentPositionRotationAndScale()
    {
        var world = new World();
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);

        // The local (0, 0, 2) is scaled to (0, 0, 6), turned by the yaw to (6, 0, 0) and moved by
        // the parent to (16, 0, 0). Forward below keeps length 1 despite the scale of 3.
        Near(new Vector3(16, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNotTo()
    {
        var world = new World();
        var a = world.Create("a");
        a.Transform.Position = new Vector3(5, 1, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = world.Create("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);

        var c = world.Create("c");
        c.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Here the local (0, 0, 1) is kept and read anew in a's space, so c lands one unit along
        // a's forward. The world position changes, unlike b's above.
        c.Transform.SetParent(a.Transform, keepWorldPose: false);
        Near(a.Transform.Position + a.Transform.Forward, c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 100, 5)]
    [InlineData(45, 180, 90)]
    public void EulerAnglesRoundTripInDegrees(float x, float y, float z)
    {
        var world = new World();
        var t = world.Create("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // Different angle triples can describe one rotation, so the test compares rotations and
        // not the angles. The absolute value is needed because a quaternion and its negative stand
        // for the same rotation.
        var back = EulerMath.FromEuler(t.EulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.Rotation)) > 0.9999f, $"{t.EulerAngles}");
        Assert.InRange(t.EulerAngles.Y, 0f, 360f);
    }

    [Fact]
    public void YawOfNinetyTurnsForwardToTheRight()
    {
        var t = new World().Create("t").Transform;
        t.Rotate(new Vector3(0, 90, 0));
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        // Translate works in the object's own space by default, so after the yaw a move along
        // local Z goes along world X. With Space.World the next one goes along world Z.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(2, 0, 1), t.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUp()
    {
        var t = new World().Create("cam").Transform;
        t.Position = new Vector3(0, 5, -10);
        t.LookAt(new Vector3(0, 0, 0));
        // The direction is target minus position: (0, 0, 0) - (0, 5, -10) = (0, -5, 10). Up then
        // has a Y of about 0.89, and a level right vector shows that there is no roll.
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), t.Forward);
        Assert.True(t.Up.Y > 0.8f);
        Assert.True(MathF.Abs(t.Right.Y) < 1e-4f);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var world = new World();
        var a = world.Create("a");
        var b = world.Create("b", a.Transform);
        // The parent link would close a loop here. After the refusal b must still be found under
        // a, so the failed call leaves the tree as it was.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Equal(b.Transform, a.Transform.FindChild("b"));
        Assert.Equal(b.Transform, a.Transform.FindPath("b"));
    }
}
