using System.Numerics;
using System.Text;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

/// <summary>
/// Game code hears zone and collision events in the order the physics raises them, so a faster pair
/// search must keep that order step for step. The run below was recorded once, and its events are
/// kept in <c>ContactEvents.expected.txt</c>: two trains on a bend, one with a sensor that also hears
/// its own cars, zones of many sizes and angles (one wider than the grid takes in cells), solids
/// beside the line, a road car driven by its transform across the line, a zone switched off and on
/// while the train is in it, and a block that stops the train.
/// </summary>
public sealed class ContactEventOrderTests
{
    [Fact]
    public void ARunRaisesTheSameEventsInTheSameOrderAtTheSameStepsAsRecorded()
    {
        var log = Run();
        var expected = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Physics", "ContactEvents.expected.txt"));
        var actual = Summary(log);

        Assert.True(log.Count > 3000, $"only {log.Count} events: the fixture no longer exercises the pair search");
        var first = Enumerable.Range(0, Math.Min(expected.Length, actual.Count)).FirstOrDefault(i => expected[i] != actual[i], -1);
        Assert.True(first < 0 && expected.Length == actual.Count,
            first < 0 ? $"{actual.Count} lines, expected {expected.Length}" : $"line {first + 1}: expected '{expected[first]}', got '{actual[first]}'");
    }

    /// <summary>Every event but the stays in full, then a count and a checksum of the whole sequence, stays included.</summary>
    private static List<string> Summary(List<string> log)
    {
        var lines = log.Where(l => !l.Contains(" stay ", StringComparison.Ordinal)).ToList();
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(string.Join('\n', log))) hash = (hash ^ b) * 1099511628211UL;
        lines.Add($"{log.Count} events, checksum {hash:x16}");
        return lines;
    }

    private static List<string> Run()
    {
        var rig = new RailRig();
        var log = new List<string>();
        long Step() => rig.Physics.StepCount;
        void Hear(SceneObject o) => o.AddComponent(new EventRecorder { Heard = log, Step = Step });

        // A line heading 30° off the axes, bending 90° left, then straight on to a block across it.
        var line = rig.Network.AddSegment("line", new Vector3(3, 0, -7), 30,
            new[] { TrackPiece.Straight(70), TrackPiece.Arc(45, 90, TrackTurn.Left), TrackPiece.Straight(90) });
        var side = rig.Network.AddSegment("siding", new Vector3(5.165f, 0, -8.25f), 30, new[] { TrackPiece.Straight(200) });

        var train = new Train(rig.Physics, "main");
        for (var i = 0; i < 6; i++)
        {
            var car = rig.World.Create($"car{i}");
            var body = car.AddComponent<PhysicsBody>();
            body.Mass = i == 0 ? 9000 : 3000;
            car.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2.5f, 4 + i % 3);
            Hear(car);
            train.Add(body, 5.5 + i % 2);
            if (i != 2) continue;
            // A sensor on a child reaching over the cars before and behind it.
            var sensor = rig.World.Create("sensor2", car.Transform);
            sensor.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 1);
            var box = sensor.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(1.5f, 1, 14);
            Hear(sensor);
        }
        train.PlaceAt(line, 40, TrackDirection.Forward);

        // A short train on the siding beside the line, its sensor wide enough to reach the main train.
        var other = new Train(rig.Physics, "siding");
        for (var i = 0; i < 2; i++)
        {
            var car = rig.World.Create($"wagon{i}");
            var body = car.AddComponent<PhysicsBody>();
            body.Mass = 2000;
            car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
            Hear(car);
            other.Add(body, 5);
        }
        var wide = rig.World.Create("wide", other.Bodies[0].Owner.Transform);
        var wideBox = wide.AddComponent<BoxCollider>();
        wideBox.IsTrigger = true;
        wideBox.Size = new Vector3(9, 2, 3);
        Hear(wide);
        other.PlaceAt(side, 20, TrackDirection.Forward);

        for (var i = 0; i < 26; i++)
        {
            var at = line.Sample(20 + i * 7.3);
            var across = new Vector3(at.Tangent.Z, 0, -at.Tangent.X);
            var (obj, _, _) = rig.Zone($"zone{i}", at.Position + across * ((i * 37 % 11) - 5), new Vector3(3 + i % 5 * 2.5f, 4, 4 + i % 4 * 6));
            obj.Transform.EulerAngles = new Vector3(0, i * 23 % 90, 0);
            Hear(obj);
        }
        var field = rig.Zone("field", new Vector3(40, 0, 60), new Vector3(700, 10, 700));
        Hear(field.Obj);
        for (var i = 0; i < 5; i++)
        {
            var at = line.Sample(35 + i * 31);
            var block = rig.World.Create($"post{i}");
            block.Transform.Position = at.Position + new Vector3(at.Tangent.Z, 0, -at.Tangent.X) * (i % 2 == 0 ? 3.5f : -3.5f);
            block.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 3, 1.5f);
            Hear(block);
        }
        var end = line.Sample(line.Length - 30);
        var stop = rig.World.Create("stop");
        stop.Transform.Position = end.Position;
        stop.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 1);
        Hear(stop);

        // A road car crossing the line on its own transform, meeting zones and the train.
        var road = rig.World.Create("roadcar");
        road.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        Hear(road);
        var crossing = line.Sample(78);
        var toggled = rig.World.Find("zone6")!.GetComponent<BoxCollider>()!;
        var lead = train.Bodies[0];
        var push = other.Bodies[0];
        rig.World.Create("script").AddComponent(new StepScript
        {
            Act = step =>
            {
                lead.AddForce(lead.Transform.Forward * 60000);
                push.AddForce(push.Transform.Forward * (step % 300 < 150 ? 9000 : -9000));
                road.Transform.Position = crossing.Position + new Vector3(-crossing.Tangent.Z, 0, crossing.Tangent.X) * (30 - step * 0.11f);
                if (step == 232) toggled.Enabled = false;
                if (step == 240) toggled.Enabled = true;
            },
        });

        rig.Steps(900);
        return log;
    }
}
