using Tankline.Engine.Json;

namespace Tankline.Game.content.levels.checks;

/// <summary>
/// What the passes over one level file share: the file, its segments by name, the named things and
/// segment ends met so far, the built track once the references hold, and the way to refuse.
/// Passes run in <see cref="LevelChecker.Passes"/> order, so a later pass may rely on what an
/// earlier one checked.
/// </summary>
public sealed class LevelCheck
{
    /// <summary>How near joined ends must meet, and a branch start its trunk's end, world units.</summary>
    public const float JoinTolerance = 0.05f;

    private LevelTrack? _track;

    /// <summary>Starts the checks of <paramref name="level"/>.</summary>
    public LevelCheck(LevelFile level)
    {
        Level = level;
        foreach (var s in level.Segments) Segments.TryAdd(s.Name, s);
    }

    /// <summary>The level file being checked.</summary>
    public LevelFile Level { get; }

    /// <summary>The segments by name (the first of a name, when a name repeats).</summary>
    public Dictionary<string, LevelSegment> Segments { get; } = new(StringComparer.Ordinal);

    /// <summary>The named things (junctions, zones, obstacles, stations) and the path of each name.</summary>
    public Dictionary<string, string> Names { get; } = new(StringComparer.Ordinal);

    /// <summary>Segment ends already taken by a join or a junction, with the path that took each.</summary>
    public Dictionary<LevelEnd, string> UsedEnds { get; } = new();

    /// <summary>The level's track, built on first use; only once the segment references have passed.</summary>
    public LevelTrack Track => _track ??= LevelTrack.Build(Level);

    /// <summary>A refusal of the field at <paramref name="path"/>.</summary>
    public LevelFileException Fail(string path, string problem) => new(Level.Path, path, problem);

    /// <summary>Refuses <paramref name="name"/> when it is not a segment of the level.</summary>
    public void Segment(string path, string name)
    {
        if (!Segments.ContainsKey(name)) throw Fail(path, $"\"{name}\" is not a segment of this level");
    }

    /// <summary>Refuses a distance that lies off its segment.</summary>
    public void OnSegment(string path, string segment, double distance)
    {
        var length = Segments[segment].Length;
        if (distance < 0 || distance > length + 0.05)
            throw Fail(path, $"{ContentJson.Format(distance)} lies off segment \"{segment}\", which is {ContentJson.Format(length)} long");
    }

    /// <summary>Refuses a span whose segment is unknown or whose end lies off it.</summary>
    public void Span(string path, LevelSpan span)
    {
        Segment(JsonLocation.Child(path, "segment"), span.Segment);
        OnSegment(JsonLocation.Child(path, "to"), span.Segment, span.To);
    }

    /// <summary>Takes a segment end for a join or a junction; an end can be taken once.</summary>
    public void UseEnd(string path, LevelEnd end)
    {
        Segment(path, end.Segment);
        if (!UsedEnds.TryAdd(end, path)) throw Fail(path, $"{end} is already joined at {UsedEnds[end]}");
    }

    /// <summary>Heading of travel leaving the segment through this end, degrees.</summary>
    public double Heading(LevelEnd end) => Track.OutwardPose(end).Heading;

    /// <summary>An angle brought into −180..180 degrees.</summary>
    public static double Wrap(double d)
    {
        d %= 360;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        return d;
    }
}
