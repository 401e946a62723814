using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.TestSupport;

namespace Tankline.Engine.Tests.Physics;

/// <summary>
/// A moving collider keeps its search of the grid from step to step. Whatever changes beside it while
/// it moves must still be met: a collider made there, one made in a cell that had none, a zone added
/// to its own train, another train's car coming up beside it, a zone turned solid.
/// </summary>
public sealed class KeptSearchTests
{
    [Theory]
    [InlineData("a solid made around a moving car")]
    [InlineData("a solid dropped just ahead, in a cell the sweep reached but nothing filled")]
    [InlineData("a sensor zone added to a car of a train with none")]
    [InlineData("another train's car running up behind a moving car")]
    [InlineData("a zone beside a moving zone turned solid")]
    public void WhatChangesBesideAMovingColliderIsStillMet(string change)
    {
        var rig = new RailRig();
        var track = rig.Straight("main", 400);
        var train = rig.MakeTrain(1000, 1000, 1000);
        // The lead's front 0.3 short of the cell boundary at z = 32, creeping on at 1 unit a second, so
        // its sweep for solids reaches into the next cell while nothing is filed there.
        train.PlaceAt(track, 29.6, TrackDirection.Forward);
        train.Speed = 1;
        var mover = rig.Zone("mover", new Vector3(20, 0, 0), new Vector3(2, 2, 2));
        var beside = rig.Zone("beside", new Vector3(20, 0, 5), new Vector3(2, 2, 2));
        void Step()
        {
            mover.Obj.Transform.Position += new Vector3(0, 0, 0.05f);
            rig.Steps(1);
        }
        ZoneProbe? wagonProbe = null;
        if (change.StartsWith("another train", StringComparison.Ordinal))
        {
            // On a siding overlapping the line, a wagon behind the train and faster than it.
            var siding = rig.Straight("siding", 100, new Vector3(1.5f, 0, 0));
            var other = new Train(rig.Physics, "other");
            var wagon = rig.World.Create("wagon");
            wagon.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            wagonProbe = wagon.AddComponent<ZoneProbe>();
            other.Add(wagon.AddComponent<PhysicsBody>(), 0);
            other.PlaceAt(siding, 10, TrackDirection.Forward);
            other.Speed = 5;
        }
        for (var i = 0; i < 5; i++) Step();
        var lead = train.Bodies[0].GetComponent<ZoneProbe>()!;
        var middle = train.Bodies[1];
        Func<bool> met;
        var steps = 2;
        var held = true;

        switch (change)
        {
            case "a solid made around a moving car":
            {
                var solid = rig.Zone("new", middle.Transform.Position, new Vector3(6, 4, 6), trigger: false);
                met = () => solid.Probe.Journal.Contains("collision car1");
                break;
            }
            case "a solid dropped just ahead, in a cell the sweep reached but nothing filled":
            {
                // 0.3 ahead of the lead's front: the train creeps up to it and stops there.
                var block = rig.Zone("block", new Vector3(0, 0, 33.1f), new Vector3(4, 4, 2), trigger: false);
                met = () => block.Probe.Journal.Contains("collision car0");
                steps = 40;
                held = false;
                break;
            }
            case "a sensor zone added to a car of a train with none":
            {
                var sensor = rig.World.Create("sensor", middle.Transform);
                var box = sensor.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(1, 1, 12);
                var probe = sensor.AddComponent<ZoneProbe>();
                met = () => probe.Journal.Contains("enter car0") && probe.Journal.Contains("enter car2");
                break;
            }
            case "another train's car running up behind a moving car":
                // It crosses into the last car's cells, stops just short of it and the contact starts.
                met = () => wagonProbe!.Journal.Contains("collision car2");
                steps = 100;
                break;
            default:
            {
                beside.Box.IsTrigger = false;
                mover.Obj.Transform.Position = new Vector3(20, 0, 4);
                met = () => beside.Probe.Journal.Contains("enter mover");
                break;
            }
        }

        for (var i = 0; i < steps && !met(); i++) Step();
        Assert.True(met(), $"{change}: not met within {steps} steps; the lead heard {string.Join(", ", lead.Journal)}");
        if (held) return;
        // The block holds the train: its front stays at the block's face.
        for (var i = 0; i < 20; i++) Step();
        Assert.InRange(train.Bodies[0].Transform.Position.Z + 2, 32.0f, 32.1f + 0.01f);
    }
}
