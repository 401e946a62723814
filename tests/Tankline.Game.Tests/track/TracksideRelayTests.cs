/*
 * Checks a relay that calls named operations when a tagged object touches it, with a rest of 3
 * seconds between calls. Setup wires both callbacks of the relay to a TracksideProbe, whose Calls
 * list shows how often they were raised, and Touch moves an object into the zone and out again.
 * The solid case uses real trains instead, because there the contact is a collision.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Game.unplaced;

namespace Tankline.Game.Tests.track;

public sealed class TracksideRelayTests
{
    private static (TracksideRig Rig, CollisionAndTriggerHandler Relay, TracksideProbe Target, SceneObject Toucher) Setup(bool solid, Action<CollisionAndTriggerHandler> wire, string tag = "train")
    {
        var rig = new TracksideRig();
        var target = rig.World.Build(() => rig.World.Create("Target").AddComponent<TracksideProbe>());
        var relay = rig.Zone<CollisionAndTriggerHandler>("Relay", 0, r =>
        {
            // Both callbacks reach the same probe, so an action raised by the wrong kind of
            // contact is counted as well. The operation is given by name, so renaming Hit on the
            // probe breaks this wiring.
            r.collisionCallBack.AddOperation(target, "Hit");
            r.triggerCallBack.AddOperation(target, "Hit");
            wire(r);
        }, length: 4, trigger: !solid);
        var toucher = rig.World.Create("Toucher");
        toucher.Tag = tag;
        toucher.AddComponent<BoxCollider>().Size = Vector3.One;
        // Starts 50 away and is given a frame there, so that the first Touch is a true entry into
        // the zone.
        toucher.Transform.Position = new Vector3(0, 0, 50);
        rig.Host.RunFrames(1);
        return (rig, relay, target, toucher);
    }

    private static void Touch(TracksideRig rig, SceneObject toucher, double thenWait)
    {
        toucher.Transform.Position = Vector3.Zero;
        rig.Host.RunFrames(3);
        toucher.Transform.Position = new Vector3(0, 0, 50);
        rig.Host.RunFrames(3);
        rig.RunSeconds(thenWait);
    }

    [Fact]
    public void ARelayZoneRaisesItsActionsOnceIn3SecondsAndAgainAfterThem()
    {
        var (rig, relay, target, toucher) = Setup(false, r =>
        {
            r.comparingTag = "train";
            r.isTriggerToBeCalled = true;
        });
        Touch(rig, toucher, 1);
        // This touch comes about 1 second after the first and is ignored. The next comes a little
        // over 3.2 seconds after the first but less than 3 after this one, so it also shows that
        // an ignored touch does not restart the rest.
        Touch(rig, toucher, 2.2);
        Assert.Single(target.Calls);
        Touch(rig, toucher, 0);
        Assert.Equal(2, target.Calls.Count);
        Assert.Equal(2, rig.World.Log.Lines.Count(l => l == "Trigger Called"));
        Assert.DoesNotContain("Collision called", rig.World.Log.Lines);
        Assert.False(relay.IsDestroyed);
    }

    [Fact]
    public void ASolidRelayRaisesItsCollisionActionsOnceIn3SecondsAndAgainAfterThem()
    {
        var rig = new TracksideRig();
        var target = rig.World.Build(() => rig.World.Create("Target").AddComponent<TracksideProbe>());
        var relay = rig.Zone<CollisionAndTriggerHandler>("Buffer", 100, r =>
        {
            r.comparingTag = "train";
            r.isCollisionToBeCalled = true;
            r.collisionCallBack.AddOperation(target, "Hit");
        }, length: 2, trigger: false);
        // One train from each side within a second, then a third after the rest.
        var first = rig.Train(1, 80, 8);
        // The first train has 20 to travel and this one 25, so at a speed of 8 they arrive roughly
        // 0.6 seconds apart, within the rest.
        var second = rig.Train(1, 125, -8);
        Assert.True(rig.Host.RunUntil(() => first.Speed == 0 && second.Speed == 0, 5));
        Assert.Single(target.Calls);
        Assert.False(relay.isCollisionToBeCalled);
        // Leaving out the first letter matches both spellings of the word, and adding 1 makes the
        // check mean exactly one such line in the log.
        Assert.Equal(2, rig.World.Log.Lines.Count(l => l.Contains("ollision")) + 1);

        // The third train comes from the same side, so the second is removed to leave it a clear
        // way to the buffer.
        foreach (var b in second.Bodies) rig.World.Destroy(b.Owner);
        rig.RunSeconds(3);
        Assert.True(relay.isCollisionToBeCalled);
        var third = rig.Train(1, 130, -8);
        Assert.True(rig.Host.RunUntil(() => third.Speed == 0, 5));
        Assert.Equal(2, target.Calls.Count);
        Assert.Equal(2, rig.World.Log.Lines.Count(l => l == "Collision called"));
    }

    [Fact]
    public void ARelayLeftAtPlayerCarNeverReactsToTheTrain()
    {
        // The tag to compare is deliberately not set, so the relay keeps its default and the
        // toucher, tagged "train", does not match.
        var (rig, relay, target, toucher) = Setup(false, r => r.isTriggerToBeCalled = true);
        Assert.Equal("PlayerCar", relay.comparingTag);
        Touch(rig, toucher, 0);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void ARelaySetToGoAfterItsTriggerRaisesItOnceAndItsObjectStays()
    {
        var (rig, relay, target, toucher) = Setup(false, r =>
        {
            r.comparingTag = "train";
            r.isTriggerToBeCalled = true;
            r.isDestroyAfterTrigger = true;
        });
        // Waiting 4 seconds outlasts the 3-second rest, so the silence at the second touch can
        // only come from the relay having been removed.
        Touch(rig, toucher, 4);
        Touch(rig, toucher, 0);
        Assert.Single(target.Calls);
        Assert.True(relay.IsDestroyed);
        Assert.False(relay.Owner.IsDestroyed);
    }
}
