using System.Numerics;
using System.Text;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

/// <summary>
/// A train's cars must meet zones and solids at the same step, bit for bit, however the pair search
/// saves its work (stored replays rely on it). Each run below was recorded once and is kept in
/// <c>CarsAtZoneEdges.expected.txt</c>: every enter, leave and collision with its step, and a checksum
/// of all events (stays included) and of every car's pose at every step. The runs put cars where a
/// shortcut would go wrong: zones whose sides lie on a car's side or a few thousandths either way, on
/// the straight and through the bend; a zone made round a car, moved, reshaped and destroyed while the
/// car sits in it, and a solid put beside the line and then across it; a train backing over zone edges;
/// a train that backs off a junction's branch after the points were thrown and runs on down the other.
/// </summary>
public sealed class CarsAtZoneEdgesTests
{
    // A car's half width, and a zone's half width: a zone whose centre lies this far to the side touches a car's side.
    private const float CarHalf = 1.2f;
    private const float ZoneHalf = 1.5f;
    private const float Touching = CarHalf + ZoneHalf;

    [Theory]
    [InlineData("edges")]
    [InlineData("changes")]
    [InlineData("reversing")]
    [InlineData("junction")]
    public void ARunMeetsZonesAndSolidsAtTheSameStepsAsRecorded(string run)
    {
        var actual = Run(run);
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Physics", "CarsAtZoneEdges.expected.txt"));
        var from = Array.IndexOf(lines, $"# {run}");
        Assert.True(from >= 0, $"no recording of '{run}'");
        var expected = lines.Skip(from + 1).TakeWhile(l => !l.StartsWith('#')).ToList();

        var first = Enumerable.Range(0, Math.Min(expected.Count, actual.Count)).FirstOrDefault(i => expected[i] != actual[i], -1);
        Assert.True(first < 0 && expected.Count == actual.Count,
            first < 0 ? $"{actual.Count} lines, expected {expected.Count}" : $"line {first + 1}: expected '{expected[first]}', got '{actual[first]}'");
        Assert.True(actual.Count > 20, $"only {actual.Count} lines: the run no longer meets the zones");
    }

    private static List<string> Run(string run)
    {
        var rig = new RailRig();
        var log = new List<string>();
        var poses = 14695981039346656037UL;
        long Step() => rig.Physics.StepCount;
        void Hear(SceneObject o) => o.AddComponent(new EventRecorder { Heard = log, Step = Step });

        // Off the grid's lines, straight on, a quarter bend left, straight on; in the junction run the
        // straight ends at points with a branch bending left and one running straight on.
        var net = rig.Network;
        var main = net.AddSegment("main", new Vector3(0.3f, 0, 2.7f), 0,
            run == "junction" ? new[] { TrackPiece.Straight(90) } : new[] { TrackPiece.Straight(60), TrackPiece.Arc(40, 90, TrackTurn.Left), TrackPiece.Straight(80) });
        TrackSegment? left = null, right = null;
        SceneObject? toLeft = null;
        if (run == "junction")
        {
            left = net.AddSegmentAfter(main, "left", new[] { TrackPiece.Arc(60, 30, TrackTurn.Left), TrackPiece.Straight(60) });
            right = net.AddSegmentAfter(main, "right", new[] { TrackPiece.Straight(120) });
            var points = net.AddJunction("points", main.AtEnd);
            toLeft = rig.World.Create("toLeft");
            points.SetBranch(JunctionBranch.Left, left.AtStart, toLeft);
            points.SetBranch(JunctionBranch.Centre, right.AtStart, null);
        }

        var train = new Train(rig.Physics, "t");
        for (var i = 0; i < 5; i++)
        {
            var car = rig.World.Create($"car{i}");
            var body = car.AddComponent<PhysicsBody>();
            body.Mass = i == 0 ? 8000 : 3000;
            car.AddComponent<BoxCollider>().Size = new Vector3(2 * CarHalf, 2.5f, 5);
            Hear(car);
            train.Add(body, 6.5);
        }
        train.PlaceAt(main, 35, TrackDirection.Forward);

        // Zones along the line with their sides on the cars' sides, a few thousandths in or out, well
        // in, or across the line, some turned off the track's heading.
        float[] sides = { Touching, Touching + 0.004f, Touching - 0.004f, Touching + 0.011f, Touching - 0.3f, -Touching, 0, -Touching - 0.004f };
        var zones = new List<SceneObject>();
        foreach (var (segment, from, count) in new[] { (main, 42.0, run == "junction" ? 5 : 16), (left, 3.0, 6), (right, 3.0, 6) })
        {
            if (segment is null) continue;
            for (var i = 0; i < count; i++)
            {
                var at = segment.Sample(Math.Min(segment.Length - 1, from + i * 9.7));
                var across = new Vector3(at.Tangent.Z, 0, -at.Tangent.X);
                var (obj, _, _) = rig.Zone($"{segment.Name}{i}", at.Position + across * sides[i % sides.Length], new Vector3(2 * ZoneHalf, 4, 3 + i % 4 * 2));
                obj.Transform.EulerAngles = new Vector3(0, (float)at.HeadingDegrees + (i % 3 == 2 ? i * 7 : 0), 0);
                Hear(obj);
                zones.Add(obj);
            }
        }

        if (run == "edges")
        {
            // A block across the line the lead runs into on the straight after the bend.
            var end = main.Sample(main.Length - 14);
            var stop = rig.World.Create("stop");
            stop.Transform.Position = end.Position;
            stop.Transform.EulerAngles = new Vector3(0, (float)end.HeadingDegrees, 0);
            stop.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.5f);
            Hear(stop);
        }

