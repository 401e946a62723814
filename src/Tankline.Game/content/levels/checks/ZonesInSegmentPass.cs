namespace Tankline.Game.content.levels.checks;

/// <summary>
/// Zones lie inside their segments, and so do the other things placed along the track: obstacles
/// and scenery placed by the track.
/// </summary>
public sealed class ZonesInSegmentPass : ILevelCheckPass
{
    /// <inheritdoc/>
    public string Name => "zones inside their segment";

    /// <inheritdoc/>
    public void Check(LevelCheck check)
    {
        var level = check.Level;
        for (var i = 0; i < level.Zones.Count; i++) check.Span($"$.zones[{i}]", level.Zones[i].Span);
        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            var o = level.Obstacles[i];
            check.Segment($"$.obstacles[{i}].segment", o.Segment);
            check.OnSegment($"$.obstacles[{i}].distance", o.Segment, o.Distance);
        }
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            if (level.Scenery[i].At is not { } at) continue;
            check.Segment($"$.scenery[{i}].at.segment", at.Segment);
            check.OnSegment($"$.scenery[{i}].at.distance", at.Segment, at.Distance);
        }
    }
}
