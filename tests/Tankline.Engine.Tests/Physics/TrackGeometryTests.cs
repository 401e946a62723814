/*
 * Checks the shape of track segments and movement along them, without a world or physics steps.
 * Segments are built from straight and arc pieces in a bare TrackNetwork, and their ends, samples,
 * joins, cursor moves and nearest points are compared with values worked out by geometry. Headings
 * are degrees from +Z, growing to the right, while curvature is positive to the left.
 */
using System.Numerics;
using Tankline.Engine.Physics;

namespace Tankline.Engine.Tests.Physics;

public sealed class TrackGeometryTests
{
    [Theory]
    [InlineData(TrackTurn.Left, -100f, 100f, -90f)]
    [InlineData(TrackTurn.Right, 100f, 100f, 90f)]
    public void AQuarterArcEndsOneRadiusAcrossAndAheadFacingSideways(TrackTurn turn, float endX, float endZ, float endHeading)
    {
        var net = new TrackNetwork();
        var seg = net.AddSegment("a", new Vector3(0, 2, 0), 0, new[] { TrackPiece.Arc(100, 90, turn) });

        Assert.Equal(100 * Math.PI / 2, seg.Length, 9);
        Assert.Equal(endX, seg.EndPosition.X, 3);
        Assert.Equal(2f, seg.EndPosition.Y);
        Assert.Equal(endZ, seg.EndPosition.Z, 3);
        Assert.Equal(endHeading, seg.EndHeadingDegrees, 6);
        var mid = seg.Sample(seg.Length / 2);
        // The arc's centre lies one radius to the side of the start, at x = ±100 and z = 0, so the
        // midpoint must be 100 from it.
        Assert.Equal(100f, Vector3.Distance(mid.Position, new Vector3(endX, 2, 0)), 3);
        // Curvature is one over the radius, 1 / 100, signed by the turn.
        Assert.Equal(turn == TrackTurn.Left ? 0.01f : -0.01f, mid.Curvature, 6);
        Assert.Equal(1f, mid.Tangent.Length(), 5);
    }

    [Fact]
    public void PiecesFollowOnWithoutKinksAndCarryTheirOwnLimits()
    {
        var net = new TrackNetwork();
        var seg = net.AddSegment("s", Vector3.Zero, 90, new[]
        {
            TrackPiece.Straight(50),
            TrackPiece.Arc(40, 180, TrackTurn.Left, lateralLimit: 3),
            TrackPiece.Straight(50),
        });

        // Heading 90 runs along +X, whose left is +Z: a half turn left brings it back along −X, 80 units over.
        Assert.Equal(0f, seg.EndPosition.X, 3);
        Assert.Equal(80f, seg.EndPosition.Z, 3);
        Assert.Equal(-90, seg.EndHeadingDegrees, 6);
        // A piece given no limit reports infinity, while 60 lies 10 units into the arc and reports
        // that arc's own limit.
        Assert.True(float.IsPositiveInfinity(seg.Sample(10).LateralLimit));
        Assert.Equal(3f, seg.Sample(60).LateralLimit);
        Assert.Equal(0f, seg.Sample(49.999).Curvature);
        // A distance exactly on a boundary belongs to the piece that begins there.
        Assert.Equal(1, seg.PieceIndexAt(50));
        // The position is continuous where pieces meet.
        var before = seg.PositionAt(50 + 40 * Math.PI - 1e-4);
        var after = seg.PositionAt(50 + 40 * Math.PI + 1e-4);
        Assert.True(Vector3.Distance(before, after) < 1e-3f);
    }

