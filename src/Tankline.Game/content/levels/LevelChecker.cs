using Tankline.Engine.Json;
using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Game.content.levels;

/// <summary>
/// The checks a level file must pass beyond its shape: names are unique and every reference names
/// something of the file, distances lie on their segments, every segment end is used once, joined
/// ends meet, junction branches leave from their trunk, each switching zone reaches its junction,
/// and there is exactly one destination. The first mistake is refused with its JSON path.
/// </summary>
public static class LevelChecker
{
    private const float JoinTolerance = 0.05f;

    /// <summary>Throws a <see cref="LevelFileException"/> for the first mistake of <paramref name="level"/>.</summary>
    public static void Check(LevelFile level)
    {
        var file = level.Path;
        LevelFileException Fail(string path, string problem) => new(file, path, problem);

        var segments = new Dictionary<string, LevelSegment>(StringComparer.Ordinal);
        for (var i = 0; i < level.Segments.Count; i++)
        {
            var s = level.Segments[i];
            if (!segments.TryAdd(s.Name, s)) throw Fail($"$.segments[{i}].name", $"\"{s.Name}\" is the name of an earlier segment");
            if (s.From is { } from && (!segments.ContainsKey(from.Segment) || from.Segment == s.Name))
                throw Fail($"$.segments[{i}].from", $"\"{from.Segment}\" is not an earlier segment");
        }

        void Segment(string path, string name)
        {
            if (!segments.ContainsKey(name)) throw Fail(path, $"\"{name}\" is not a segment of this level");
        }

        void OnSegment(string path, string segment, double distance)
        {
            var length = segments[segment].Length;
            if (distance < 0 || distance > length + 0.05)
                throw Fail(path, $"{ContentJson.Format(distance)} lies off segment \"{segment}\", which is {ContentJson.Format(length)} long");
        }

        void Span(string path, LevelSpan span)
        {
            Segment($"{path}.segment", span.Segment);
            OnSegment($"{path}.to", span.Segment, span.To);
        }

        var usedEnds = new Dictionary<LevelEnd, string>();
        void UseEnd(string path, LevelEnd end)
        {
            Segment(path, end.Segment);
            if (!usedEnds.TryAdd(end, path)) throw Fail(path, $"{end} is already joined at {usedEnds[end]}");
        }

        for (var i = 0; i < level.Joins.Count; i++)
        {
            UseEnd($"$.joins[{i}][0]", level.Joins[i].A);
            UseEnd($"$.joins[{i}][1]", level.Joins[i].B);
        }

        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        void Name(string path, string name)
        {
            if (!names.TryAdd(name, path)) throw Fail(path, $"\"{name}\" is already the name of {names[name]}");
        }

        for (var i = 0; i < level.Junctions.Count; i++)
        {
            var j = level.Junctions[i];
            var path = $"$.junctions[{i}]";
            Name($"{path}.name", j.Name);
            UseEnd($"{path}.trunk", j.Trunk);
            foreach (var (branch, end) in j.Branches) UseEnd($"{path}.branches.{LevelLoader.Word(branch)}", end);
            Span($"{path}.zone", j.Zone);
            var trunkDistance = j.Trunk.End == SegmentEnd.End ? segments[j.Trunk.Segment].Length : 0;
            if (j.Zone.Segment != j.Trunk.Segment || j.Zone.From > trunkDistance + 0.5 || j.Zone.To < trunkDistance - 0.5)
                throw Fail($"{path}.zone", $"must reach the junction at {j.Trunk} (distance {ContentJson.Format(trunkDistance)}), so the switch is set when the engine gets there");
        }

        Segment("$.start.segment", level.Start.Segment);
        OnSegment("$.start.distance", level.Start.Segment, level.Start.Distance);

        for (var i = 0; i < level.Zones.Count; i++)
        {
            var z = level.Zones[i];
            Name($"$.zones[{i}].name", z.Name);
            Span($"$.zones[{i}]", z.Span);
        }
        var destinations = level.Zones.Count(z => z.Kind == LevelZoneKind.Destination);
        if (level.FreePlay && destinations != 0)
            throw Fail("$.zones", $"holds {destinations} zone(s) of kind \"destination\"; free play has none, it is driven until the player leaves");
        if (!level.FreePlay && destinations != 1) throw Fail("$.zones", $"must hold exactly one zone of kind \"destination\", not {destinations}");
        if (level.FreePlay && level.Stars is not null) throw Fail("$.stars", "must be left out in free play, which has no end to rate");
        if (!level.FreePlay && level.Stars is null) throw Fail("$", "has no \"stars\": the rules of the second and third star");

        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var o = level.Obstacles[i];
            Name($"$.obstacles[{i}].name", o.Name);
            Segment($"$.obstacles[{i}].segment", o.Segment);
            OnSegment($"$.obstacles[{i}].distance", o.Segment, o.Distance);
        }

