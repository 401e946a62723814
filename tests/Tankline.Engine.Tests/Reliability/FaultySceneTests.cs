/*
 * Runs a scene in which one behaviour fails in its frame, step and after-frame callbacks, and
 * checks that its neighbours keep being called and the log stays short. The faulty object is
 * created between two counters, so a failure that cut the round of calls short would show in one
 * of them.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Reliability;

public class FaultySceneTests
{
    private sealed class Counter : Behaviour
    {
        public int Frames, Steps, After;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnPhysicsStep() => Steps++;
        protected internal override void OnAfterFrame() => After++;
    }

    private sealed class Faulty : Behaviour
    {
        public string? Missing { get; set; }
        /// <summary>
        /// Missing is left unset, so reading its length throws a NullReferenceException on each
        /// frame.
        /// </summary>
        protected internal override void OnFrame() => _ = Missing!.Length;
        protected internal override void OnPhysicsStep() => throw new InvalidOperationException("step broke");
        protected internal override void OnAfterFrame() => Schedule("NoSuchOperation", 0f);
    }

    [Fact]
    public void ABehaviourThatThrowsEveryFrameForTenThousandFramesLeavesTheOthersRunningAndOneLineEach()
    {
        var host = new HeadlessHost();
        var before = host.World.Create("Before").AddComponent<Counter>();
        host.World.Create("Broken").AddComponent<Faulty>();
        var after = host.World.Create("After").AddComponent<Counter>();

        host.RunFrames(10_000);

        Assert.Equal(10_000, before.Frames);
        Assert.Equal(10_000, after.Frames);
        Assert.Equal(10_000, after.After);
        // About five physics steps fall on six frames: 10,000 × 5 / 6 ≈ 8,333.
        Assert.InRange(after.Steps, 8_300, 8_400);
        Assert.Equal(1, host.World.Log.Count("Faulty.frame"));
        Assert.Equal(1, host.World.Log.Count("step broke"));
        Assert.True(host.World.Log.Lines.Count <= 3, string.Join("\n", host.World.Log.Lines));
    }
}
