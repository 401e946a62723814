/*
 * Checks tweens and sequences in a headless world: end values, loops, ordering, pausing, killing,
 * destroyed targets and time scale. A test starts tweens through the Tweens factory methods, and
 * the world's service advances them as the host runs frames. Tweens.For gives that service, whose
 * Count shows whether finished tweens have been let go. Values are read between runs and callbacks
 * are counted or noted, so both the result and its moment are tested.
 */
using System.Numerics;
using Tankline.Engine.Animation;
using Tankline.Engine.Hosting;
using Tankline.Engine.Core;

namespace Tankline.Engine.Tests.Animation;

public class TweenTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AMoveEndsExactlyOnItsTargetAfterItsTimeAtAnyFrameRate(int fps)
    {
        var host = new HeadlessHost(1f / fps);
        var train = host.World.Create("train");
        train.Transform.Position = new Vector3(1f, 0f, 1f);
        var target = new Vector3(3.3f, 0.7f, -2.1f);
        var completions = 0;
        Tweens.Move(train.Transform, target, 1.5f).Ease(Ease.InOutSine).OnComplete(() => completions++);

        // 45, 90 or 216 frames cover the 1.5 s. One frame earlier the tween must be neither
        // complete nor on its target.
        var frames = (int)Math.Ceiling(1.5 * fps - 1e-6);
        host.RunFrames(frames - 1);
        Assert.Equal(0, completions);
        Assert.NotEqual(target, train.Transform.Position);

        host.RunFrames(1);
        // Compared with no tolerance: the end value has to be the target itself, not a sum of
        // steps close to it.
        Assert.Equal(target, train.Transform.Position);
        Assert.Equal(1, completions);
        host.RunFrames(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.For(host.World).Count);
    }

    /// <summary>
    /// Each pass takes 1 s over 1 unit. At 1.25 s PingPong is a quarter of the way back, at 0.75.
    /// After three passes it ends at 1, because the third runs forwards again, while Incremental
    /// has added up to 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5, 0.5f)]
    [InlineData(LoopType.PingPong, 1.5, 0.5f)]
    [InlineData(LoopType.Incremental, 1.5, 1.5f)]
    [InlineData(LoopType.PingPong, 1.25, 0.75f)]
    [InlineData(LoopType.Restart, 3.0, 1f)]
    [InlineData(LoopType.PingPong, 3.0, 1f)]
    [InlineData(LoopType.Incremental, 3.0, 3f)]
    public void ThreePassesOfEachLoopType(LoopType type, double seconds, float expectedX)
    {
        var host = new HeadlessHost(1f / 64f);
        var obj = host.World.Create("o");
        Tweens.MoveLocal(obj.Transform, Vector3.UnitX, 1f).Ease(Ease.Linear).Loop(3, type);
        host.RunSeconds(seconds);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void AnEndlessPingPongRotationSwingsBackToItsStartEachSecondPass()
    {
        var host = new HeadlessHost(1f / 60f);
        var sign = host.World.Create("sign");
        sign.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        // A loop count of -1 repeats without end. The swing runs from the 10 degrees set above to
        // 70, and its easing is symmetric, so halfway through a pass it reads 40.
        var swing = Tweens.RotateLocal(sign.Transform, new Vector3(0f, 70f, 0f), 1f).Ease(Ease.InOutCubic).Loop(-1, LoopType.PingPong);

        host.RunSeconds(1.0);
        Assert.Equal(70f, sign.Transform.LocalEulerAngles.Y, 2);
        host.RunSeconds(0.5);
        Assert.Equal(40f, sign.Transform.LocalEulerAngles.Y, 1);
        host.RunSeconds(0.5);
        Assert.Equal(10f, sign.Transform.LocalEulerAngles.Y, 2);
        host.RunSeconds(1.0);
        Assert.Equal(70f, sign.Transform.LocalEulerAngles.Y, 2);
        Assert.True(swing.IsPlaying);
    }

    [Fact]
    public void TwoPingPongPassesEndExactlyWhereTheyStarted()
    {
        var host = new HeadlessHost(1f / 60f);
        var obj = host.World.Create("o");
        var start = new Vector3(0.3f, 1.7f, -4.1f);
        obj.Transform.LocalScale = start;
        var done = false;
        // Two passes of 0.5 s fill the 1 s run. The second goes backwards, so the tween completes
        // on its start value, compared exactly even though OutBack overshoots on the way.
        Tweens.Scale(obj.Transform, new Vector3(2f), 0.5f).Ease(Ease.OutBack).Loop(2, LoopType.PingPong).OnComplete(() => done = true);
        host.RunSeconds(1.0);
        Assert.True(done);
        Assert.Equal(start, obj.Transform.LocalScale);
    }

    [Fact]
    public void SequenceItemsAndCallbacksRunInTimeOrderAndEachMoveStartsWhereTheLastEnded()
    {
        var host = new HeadlessHost(1f / 60f);
        var world = host.World;
        var walker = world.Create("walker");
        var journal = new List<string>();
        // Notes the game time with the name, so the list compared below checks both the order and
        // the moment of the callbacks.
        void Note(string what) => journal.Add($"{what}@{world.Time.TimeSinceStart:0.00}");
        var level = 0f;

        // Append places an item after the ones before it, Join starts with the last appended item,
        // and Insert takes a time of its own. So the moves run from 0 to 1 and 1 to 2, the scale
        // from 1 to 1.5, and the float from 0.25 to 0.5.
        var seq = Tweens.Sequence(world)
            .Append(Tweens.Move(walker.Transform, new Vector3(2f, 0f, 0f), 1f).Ease(Ease.Linear).OnComplete(() => Note("first move")))
            .AppendCallback(() => Note("callback"))
            .Append(Tweens.Move(walker.Transform, new Vector3(2f, 0f, 4f), 1f).Ease(Ease.Linear).OnComplete(() => Note("second move")))
            .Join(Tweens.Scale(walker.Transform, new Vector3(3f), 0.5f).OnComplete(() => Note("joined scale")))
            .Insert(0.25f, Tweens.Float(world, () => level, v => level = v, 1f, 0.25f).OnComplete(() => Note("inserted float")));
        seq.OnComplete(() => Note("sequence"));
        // The tweens handed to the sequence are driven by it and no longer count by themselves.
        Assert.Equal(1, Tweens.For(world).Count);

        host.RunSeconds(1.5);
        Assert.Equal(2f, walker.Transform.Position.Z, 4);
        // X stays at 2 because the second move takes its start when its turn comes. Had it been
        // read when the sequence was built, with the walker at 0, X would be only 1 here.
        Assert.Equal(2f, walker.Transform.Position.X);
        host.RunSeconds(1.0);

        // Where times are equal the order still matters: the first move completes before the
        // callback that follows it, and the second move before the sequence that holds it.
        Assert.Equal(new[] { "inserted float@0.50", "first move@1.00", "callback@1.00", "joined scale@1.50", "second move@2.00", "sequence@2.00" }, journal);
        Assert.Equal(new Vector3(2f, 0f, 4f), walker.Transform.Position);
        Assert.Equal(1f, level);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void APausedSequenceHoldsAndAKilledOneNeverCompletes()
    {
        var host = new HeadlessHost(1f / 64f);
        var obj = host.World.Create("o");
        var completed = 0;
        var killed = 0;
        var seq = Tweens.Sequence(host.World).Append(Tweens.MoveLocal(obj.Transform, Vector3.UnitZ, 1f).Ease(Ease.Linear));
        seq.OnComplete(() => completed++).OnKill(() => killed++);

        host.RunSeconds(0.375);
        seq.Pause();
        Assert.False(seq.IsPlaying);
        host.RunSeconds(1.0);
        Assert.Equal(0.375f, obj.Transform.LocalPosition.Z, 4);

        // Goes on from 0.375, and the second spent paused is not caught up: another 0.25 s gives
        // 0.625.
        seq.Play();
        host.RunSeconds(0.25);
        Assert.Equal(0.625f, obj.Transform.LocalPosition.Z, 4);
        seq.Kill();
        host.RunSeconds(1.0);
        Assert.Equal(0.625f, obj.Transform.LocalPosition.Z, 4);
        // Killing calls OnKill once and leaves the object where it was, without a jump to the end
        // or a completion.
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void ATweenOnADestroyedObjectStopsSilentlyWhileTheRestOfItsSequencePlaysOn()
    {
        var host = new HeadlessHost(1f / 60f);
        var world = host.World;
        var car = world.Create("car");
        var gate = world.Create("gate");
        var calls = new List<string>();
        // The car has one tween of its own and one inside the sequence, so destroying it tests
        // both. Neither may call back or write to the log, and the sequence must still complete.
        Tweens.Move(car.Transform, new Vector3(10f, 0f, 0f), 2f).OnComplete(() => calls.Add("car"));
        var seq = Tweens.Sequence(world)
            .Append(Tweens.Move(gate.Transform, Axes.Up, 1f).OnComplete(() => calls.Add("gate")))
            .Join(Tweens.Rotate(car.Transform, new Vector3(0f, 90f, 0f), 1f).OnComplete(() => calls.Add("car turn")));
        seq.OnComplete(() => calls.Add("sequence"));

        host.RunSeconds(0.5);
        world.Destroy(car);
        host.RunSeconds(3.0);

        Assert.Equal(new[] { "gate", "sequence" }, calls);
        Assert.Equal(Axes.Up, gate.Transform.Position);
        Assert.Empty(world.Log.Lines);
        Assert.Equal(0, Tweens.For(world).Count);
    }

    /// <summary>
    /// The move covers 2 units in 2 s, so after one real second the distance equals the time the
    /// tween has counted.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.01f, false, 0.01f)]
    [InlineData(0f, true, 1f)]
    public void ATweenFollowsTheTimeScaleUnlessItRunsOnRealTime(float scale, bool unscaled, float expectedAfterOneRealSecond)
    {
        var host = new HeadlessHost(1f / 64f);
        var obj = host.World.Create("o");
        host.World.Time.Scale = scale;
        Tweens.MoveLocal(obj.Transform, new Vector3(0f, 0f, 2f), 2f).Ease(Ease.Linear).Unscaled(unscaled);
        host.RunSeconds(1.0);
        Assert.Equal(expectedAfterOneRealSecond, obj.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void ATweenMadeDuringAFrameTakesItsWholeTimeFromThatFrame()
    {
        var host = new HeadlessHost(0.1f);
        var obj = host.World.Create("o");
        var starter = obj.AddComponent<FrameHook>();
        Vector3Tween? tween = null;
        // The action runs every frame, and the null check makes the tween only in the first.
        starter.Action = () => tween ??= Tweens.MoveLocal(obj.Transform, Vector3.UnitX, 1f).Ease(Ease.Linear);
        host.RunFrames(1);
        // The frame that made the tween gives it no time. The next five frames of 0.1 s bring it
        // to 0.5, and it takes ten in all to complete.
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        host.RunFrames(5);
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 4);
        host.RunFrames(5);
        Assert.True(tween!.IsComplete);
        Assert.Equal(1f, obj.Transform.LocalPosition.X);
    }
}