        for (var i = 0; i < level.Stations.Count; i++)
        {
            var s = level.Stations[i];
            Name($"$.stations[{i}].name", s.Name);
            Segment($"$.stations[{i}].segment", s.Segment);
            OnSegment($"$.stations[{i}].distance", s.Segment, s.Distance);
            if (MathF.Abs(s.Offset) < 3) throw Fail($"$.stations[{i}].offset", $"must keep the platform clear of the train: at least 3 to either side, not {ContentJson.Format(s.Offset)}");
        }
        foreach (var kind in Enum.GetValues<LevelStationKind>())
            if (level.Stations.Count(s => s.Kind == kind) > 1) throw Fail("$.stations", $"holds more than one station of kind \"{kind.ToString().ToLowerInvariant()}\"");

        var crossed = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Crossings.Count; i++)
        {
            var c = level.Crossings[i];
            var path = $"$.crossings[{i}]";
            var junction = level.Junctions.FirstOrDefault(j => j.Name == c.Junction)
                ?? throw Fail($"{path}.junction", $"\"{c.Junction}\" is not a junction of this level");
            if (!crossed.TryAdd(c.Junction, i)) throw Fail($"{path}.junction", $"junction \"{c.Junction}\" already has the record crossings[{crossed[c.Junction]}]");
            if (c.StartTrack is { } track && !junction.Branches.ContainsKey(track))
                throw Fail($"{path}.startTrack", $"junction \"{c.Junction}\" has no {LevelLoader.Word(track)} branch");
            Segment($"{path}.start.segment", c.Start.Segment);
            OnSegment($"{path}.start.distance", c.Start.Segment, c.Start.Distance);
            if (!names.ContainsKey(c.EndObject)) throw Fail($"{path}.endObject", $"\"{c.EndObject}\" is not the name of a junction, zone, obstacle or station of this level");
        }

        for (var i = 0; i < level.Scenery.Count; i++)
        {
            if (level.Scenery[i].At is not { } at) continue;
            Segment($"$.scenery[{i}].at.segment", at.Segment);
            OnSegment($"$.scenery[{i}].at.distance", at.Segment, at.Distance);
        }

        CheckGeometry(level, Fail);
        CheckWay(level, Fail);
    }

    // The correct branches must lead the train from the start to the station, or round free play's loop.
    private static void CheckWay(LevelFile level, Func<string, string, LevelFileException> fail)
    {
        var way = LevelWay.Of(level);
        var driven = string.Join(", ", way.Legs.Select(l => l.Segment));
        if (level.FreePlay && way.End != LevelWayEnd.BackAtStart)
            throw fail("$.junctions", $"taking every correct branch from the start ({driven}) must lead back to the start: free play runs on a loop");
        if (!level.FreePlay && way.End != LevelWayEnd.Destination)
            throw fail("$.junctions", $"taking every correct branch from the start ({driven}) never reaches the destination's segment \"{level.Destination.Span.Segment}\"");
    }

    private static void CheckGeometry(LevelFile level, Func<string, string, LevelFileException> fail)
    {
        var track = LevelTrack.Build(level);
        for (var i = 0; i < level.Joins.Count; i++)
        {
            var a = track.End(level.Joins[i].A);
            var b = track.End(level.Joins[i].B);
            var gap = Vector3.Distance(a.Position, b.Position);
            if (gap > JoinTolerance) throw fail($"$.joins[{i}]", $"{level.Joins[i].A} and {level.Joins[i].B} are {ContentJson.Format(gap)} apart; joined ends must meet");
            var ha = Heading(track, level.Joins[i].A);
            var hb = Heading(track, level.Joins[i].B);
            if (Math.Abs(Wrap(ha - hb + 180)) > 1) throw fail($"$.joins[{i}]", $"{level.Joins[i].A} and {level.Joins[i].B} meet at an angle; joined ends must run on straight");
        }
        for (var i = 0; i < level.Junctions.Count; i++)
        {
            var j = level.Junctions[i];
            var trunk = track.End(j.Trunk);
            var trunkHeading = Heading(track, j.Trunk);
            foreach (var (branch, end) in j.Branches)
            {
                var path = $"$.junctions[{i}].branches.{LevelLoader.Word(branch)}";
                var gap = Vector3.Distance(trunk.Position, track.End(end).Position);
                if (gap > JoinTolerance) throw fail(path, $"{end} is {ContentJson.Format(gap)} from the trunk {j.Trunk}; a branch must start where the trunk ends");
                var bend = Math.Abs(Wrap(Heading(track, end) + 180 - trunkHeading));
                if (bend > 45) throw fail(path, $"{end} leaves at {ContentJson.Format(bend)} degrees to the trunk; a branch must run on from it");
            }
        }
    }

    /// <summary>Heading of travel leaving the segment through this end, degrees.</summary>
    private static double Heading(LevelTrack track, LevelEnd end) => track.OutwardPose(end).Heading;

    private static double Wrap(double d)
    {
        d %= 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
