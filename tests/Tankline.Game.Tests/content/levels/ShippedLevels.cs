using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Tankline.Game.platform;

namespace Tankline.Game.Tests.content.levels;

/// <summary>
/// The level files the game ships, read once by the game's own library, and a walk along a level's
/// rails as the built track network leads a train when each junction is set one way.
/// </summary>
internal static class ShippedLevels
{
    /// <summary>Index of free play's route.</summary>
    public const int FreePlay = 10;

    /// <summary>Countdown of each level, seconds, by index.</summary>
    public static readonly int[] Countdown = [600, 540, 240, 300, 300, 240, 240, 180, 180, 240];

    private static readonly Lazy<LevelLibrary> Shared = new(() => new LevelLibrary(Path.Combine(ContentFolder.Locate(), "levels")));

    public static LevelLibrary Library => Shared.Value;

    public static LevelFile Get(int index) =>
        Library.Get(index) ?? throw new InvalidOperationException($"no accepted level file gives level {index}: {string.Join(" | ", Library.Problems)}");

    public static TheoryData<int> Levels => new(Enumerable.Range(0, 10));

    /// <summary>How a walk along the rails ended.</summary>
    public enum Outcome { Destination, Obstacle, BufferStop, Distance }

    /// <summary>What a walk met.</summary>
    public sealed record Walk(Outcome Outcome, double Travelled, IReadOnlyList<string> Segments, string? Obstacle, TrackCursor At);

    /// <summary>
    /// Moves a point from the level's start along the built rails, one unit at a time, with every
    /// junction set to the branch <paramref name="branchOf"/> gives it, until it enters the
    /// destination zone, reaches an obstacle, stops at a buffer stop or has gone <paramref name="limit"/>.
    /// </summary>
    public static Walk Along(LevelFile level, Func<LevelJunction, JunctionBranch> branchOf, double limit = 20000)
    {
        var world = new GameTestHost().World;
        var track = LevelTrack.Build(level);
        foreach (var entry in level.Junctions)
            track.Junctions[entry.Name].SetGuide(branchOf(entry), world.Create($"{entry.Name} guide"));
        var cursor = track.Cursor(level.Start);
        var segments = new List<string> { cursor.Segment.Name };
        var destination = level.Zones.FirstOrDefault(z => z.Kind == LevelZoneKind.Destination);
        for (double travelled = 0; travelled < limit; travelled += 1)
        {
            var before = cursor;
            var moved = TrackNetwork.Move(ref cursor, 1);
            if (cursor.Segment.Name != segments[^1]) segments.Add(cursor.Segment.Name);
            if (destination is { } d && cursor.Segment.Name == d.Span.Segment && cursor.Distance >= d.Span.From && cursor.Distance <= d.Span.To)
                return new Walk(Outcome.Destination, travelled, segments, null, cursor);
            foreach (var o in level.Obstacles)
                if (o.Segment == cursor.Segment.Name && Passed(before, cursor, o.Distance - o.Size.Z / 2))
                    return new Walk(Outcome.Obstacle, travelled, segments, o.Name, cursor);
            if (moved == TrackMoveResult.NoWayOn) return new Walk(Outcome.BufferStop, travelled, segments, null, cursor);
        }
        return new Walk(Outcome.Distance, limit, segments, null, cursor);
    }

    /// <summary>A walk that takes every junction's correct branch.</summary>
    public static Walk Correct(LevelFile level, double limit = 20000) => Along(level, j => j.Correct, limit);

    private static bool Passed(TrackCursor before, TrackCursor after, double distance)
    {
        if (before.Segment != after.Segment) return after.Direction == TrackDirection.Forward ? after.Distance >= distance : after.Distance <= distance;
        var lo = Math.Min(before.Distance, after.Distance);
        var hi = Math.Max(before.Distance, after.Distance);
        return distance >= lo && distance <= hi;
    }

    /// <summary>The pieces of a segment with the distance each starts at.</summary>
    public static IEnumerable<(double Start, LevelPiece Piece)> Pieces(LevelSegment segment)
    {
        var at = 0.0;
        foreach (var p in segment.Pieces)
        {
            yield return (at, p);
            at += p.Length;
        }
    }

    /// <summary>Sharp pieces: curves with a limit a train at cruising speed would break.</summary>
    public static bool IsSharp(LevelPiece piece) => !piece.IsStraight && piece.SafeSpeed < 20;
}