    [Fact]
    public void CheckJoinsNamesEndsThatDoNotMeet()
    {
        var net = new TrackNetwork();
        var a = net.AddSegment("a", Vector3.Zero, 0, new[] { TrackPiece.Straight(10) });
        var b = net.AddSegmentAfter(a, "b", new[] { TrackPiece.Straight(10) });
        // b ends at (0, 0, 20), so c starts 3 units to the side of it.
        var c = net.AddSegment("c", new Vector3(3, 0, 20), 0, new[] { TrackPiece.Straight(10) });
        net.Connect(a.AtEnd, b.AtStart, "ab");
        // Connecting ends that lie apart does not throw; the gap is reported only by CheckJoins,
        // under the name given here.
        net.Connect(b.AtEnd, c.AtStart, "bc");

        var problems = net.CheckJoins();

        Assert.Single(problems);
        Assert.Contains("'bc'", problems[0]);
        // The end of a is already joined to b, though the end of c is still free.
        Assert.Throws<InvalidOperationException>(() => net.Connect(a.AtEnd, c.AtEnd));
    }

    /// <summary>
    /// From 10 on a, 25 forward uses up the 10 left on a and goes 15 into b, while −5 backs up to 5
    /// and leaves the cursor facing forward.
    /// </summary>
    [Theory]
    [InlineData(25.0, "b", 15.0)]
    [InlineData(-5.0, "a", 5.0)]
    public void ACursorMovesAcrossNodesBothWays(double move, string segment, double distance)
    {
        var net = new TrackNetwork();
        var a = net.AddSegment("a", Vector3.Zero, 0, new[] { TrackPiece.Straight(20) });
        var b = net.AddSegmentAfter(a, "b", new[] { TrackPiece.Straight(20) });
        net.Connect(a.AtEnd, b.AtStart);
        var cursor = new TrackCursor(a, 10, TrackDirection.Forward);

        Assert.Equal(TrackMoveResult.Moved, TrackNetwork.Move(ref cursor, move));

        Assert.Equal(segment, cursor.Segment.Name);
        Assert.Equal(distance, cursor.Distance, 9);
        Assert.Equal(TrackDirection.Forward, cursor.Direction);
        // A move longer than the track left is not undone: the cursor stays at the last point
        // reached, the end of b.
        Assert.Equal(TrackMoveResult.NoWayOn, TrackNetwork.Move(ref cursor, 100));
        Assert.Equal("b", cursor.Segment.Name);
        Assert.Equal(20, cursor.Distance, 9);
    }

    [Theory]
    [InlineData(TrackTurn.Left)]
    [InlineData(TrackTurn.Right)]
    public void TheNearestDistanceFindsThePointOfTheTrackClosestToAnyPoint(TrackTurn turn)
    {
        var net = new TrackNetwork();
        var seg = net.AddSegment("s", new Vector3(5, 1, -5), 30, new[]
        {
            TrackPiece.Straight(40),
            TrackPiece.Arc(50, 120, turn),
            TrackPiece.Straight(30),
            TrackPiece.Arc(20, 270, turn == TrackTurn.Left ? TrackTurn.Right : TrackTurn.Left),
        });
        // A stride of 7.3 lands at varied places within the pieces instead of on their joins.
        for (var d = 0.0; d <= seg.Length; d += 7.3)
        {
            var sample = seg.Sample(d);
            var side = new Vector3(sample.Tangent.Z, 0, -sample.Tangent.X);
            // The probe sits 1.5 to the right and 4 above the track. The gap must come out as 1.5,
            // so height does not count, and 1.5 is far below the smallest radius of 20, so the
            // sampled point stays the nearest one.
            var probe = sample.Position + side * 1.5f + new Vector3(0, 4, 0);

            var found = seg.NearestDistance(probe, out var gap);

            Assert.Equal(d, found, 2);
            Assert.Equal(1.5f, gap, 3);
        }
        // A point 10 behind the start is answered with the start itself, distance 0, and not with
        // a negative distance.
        Assert.Equal(0, seg.NearestDistance(new Vector3(5, 0, -5) - 10 * seg.TangentAt(0), out var before), 6);
        Assert.Equal(10f, before, 3);
    }
}
