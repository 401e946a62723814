using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Engine.Core;

namespace Tankline.Game.content.levels;

/// <summary>
/// The rails of one level built from its file: a <see cref="TrackNetwork"/> with the file's
/// segments, joins and junctions (guides are set later by the scene), shifted by an origin so
/// several routes can stand in one scene. Also places things beside the track.
/// </summary>
public sealed class LevelTrack
{
    private readonly Dictionary<string, TrackSegment> _segments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Junction> _junctions = new(StringComparer.Ordinal);

    private LevelTrack(LevelFile level, Vector3 origin)
    {
        Level = level;
        Origin = origin;
        Network = new TrackNetwork();
    }

    /// <summary>The level the rails were built from.</summary>
    public LevelFile Level { get; }

    /// <summary>The shift applied to every position of the file.</summary>
    public Vector3 Origin { get; }

    /// <summary>The rails.</summary>
    public TrackNetwork Network { get; }

    /// <summary>The junctions by name.</summary>
    public IReadOnlyDictionary<string, Junction> Junctions => _junctions;

    /// <summary>Builds the rails of <paramref name="level"/>; the file must have passed the checker's references.</summary>
    public static LevelTrack Build(LevelFile level, Vector3 origin = default)
    {
        var track = new LevelTrack(level, origin);
        foreach (var s in level.Segments)
        {
            var pieces = s.Pieces.Select(p => p.ToTrackPiece()).ToList();
            if (s.From is { } from)
            {
                var (position, heading) = track.OutwardPose(from);
                track._segments[s.Name] = track.Network.AddSegment(s.Name, position, heading, pieces);
            }
            else track._segments[s.Name] = track.Network.AddSegment(s.Name, s.Start + origin, s.Heading, pieces);
        }
        foreach (var j in level.Joins) track.Network.Connect(track.End(j.A), track.End(j.B), $"{j.A}-{j.B}");
        foreach (var j in level.Junctions)
        {
            var junction = track.Network.AddJunction(j.Name, track.End(j.Trunk));
            foreach (var (branch, end) in j.Branches) junction.SetBranch(branch, track.End(end), null);
            track._junctions[j.Name] = junction;
        }
        return track;
    }

    /// <summary>The built segment of that name.</summary>
    public TrackSegment Segment(string name) => _segments[name];

    /// <summary>A segment end of the network.</summary>
    public TrackEnd End(LevelEnd end) => new(_segments[end.Segment], end.End);

    /// <summary>A place as a cursor of the network.</summary>
    public TrackCursor Cursor(LevelPlace place) => new(_segments[place.Segment], place.Distance, place.Direction);

    /// <summary>
    /// The pose at <paramref name="distance"/> along a segment, <paramref name="offset"/> world units
    /// to the right of the track (negative: left) and <paramref name="height"/> above it, facing the
    /// direction of increasing distance.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(string segment, double distance, float offset = 0, float height = 0)
    {
        var sample = _segments[segment].Sample(distance);
        var yaw = MathF.Atan2(sample.Tangent.X, sample.Tangent.Z);
        var right = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw));
        return (sample.Position + right * offset + new Vector3(0, height, 0), Quaternion.CreateFromYawPitchRoll(yaw, 0, 0));
    }

    /// <summary>The pose of a place, facing its direction.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseOf(LevelPlace place, float height = 0)
    {
        var (position, rotation) = PoseAt(place.Segment, place.Distance, 0, height);
        if (place.Direction == TrackDirection.Backward) rotation = Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI));
        return (position, rotation);
    }

    /// <summary>The middle of a span and the box that covers it: length along the chord, turned along it.</summary>
    public (Vector3 Centre, Quaternion Rotation, float Length) SpanBox(LevelSpan span, float offset = 0)
    {
        var segment = _segments[span.Segment];
        var a = segment.PositionAt(span.From);
        var b = segment.PositionAt(span.To);
        var (middle, rotation) = PoseAt(span.Segment, span.Middle, offset);
        var chord = b - a;
        if (chord.LengthSquared() > 1e-6f)
        {
            var yaw = MathF.Atan2(chord.X, chord.Z);
            rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0, 0);
        }
        // On a bend the chord lies inside the arc; the box is centred between the two and made long enough to cover both ends.
        var length = MathF.Max(chord.Length(), 0.1f);
        return (middle, rotation, length);
    }

    internal (Vector3 Position, double Heading) OutwardPose(LevelEnd end)
    {
        var s = _segments[end.Segment];
        return end.End == SegmentEnd.End ? (s.EndPosition, s.EndHeadingDegrees) : (s.StartPosition, s.StartHeadingDegrees + 180);
    }
}
