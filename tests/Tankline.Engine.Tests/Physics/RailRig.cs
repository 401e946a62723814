using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Hosting;
using Tankline.Engine.Physics;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Physics;

/// <summary>A headless world with a physics world, a track network and helpers to make trains and zones.</summary>
internal sealed class RailRig
{
    public RailRig(float fps = 50f)
    {
        Host = new HeadlessHost(1f / fps);
        Physics = PhysicsWorld.For(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public PhysicsWorld Physics { get; }

    public TrackNetwork Network { get; } = new();

    /// <summary>One straight segment along +Z from the origin.</summary>
    public TrackSegment Straight(string name, double length, Vector3? start = null, double heading = 0) =>
        Network.AddSegment(name, start ?? Vector3.Zero, heading, new[] { TrackPiece.Straight(length) });

    /// <summary>A train of bodies with the given masses, each 4 long with a 2×2×4 solid box, 5 apart.</summary>
    public Train MakeTrain(params float[] masses)
    {
        var train = new Train(Physics);
        for (var i = 0; i < masses.Length; i++)
        {
            var obj = World.Create($"car{i}");
            obj.Tag = "train";
            var body = obj.AddComponent<PhysicsBody>();
            body.Mass = masses[i];
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(2, 2, 4);
            obj.AddComponent<ZoneProbe>();
            train.Add(body, 5);
        }
        return train;
    }

    public (SceneObject Obj, BoxCollider Box, ZoneProbe Probe) Zone(string name, Vector3 center, Vector3 size, bool trigger = true)
    {
        var obj = World.Create(name);
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        var probe = obj.AddComponent<ZoneProbe>();
        return (obj, box, probe);
    }

    public void Steps(int steps)
    {
        var target = World.Time.StepCount + steps;
        while (World.Time.StepCount < target) Host.Frame();
    }

    public void Seconds(double seconds) => Host.RunSeconds(seconds);
}
