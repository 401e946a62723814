/*
 * Runs the small ambient behaviours one at a time and compares the transform, sky angle or tween
 * settings they reach with values worked out by hand. Make sets up a host with a scene and one
 * configured behaviour; the test then advances the host by frames or seconds and reads the result.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.presentation;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.presentation;

public sealed class AmbientMotionTests
{
    /// <summary>
    /// The wire callback runs inside Build, straight after the component is added and before the
    /// test runs a frame, so the fields are set when the behaviour first updates.
    /// </summary>
    private static (GameTestHost Host, T Behaviour) Make<T>(Action<T>? wire = null, float frameTime = 1f / 60f) where T : Behaviour, new()
    {
        var host = new GameTestHost(frameTime);
        host.Load("AdsTestScene");
        var b = host.World.Build(() =>
        {
            var made = host.World.Create(typeof(T).Name).AddComponent<T>();
            wire?.Invoke(made);
            return made;
        });
        return (host, b);
    }

    [Fact]
    public void RotateLoopTurnsAboutOwnXThenWorldUpThenWorldForwardAndWithNoFlagsDoesNothing()
    {
        // The speed is not zero, so standing still can only come from the flags being off.
        var (idle, still) = Make<RotateLoop>(r => r.Speed = 90);
        idle.RunFrames(10);
        Assert.Equal(Quaternion.Identity, still.Owner.Transform.Rotation);

        var (host, spin) = Make<RotateLoop>(r =>
        {
            r.Speed = 90;
            r.RotateX = r.RotateY = r.RotateZ = true;
            r.Owner.Transform.EulerAngles = new Vector3(0, 30, 0);
        });
        // The 30 degree heading keeps the object's own X apart from world X; without it the two
        // could not be told apart.
        var start = spin.Owner.Transform.Rotation;
        host.RunFrames(1);

        // 90 degrees a second for a sixtieth of a second is 1.5 degrees, about 0.026 radians.
        var angle = MathF.PI / 2 / 60;
        // The rightmost factor acts first: X to the right of start turns about the object's own
        // axis, while up and forward to its left turn about world axes.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)
            * Quaternion.CreateFromAxisAngle(Axes.Up, angle)
            * start * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // Leaving out one 1.5 degree turn would give a dot product of about 0.99991, which fails
        // this bound.
        Assert.True(Quaternion.Dot(expected, spin.Owner.Transform.Rotation) > 0.999999f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void MoveForwardDriftsOneUnitASecondAlongItsOwnForwardWhateverTheFrameRate(float fps)
    {
        var (host, drift) = Make<MoveForward>(m => m.Owner.Transform.EulerAngles = new Vector3(0, 90, 0), 1f / fps);
        host.RunSeconds(3);
        // A heading of 90 degrees points forward along +X, so three seconds give 3 on X and
        // nothing on Z.
        Assert.Equal(3f, drift.Owner.Transform.Position.X, 2);
        Assert.Equal(0f, drift.Owner.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0.5, 1.05f)]
    [InlineData(0.1f, 0.1f, 1.0, 1.1f)]
    [InlineData(0.1f, 0.1f, 1.5, 1.05f)]
    [InlineData(0.1f, 0.1f, 2.0, 1.0f)]
    [InlineData(0f, 0.1f, 1.0, 1.0f)]
    public void ScaleUpDownPulsesAsATriangleWaveAboveTheBaseScale(float length, float speed, double seconds, float expected)
    {
        var (host, pulse) = Make<ScaleUpDown>(s =>
        {
            s.length = length;
            s.scalingSpeed = speed;
        });
        // Time already on the clock is taken off, so the sample falls at that world time. With
        // length and speed 0.1, 1.5 s gives 0.15, which folds back at 0.1 to 0.05, so the scale is
        // 1.05.
        host.RunSeconds(seconds - host.World.Time.TimeSinceStart);
        Assert.Equal(expected, pulse.Owner.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void SkyboxRotationGrowsTheSkyFromWhereItWasWithoutWrapping()
    {
        var (host, sky) = Make<SkyboxRotation>(s => s.RotationSpeed = 100);
        // Set before the first frame, so growth begins here: 300 + 100 × 1 s = 400, not 40.
        RenderSettings.For(host.World).SkyRotation = 300;
        host.RunSeconds(1);
        Assert.Equal(400f, RenderSettings.For(host.World).SkyRotation, 0);
        // StartingRotation moves along with the sky and does not stay at 300.
        Assert.Equal(sky.StartingRotation, RenderSettings.For(host.World).SkyRotation);
    }

    [Fact]
    public void RotationToandFroSwingsToItsAngleAndBackForEver()
    {
        var (host, swing) = Make<RotationToandFro>(r =>
        {
            r.Rotation = new Vector3(0, 0, 40);
            r.AnimationTime = 1;
        });
        host.RunFrames(1);
        Assert.Equal(Ease.InOutCubic, swing.tweenArgs!["easeType"]);
        Assert.Equal(LoopType.PingPong, swing.tweenArgs["looptype"]);

        var z = new List<float>();
        // Eight half-second samples cover two full swings of 2 s, one second each way; the easing
        // is symmetric, so half the time gives half the angle.
        for (var i = 0; i < 8; i++)
        {
            host.RunSeconds(0.5);
            var e = swing.Owner.Transform.LocalEulerAngles.Z;
            // An angle just below zero may read as 359; it becomes -1 here, and rounding to the
            // nearest 5 then gives 0.
            z.Add(e > 180 ? e - 360 : e);
        }
        // Half-way, at the angle, half-way back, at the start, and again.
        Assert.Equal(new[] { 20f, 40f, 20f, 0f, 20f, 40f, 20f, 0f }, z.Select(v => MathF.Round(v / 5) * 5));
    }
}
