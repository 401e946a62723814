using System.Numerics;
using Tankline.Engine.Json;

namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Routes connect: segment names are unique and a segment that starts "from" another names an
/// earlier one; every join and junction end names a segment and each end is used once; the start
/// lies on its segment; joined ends meet, running on straight.
/// </summary>
public sealed class RoutesConnectPass : ILevelCheckPass
{
    /// <inheritdoc/>
    public string Name => "routes connect";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < level.Segments.Count; i++)
        {
            var s = level.Segments[i];
            if (!seen.Add(s.Name)) throw check.Fail($"$.segments[{i}].name", $"\"{s.Name}\" is the name of an earlier segment");
            if (s.From is { } from && (!seen.Contains(from.Segment) || from.Segment == s.Name))
                throw check.Fail($"$.segments[{i}].from", $"\"{from.Segment}\" is not an earlier segment");
        }
        for (var i = 0; i < level.Joins.Count; i++)
        {
            check.UseEnd($"$.joins[{i}][0]", level.Joins[i].A);
            check.UseEnd($"$.joins[{i}][1]", level.Joins[i].B);
        }
        for (var i = 0; i < level.Junctions.Count; i++)
        {
            var j = level.Junctions[i];
            var path = $"$.junctions[{i}]";
            check.UseEnd($"{path}.trunk", j.Trunk);
            foreach (var (branch, end) in j.Branches) check.UseEnd($"{path}.branches.{LevelLoader.Word(branch)}", end);
        }
        check.Segment("$.start.segment", level.Start.Segment);
        check.OnSegment("$.start.distance", level.Start.Segment, level.Start.Distance);

        for (var i = 0; i < level.Joins.Count; i++)
        {
            var (a, b) = (level.Joins[i].A, level.Joins[i].B);
            var gap = Vector3.Distance(check.Track.End(a).Position, check.Track.End(b).Position);
            if (gap > LevelCheck.JoinTolerance) throw check.Fail($"$.joins[{i}]", $"{a} and {b} are {ContentJson.Format(gap)} apart; joined ends must meet");
            if (Math.Abs(LevelCheck.Wrap(check.Heading(a) - check.Heading(b) + 180)) > 1)
                throw check.Fail($"$.joins[{i}]", $"{a} and {b} meet at an angle; joined ends must run on straight");
        }
    }
}
