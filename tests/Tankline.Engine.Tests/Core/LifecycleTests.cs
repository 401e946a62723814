/*
 * Checks when a behaviour's moments run as objects are created, switched on and off, failed or
 * destroyed, and how the world finds, messages and instantiates objects. Most of the evidence
 * comes from Probe, which writes its moments to a journal and calls a test's own action in every
 * frame. Tests about frames go through HeadlessHost, while those on lookup, messages and templates
 * use a bare World and never run a frame. Creation and enabling need no frame, but the first-frame
 * moment does, so it matters whether a journal is read before or after RunFrames.
 */
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void MomentsRunInOrderAndABuilderWiresFieldsBeforeCreation()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var seenLabel = "";
        // Build holds back creation until the callback returns. That is why the journal starts
        // with "wired:create": the shared list and the label were set first. Without the delay,
        // OnCreate would write "p:create" to the probe's own list.
        host.World.Build(() =>
        {
            var probe = host.World.Create("o").AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = "wired";
            probe.OnEveryFrame = () => seenLabel = probe.Label;
            return probe;
        });
        Assert.Equal(new[] { "wired:create", "wired:enabled" }, journal);
        // Two frames run, yet "wired:first" appears once, since the first-frame moment does not
        // repeat.
        host.RunFrames(2);
        Assert.Equal(new[] { "wired:create", "wired:enabled", "wired:first" }, journal);
        Assert.Equal("wired", seenLabel);
    }

    [Fact]
    public void AnObjectActivatedLaterGetsItsCreationAndFirstFrameThen()
    {
        var host = new HeadlessHost();
        var parent = host.World.Create("parent");
        // The parent must be inactive before the child is made, or the probe would get its
        // creation moment at once. The child's own flag stays true; it is inactive through its
        // parent.
        parent.SetActive(false);
        var probe = host.World.Create("child", parent.Transform).AddComponent<Probe>();
        host.RunFrames(3);
        Assert.Empty(probe.Journal);
        Assert.False(probe.Owner.ActiveInHierarchy);
        Assert.True(probe.Owner.ActiveSelf);

        parent.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "p:create", "p:enabled", "p:first" }, probe.Journal);
        // The first-frame moment and the first ordinary frame fall in the same frame, so the count
        // is already 1.
        Assert.Equal(1, probe.Frames);

        probe.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(1, probe.Frames);
        // Enabling a behaviour under an inactive parent raises no enabled moment, so the last
        // entry is still the one from switching it off.
        parent.SetActive(false);
        probe.Enabled = true;
        Assert.Equal("p:disabled", probe.Journal[^1]);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameForTheWholeSubtree()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var root = world.Create("root");
        var child = world.Create("child", root.Transform);
        var probe = child.AddComponent<Probe>();
        var killer = world.Create("killer").AddComponent<Probe>();
        var foundDuringFrame = false;
        killer.OnEveryFrame = () =>
        {
            // Frame 1 passes untouched, so that the destruction is asked for in the middle of a
            // running frame, when root and child are already established.
            if (world.Time.FrameCount != 2) return;
            world.Destroy(root);
            // Destroy only marks the tree at this point: the child can still be found and is not
            // yet destroyed until the frame ends.
            foundDuringFrame = world.FindIncludingInactive("child") is not null && !child.IsDestroyed;
        };
        host.RunFrames(2);
        Assert.True(foundDuringFrame);
        Assert.True(child.IsDestroyed);
        Assert.Contains("p:destroyed", probe.Journal);
        Assert.Null(world.Find("child"));
        Assert.Null(world.Find("root"));
    }

    [Fact]
    public void FindsByNameTagAndTypeSkipInactiveUnlessAsked()
    {
        var world = new World();
        var a = world.Create("engine");
        a.Tag = "train";
        a.AddComponent<Probe>();
        var b = world.Create("cart");
        b.Tag = "train";
        b.SetActive(false);

        Assert.Same(a, world.Find("engine"));
        Assert.Null(world.Find("cart"));
        Assert.Same(b, world.FindIncludingInactive("cart"));
        // Both objects carry the tag, but the inactive cart is left out, leaving one.
        Assert.Single(world.FindAllWithTag("train"));
        Assert.NotNull(world.FindByType<Probe>());
        b.AddComponent<Probe>();
        Assert.Single(world.FindAllByType<Probe>());
        Assert.Equal(2, world.FindAllByType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void AThrowingBehaviourIsLoggedOnceAndTheFrameGoesOn()
    {
        // Bad throws in 600 frames. Log.Count includes repeats of a line, so a count of 1 means
        // that the error was written a single time, while Good still received every frame.
        var host = new HeadlessHost();
        var bad = host.World.Create("Bad").AddComponent<Probe>();
        bad.OnEveryFrame = () => throw new NullReferenceException("no engine");
        var good = host.World.Create("Good").AddComponent<Probe>();
        host.RunFrames(600);
        Assert.Equal(600, good.Frames);
        Assert.Equal(1, host.World.Log.Count("no engine"));
        var line = host.World.Log.Lines.Single(l => l.Contains("no engine"));
        Assert.Contains("Bad", line);
        Assert.Contains("Probe.frame", line);
    }

    [Fact]
    public void NamedMessagesReachOperationsWithOrWithoutAnArgumentAndSilentlyMissOtherwise()
    {
        var world = new World();
        var obj = world.Create("cam");
        var probe = obj.AddComponent<Probe>();
        obj.SendMessage("Ping");
        obj.SendMessage("SetHeight", 2.5f);
        // The int 3 has to be converted to reach the float parameter, and the journal shows it as
        // "height=3".
        obj.SendMessage("SetHeight", 3);
        obj.SendMessage("NoSuchOperation");
        Assert.Equal(new[] { "p:create", "p:enabled", "p:ping", "p:height=2.5", "p:height=3" }, probe.Journal);
        // A message that matches no method is ignored without a log line, so a misspelt name gives
        // no hint of itself.
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void TemplatesBuildFreshTreesPlacedBeforeCreation()
    {
        var world = new World();
        System.Numerics.Vector3 seen = default;
        // Instantiate runs this function for each copy, so the two results share no objects and
        // the second has a Smoke child of its own.
        SceneObject Template(World w)
        {
            var o = w.Create("Explosion");
            var p = o.AddComponent<Probe>();
            p.OnEveryFrame = null;
            w.Create("Smoke", o.Transform);
            return o;
        }
        var first = world.Instantiate(Template, new System.Numerics.Vector3(1, 2, 3));
        var second = world.Instantiate(Template);
        seen = first.Transform.Position;
        Assert.NotSame(first, second);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seen);
        Assert.NotNull(second.Transform.FindChild("Smoke"));
        Assert.Equal("p:create", first.GetComponent<Probe>()!.Journal[0]);
    }
}
