using System.Numerics;
using Tankline.Engine.Json;

namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Scenery stands clear of the track: no tree, house or tank stands where the train runs. The
/// kinds that belong across or under the line (a bridge, a river, a hill the line is cut through)
/// are exempt.
/// </summary>
public sealed class SceneryClearPass : ILevelCheckPass
{
    /// <summary>How near a piece's centre may come to the track's centre line, world units, at scale 1.</summary>
    public const float Clearance = 3;

    /// <summary>The kinds that are meant to meet the track.</summary>
    public static readonly IReadOnlySet<string> Crossing = new HashSet<string>(StringComparer.Ordinal) { "bridge", "river", "hill" };

    // The track is sampled this often along each segment, world units; a segment of absurd length
    // (a radius of two billion) gets no more than MaxSamples, so the check stays quick.
    private const double Step = 2;
    private const int MaxSamples = 2000;

    /// <inheritdoc/>
    public string Name => "scenery clear of the track";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        if (level.Scenery.All(s => Crossing.Contains(s.Kind))) return;
        var samples = new List<(Vector2 At, string Segment, double Distance)>();
        foreach (var segment in level.Segments)
        {
            var step = Math.Max(Step, segment.Length / MaxSamples);
            for (var d = 0.0; d <= segment.Length; d += step)
            {
                var p = check.Track.PoseAt(segment.Name, d).Position;
                samples.Add((new Vector2(p.X, p.Z), segment.Name, d));
            }
        }
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            var s = level.Scenery[i];
            if (Crossing.Contains(s.Kind)) continue;
            var position = s.At is { } at ? check.Track.PoseAt(at.Segment, at.Distance, at.Offset).Position : s.Position;
            var here = new Vector2(position.X, position.Z);
            var nearest = samples.MinBy(t => Vector2.DistanceSquared(t.At, here));
            var gap = Vector2.Distance(nearest.At, here);
            var needed = Clearance * s.Scale;
            if (gap < needed)
                throw check.Fail($"$.scenery[{i}]", $"a \"{s.Kind}\" {ContentJson.Format(gap)} from the track (segment \"{nearest.Segment}\" at {ContentJson.Format(nearest.Distance)}) stands in the train's way; keep it at least {ContentJson.Format(needed)} away");
        }
    }
}
