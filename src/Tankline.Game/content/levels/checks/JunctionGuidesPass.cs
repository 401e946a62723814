using System.Numerics;
using Tankline.Engine.Json;
using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Junction guides are complete: each switching zone lies on its segment and reaches its junction,
/// so the switch is set when the engine gets there; each branch starts where its trunk ends and
/// runs on from it; each crossing record names a junction of the level (one record per junction),
/// a start track the junction has, a start on the track and an end object of the level.
/// </summary>
public sealed class JunctionGuidesPass : ILevelCheckPass
{
    /// <inheritdoc/>
    public string Name => "junction guides complete";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        for (var i = 0; i < level.Junctions.Count; i++)
        {
            var j = level.Junctions[i];
            var path = $"$.junctions[{i}]";
            check.Span($"{path}.zone", j.Zone);
            var trunkDistance = j.Trunk.End == SegmentEnd.End ? check.Segments[j.Trunk.Segment].Length : 0;
            if (j.Zone.Segment != j.Trunk.Segment || j.Zone.From > trunkDistance + 0.5 || j.Zone.To < trunkDistance - 0.5)
                throw check.Fail($"{path}.zone", $"must reach the junction at {j.Trunk} (distance {ContentJson.Format(trunkDistance)}), so the switch is set when the engine gets there");
        }
        for (var i = 0; i < level.Junctions.Count; i++)
        {
            var j = level.Junctions[i];
            var trunk = check.Track.End(j.Trunk);
            var trunkHeading = check.Heading(j.Trunk);
            foreach (var (branch, end) in j.Branches)
            {
                var path = $"$.junctions[{i}].branches.{LevelLoader.Word(branch)}";
                var gap = Vector3.Distance(trunk.Position, check.Track.End(end).Position);
                if (gap > LevelCheck.JoinTolerance) throw check.Fail(path, $"{end} is {ContentJson.Format(gap)} from the trunk {j.Trunk}; a branch must start where the trunk ends");
                var bend = Math.Abs(LevelCheck.Wrap(check.Heading(end) + 180 - trunkHeading));
                if (bend > 45) throw check.Fail(path, $"{end} leaves at {ContentJson.Format(bend)} degrees to the trunk; a branch must run on from it");
            }
        }

        var crossed = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Crossings.Count; i++)
        {
            var c = level.Crossings[i];
            var path = $"$.crossings[{i}]";
            var junction = level.Junctions.FirstOrDefault(j => j.Name == c.Junction)
                ?? throw check.Fail($"{path}.junction", $"\"{c.Junction}\" is not a junction of this level");
            if (!crossed.TryAdd(c.Junction, i)) throw check.Fail($"{path}.junction", $"junction \"{c.Junction}\" already has the record crossings[{crossed[c.Junction]}]");
            if (c.StartTrack is { } track && !junction.Branches.ContainsKey(track))
                throw check.Fail($"{path}.startTrack", $"junction \"{c.Junction}\" has no {LevelLoader.Word(track)} branch");
            check.Segment($"{path}.start.segment", c.Start.Segment);
            check.OnSegment($"{path}.start.distance", c.Start.Segment, c.Start.Distance);
            if (!check.Names.ContainsKey(c.EndObject)) throw check.Fail($"{path}.endObject", $"\"{c.EndObject}\" is not the name of a junction, zone, obstacle or station of this level");
        }
    }
}