        var lead = train.Bodies[0];
        // The speed is set each step, so the runs keep to their timetable.
        var sitter = train.Bodies[2].Owner;
        SceneObject? round = null, post = null;
        rig.World.Create("script").AddComponent(new StepScript
        {
            Act = step =>
            {
                train.Speed = run switch
                {
                    "reversing" => step < 300 ? 12 : step < 600 ? -10 : 12,
                    "junction" => step < 300 ? 12 : step < 520 ? -12 : 12,
                    "changes" => 3,
                    _ => 9,
                };
                if (run == "junction" && step == 300) toLeft!.SetActive(false);
                if (run != "changes") return;
                var across = sitter.Transform.Right;
                switch (step)
                {
                    case 120:
                        round = rig.Zone("round", sitter.Transform.Position, new Vector3(3, 4, 7)).Obj;
                        round.Transform.Rotation = sitter.Transform.Rotation;
                        Hear(round);
                        break;
                    case 150: round!.Transform.Position = sitter.Transform.Position + across * 2.5f; break;
                    case 170: round!.GetComponent<BoxCollider>()!.Size = new Vector3(1.2f, 4, 7); break;
                    case 190: round!.Transform.Position = sitter.Transform.Position + across * (CarHalf + 0.3f); break;
                    case 230: rig.World.Destroy(round!); break;
                    case 260:
                        post = rig.World.Create("post");
                        post.Transform.Position = lead.Transform.Position + lead.Transform.Right * (CarHalf + 0.6f) + lead.Transform.Forward * 6;
                        post.AddComponent<BoxCollider>().Size = new Vector3(1, 3, 1);
                        Hear(post);
                        break;
                    case 330: post!.Transform.Position = lead.Transform.Position + lead.Transform.Forward * 5; break;
                    case 400: zones[3].GetComponent<BoxCollider>()!.Enabled = false; break;
                    case 430: zones[3].GetComponent<BoxCollider>()!.Enabled = true; break;
                    case 440:
                        // Made round the back of a car of the train the post holds, three hundredths in: the
                        // car leaves it on its first step when the train runs on.
                        var late = rig.Zone("late", sitter.Transform.Position - sitter.Transform.Forward * (2.5f + 2f - 0.03f), new Vector3(2 * ZoneHalf, 4, 4)).Obj;
                        late.Transform.Rotation = sitter.Transform.Rotation;
                        Hear(late);
                        break;
                    case 470: rig.World.Destroy(post!); break;
                }
            },
        });

        for (var s = 0; s < 900; s++)
        {
            rig.Steps(1);
            foreach (var b in train.Bodies)
            {
                var p = b.Transform.Position;
                var q = b.Transform.Rotation;
                foreach (var v in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                    poses = (poses ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
            }
        }
        var lines = log.Where(l => !l.Contains(" stay ", StringComparison.Ordinal)).ToList();
        var events = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(string.Join('\n', log))) events = (events ^ b) * 1099511628211UL;
        lines.Add($"{log.Count} events, checksum {events:x16}, poses {poses:x16}");
        return lines;
    }
}
