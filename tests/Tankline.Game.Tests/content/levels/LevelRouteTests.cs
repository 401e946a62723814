/*
 * Holds the shipped level files to the rules of a playable route, both as written and as laid out
 * in rails. Levels come from ShippedLevels, which reads the library once and shares it between
 * tests. LevelWay gives the intended way from the file alone, while ShippedLevels.Along moves a
 * point over the built network, so comparing the two shows whether file and rails agree. Theories
 * run over levels 0 to 9; free play, index 10, is a loop without a destination and has facts of
 * its own.
 */
using System.Numerics;
using Tankline.Engine.Physics;
using Tankline.Game.content.levels;
using Xunit.Abstractions;
using Tankline.Engine.Core;

namespace Tankline.Game.Tests.content.levels;

public sealed class LevelRouteTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryLevelAndFreePlayHasAFileThatLoadsAndPassesTheChecker()
    {
        Assert.Empty(ShippedLevels.Library.Problems);
        // The comparison is ordered, so a missing, repeated or misplaced index fails: 0 to 9 are
        // the levels and 10 is free play.
        Assert.Equal(Enumerable.Range(0, 11), ShippedLevels.Library.Levels.Select(l => l.Level));
        Assert.All(ShippedLevels.Library.Levels, l => Assert.Equal(l.Level == ShippedLevels.FreePlay, l.FreePlay));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TakingEveryCorrectBranchOnTheBuiltRailsLeadsIntoTheDestinationZone(int index)
    {
        var level = ShippedLevels.Get(index);
        var walk = ShippedLevels.Correct(level);
        Assert.Equal(ShippedLevels.Outcome.Destination, walk.Outcome);
        // Reaching the zone is not enough: the segments crossed on the rails must be those of the
        // way worked out from the file, in the same order.
        Assert.Equal(LevelWay.Of(level).Legs.Select(l => l.Segment), walk.Segments);
        output.WriteLine($"level {index}: {walk.Travelled:0} units through {string.Join(", ", walk.Segments)}");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void EveryWrongBranchEndsAtAnObstacleOrADeadEndInACrashZone(int index)
    {
        var level = ShippedLevels.Get(index);
        var way = LevelWay.Of(level).Legs.Select(l => l.Segment).ToHashSet();
        // Only junctions whose trunk lies on the correct way count, since a train that has made no
        // mistake meets no others.
        var met = level.Junctions.Where(j => way.Contains(j.Trunk.Segment)).ToList();
        Assert.NotEmpty(met);
        foreach (var junction in met)
        {
            foreach (var wrong in junction.Branches.Keys.Where(b => b != junction.Correct))
            {
                // One junction at a time is set wrong and the rest stay correct, so the outcome
                // belongs to this branch alone.
                var walk = ShippedLevels.Along(level, j => j == junction ? wrong : j.Correct);
                var what = $"{junction.Name} set {wrong}";
                Assert.NotEqual(ShippedLevels.Outcome.Destination, walk.Outcome);
                // Distance means the walk used up its limit without meeting anything, so a wrong
                // branch that circles for ever fails here.
                Assert.NotEqual(ShippedLevels.Outcome.Distance, walk.Outcome);
                // Shows that the walk did turn into the wrong branch and was not stopped earlier
                // on the way.
                Assert.Contains(junction.Branches[wrong].Segment, walk.Segments);
                if (walk.Outcome == ShippedLevels.Outcome.BufferStop)
                {
                    var end = walk.At;
                    // The crash zone has to cover the last unit of rail. With a dead end at 400 it
                    // must start at 400 or before and reach at least 399. A walk that ended at an
                    // obstacle skips this check.
                    Assert.True(level.ZonesOf(LevelZoneKind.Crash).Any(z => z.Span.Segment == end.Segment.Name && z.Span.To >= end.Distance - 1 && z.Span.From <= end.Distance),
                        $"{what}: the dead end of {end.Segment.Name} lies in a crash zone");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void JunctionsLightTheLampOfTheirCorrectSideAndStartSetAnotherWay(int index)
    {
        var level = ShippedLevels.Get(index);
        // Sorting both name lists makes file order irrelevant but still catches a junction with no
        // crossing record, or with two.
        Assert.Equal(level.Junctions.Select(j => j.Name).Order(), level.Crossings.Select(c => c.Junction).Order());
        foreach (var record in level.Crossings)
        {
            var junction = level.Junctions.Single(j => j.Name == record.Junction);
            // SignalLeft is a bool and can only tell left from right, so a correct centre branch
            // could not be signalled.
            Assert.NotEqual(JunctionBranch.Centre, junction.Correct);
            Assert.Equal(junction.Correct == JunctionBranch.Left, record.SignalLeft);
            // The opening setting must be a wrong one, so a junction left alone does not lead to
            // the destination.
            Assert.NotEqual(junction.Correct, record.StartTrack);
            Assert.Equal(level.Start, record.Start);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void SharpCurvesOnTheWayHaveAWarningAndALimitSignBeforeThemAndACrashZoneOnTheirOuterSide(int index)
    {
        var level = ShippedLevels.Get(index);
        // Counts the curves checked, because a way without sharp curves would otherwise pass with
        // nothing tested.
        var curves = 0;
        foreach (var leg in LevelWay.Of(level).Legs)
        {
            foreach (var (start, piece) in ShippedLevels.Pieces(level.Segment(leg.Segment)).Where(p => ShippedLevels.IsSharp(p.Piece)))
            {
                curves++;
                var where = $"the {piece.Turn} curve at {leg.Segment} {start:0}";
                var zones = level.Zones.Where(z => z.Span.Segment == leg.Segment).ToList();
                // The limit zone must lie wholly within the 80 units before the curve: for a curve
                // at 200, between 120 and 200. Two such zones make SingleOrDefault throw, so there
                // can be only one.
                var limit = zones.SingleOrDefault(z => z.Kind == LevelZoneKind.SpeedLimit && z.Span.To <= start && z.Span.From >= start - 80);
                Assert.True(limit is not null, $"{where} has a speed limit just before it");
                // SafeSpeed times 3 is the speed in km/h, so a curve with a SafeSpeed of 15 allows
                // a sign from 20 to 45.
                Assert.InRange(limit!.Number("limit", 55), 20, piece.SafeSpeed * 3);
                // Order along the rails is warning, limit, curve: the warning ends before the
                // limit zone begins and starts no more than 300 units before the curve.
                Assert.Contains(zones, z => z.Kind == LevelZoneKind.EarlyWarning && z.Span.To <= limit.Span.From && z.Span.From >= start - 300);
                // An overlap test in which touching ends do not count. For a curve from 200 to
                // 260, a zone from 250 to 300 matches and one from 260 to 300 does not.
                var crash = zones.SingleOrDefault(z => z.Kind == LevelZoneKind.Crash && z.Span.From < start + piece.Length && z.Span.To > start);
                Assert.True(crash is not null, $"{where} has a crash zone beside it");
                // Negative offsets lie to the left, the outer side of a right-hand curve. The edge
                // nearer the rails is tested, not the middle: offset -8 with width 10 puts it at
                // -3, which passes, while width 12 puts it at -2, which fails.
                Assert.True(piece.Turn == TrackTurn.Right ? crash!.Offset + crash.Width / 2 < -2 : crash!.Offset - crash.Width / 2 > 2, $"{where}: the crash zone lies outside the curve, clear of the rails");
            }
        }
        Assert.True(curves >= 1, "the way has at least one sharp curve");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void LevelCrossingsHaveARoadWithACarThatTheirEarlyWarningStarts(int index)
    {
        var level = ShippedLevels.Get(index);
        var way = LevelWay.Of(level).Legs.Select(l => l.Segment).ToHashSet();
        var crossings = level.ZonesOf(LevelZoneKind.LevelCrossing).ToList();
        Assert.NotEmpty(crossings);
        foreach (var crossing in crossings)
        {
            Assert.Contains(crossing.Span.Segment, way);
            var road = Assert.Single(level.Roads, r => r.Crossing == crossing.Name);
            Assert.NotEmpty(road.Cars);
            // The warning must share the crossing's segment, lie wholly before it, start less than
            // 150 units ahead and name the road's first car. Further cars on the road need no
            // warning.
            var warning = level.ZonesOf(LevelZoneKind.EarlyWarning).SingleOrDefault(z => z.Span.Segment == crossing.Span.Segment
                && z.Span.To < crossing.Span.From && z.Span.From > crossing.Span.From - 150 && z.Text("car", "") == road.Cars[0].Name);
            Assert.True(warning is not null, $"{crossing.Name} has an early warning that starts {road.Cars[0].Name}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TheStationStandsByTheDestinationWithAStopWarningAndRoomToOvershoot(int index)
    {
        var level = ShippedLevels.Get(index);
        var zone = level.Destination.Span;
        var station = level.StationOf(LevelStationKind.Destination);
        Assert.NotNull(station);
        Assert.Equal(zone.Segment, station!.Segment);
        Assert.InRange(station.Distance, zone.From, zone.To);
        // The stop warning ends before the zone and starts less than 200 units ahead of it, on the
        // same segment.
        Assert.Contains(level.ZonesOf(LevelZoneKind.StopWarning), z => z.Span.Segment == zone.Segment && z.Span.To < zone.From && z.Span.From > zone.From - 200);
        Assert.True(level.Segment(zone.Segment).Length - zone.To >= 100, "the line goes on at least 100 units past the zone");
        Assert.NotNull(level.StationOf(LevelStationKind.Oil));
        // Distance is measured from the start of the segment, so this is the length of rail behind
        // the starting point.
        Assert.True(level.Start.Distance >= 70, "the carts fit behind the start");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void ACarefulDriverFinishesWithAQuarterOfTheCountdownToSpare(int index)
    {
        var level = ShippedLevels.Get(index);
        // Filling the tanks (9 s), the black-outs and the walk to the engine come out of the same countdown.
        var seconds = DriveEstimate.Seconds(level) + 20;
        output.WriteLine($"level {index}: about {seconds:0} s of {ShippedLevels.Countdown[index]} s");
        // The upper bound is three quarters of the countdown: 450 s of 600 for level 0, but only
        // 135 s of 180 for levels 7 and 8. The lower bound of 30 catches an estimate too short to
        // be a real drive.
        Assert.InRange(seconds, 30, ShippedLevels.Countdown[index] * 0.75);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void SceneryStandsClearOfTheRailsAndTheRoads(int index) => SceneryIsClear(ShippedLevels.Get(index));

    /// <summary>
    /// ShippedLevels.Levels stops at 9, so the theory above does not reach free play.
    /// </summary>
    [Fact]
    public void FreePlaysSceneryStandsClearOfTheRailsAndTheRoads() => SceneryIsClear(ShippedLevels.Get(ShippedLevels.FreePlay));

    /// <summary>
    /// Measures from each item's position, not its edge, to points on the rails and to the centre
    /// line of each road. Segments off the correct way are included.
    /// </summary>
    private static void SceneryIsClear(LevelFile level)
    {
        var track = LevelTrack.Build(level);
        var roads = level.Roads.Select(r =>
        {
            var zone = level.Zones.Single(z => z.Name == r.Crossing);
            var (centre, rotation) = track.PoseAt(zone.Span.Segment, zone.Span.Middle);
            // The product applies the road's own angle about the up axis first and the track's
            // rotation after it, so Angle is relative to the rails: 90 gives a road square to
            // them.
            var along = Vector3.Transform(Vector3.UnitZ, rotation * Quaternion.CreateFromAxisAngle(Axes.Up, r.Angle * MathF.PI / 180f));
            return (Centre: centre, Along: along, Half: r.Length / 2);
        }).ToList();
        // Bridges, rivers and hills are left out because they may lie at the line itself;
        // TrackCorridorTests measures them in the dressed scene.
        foreach (var item in level.Scenery.Where(s => s.Kind is not ("bridge" or "river" or "hill")))
        {
            var clearance = item.Kind is "apartment" or "shop" or "barn" or "oiltank" or "house" ? 9 : 6;
            // Height is dropped, so an item above or below the rails gains no clearance from it.
            var p = new Vector2(item.Position.X, item.Position.Z);
            foreach (var segment in track.Network.Segments)
                for (var d = 0.0; d <= segment.Length; d += 2)
                {
                    var q = segment.PositionAt(d);
                    Assert.True(Vector2.Distance(p, new Vector2(q.X, q.Z)) >= clearance, $"{level.Path}: the {item.Kind} at {item.Position} stands on {segment.Name} at {d:0}");
                }
            foreach (var road in roads)
            {
                var rel = item.Position - road.Centre;
                // Along has unit length, so the dot product is the distance along the road from
                // its centre, and what is left of rel is the distance to the side.
                var t = Vector3.Dot(rel, road.Along);
                var side = (rel - road.Along * t).Length();
                // The road counts as 4 units longer at each end. With Half 40, a tree 5 units to
                // the side is on the road at t = 43 and clear of it at t = 45.
                Assert.False(Math.Abs(t) <= road.Half + 4 && side < clearance, $"{level.Path}: the {item.Kind} at {item.Position} stands on a road");
            }
        }
    }

    [Fact]
    public void DifficultyRisesFromLevelToLevel()
    {
        var levels = Enumerable.Range(0, 10).Select(ShippedLevels.Get).ToList();
        int Junctions(LevelFile l)
        {
            var way = LevelWay.Of(l).Legs.Select(g => g.Segment).ToHashSet();
            return l.Junctions.Count(j => way.Contains(j.Trunk.Segment));
        }
        // The lowest safe speed on the way marks the sharpest curve, so a smaller result means a
        // harder level.
        double Sharpest(LevelFile l) => LevelWay.Of(l).Legs.SelectMany(g => l.Segment(g.Segment).Pieces).Min(p => p.SafeSpeed);
        var rows = levels.Select(l => (Junctions: Junctions(l), Crossings: l.ZonesOf(LevelZoneKind.LevelCrossing).Count(), Sharpest: Sharpest(l),
            Limits: l.ZonesOf(LevelZoneKind.SpeedLimit).Count())).ToList();
        for (var i = 0; i < rows.Count; i++) output.WriteLine($"level {i}: {rows[i].Junctions} junctions, {rows[i].Crossings} crossings, {rows[i].Limits} limits, sharpest curve {rows[i].Sharpest * 3:0} km/h");
        // Starts at 2 so that the first pair compared is levels 2 and 1; level 0 is held to no
        // order.
        for (var i = 2; i < rows.Count; i++)
        {
            Assert.True(rows[i].Junctions >= rows[i - 1].Junctions, $"level {i} has no fewer junctions than level {i - 1}");
            Assert.True(rows[i].Crossings >= rows[i - 1].Crossings, $"level {i} has no fewer level crossings than level {i - 1}");
            // The small tolerance keeps rounding from failing two levels whose sharpest curves are
            // equal.
            Assert.True(rows[i].Sharpest <= rows[i - 1].Sharpest + 1e-9, $"level {i}'s sharpest curve is no gentler than level {i - 1}'s");
        }
        // The steps above also accept equal values, so this demands a real rise from level 1 to
        // level 9. Limits are compared only here.
        Assert.True(rows[9].Junctions > rows[1].Junctions && rows[9].Crossings > rows[1].Crossings && rows[9].Limits > rows[1].Limits);
    }

    [Fact]
    public void EveryLevelHasARouteOfItsOwnAndTheSetShowsEveryKindOfCountry()
    {
        var all = ShippedLevels.Library.Levels.ToList();
        // Writes a route as text, such as "S30 Right60/45" for a straight of 30 and a right-hand
        // arc of radius 60 over 45 degrees. Figures are rounded to whole numbers, so tiny
        // differences do not make a route its own.
        string Shape(LevelFile l) => string.Join(" ", l.Segments.SelectMany(s => s.Pieces).Select(p => p.IsStraight ? $"S{p.Length:0}" : $"{p.Turn}{p.Radius:0}/{p.Angle:0}"));
        Assert.Equal(all.Count, all.Select(Shape).Distinct().Count());
        Assert.Equal(all.Count, all.Select(l => l.Name).Distinct().Count());
        var kinds = all.SelectMany(l => l.Scenery.Select(s => s.Kind)).ToHashSet();
        // The first set is the required minimum; further kinds of scenery are allowed.
        Assert.Superset(new HashSet<string> { "bridge", "river", "hill", "shop", "apartment", "pumpjack", "derrick", "barn", "tree" }, kinds);
    }

    [Fact]
    public void FreePlayIsALoopWithJunctionsCrossingsAndStationsAndNoDestination()
    {
        var level = ShippedLevels.Get(ShippedLevels.FreePlay);
        Assert.True(level.FreePlay);
        Assert.Empty(level.ZonesOf(LevelZoneKind.Destination));
        Assert.Equal(LevelWayEnd.BackAtStart, LevelWay.Of(level).End);
        Assert.True(level.Junctions.Count >= 4);
        Assert.True(level.ZonesOf(LevelZoneKind.LevelCrossing).Count() >= 2);
        Assert.True(level.Stations.Count >= 3);
        // Whichever way each junction is set, the built rails keep the train going for three laps.
        var lap = ShippedLevels.Correct(level, 100000);
        foreach (var branch in new[] { JunctionBranch.Left, JunctionBranch.Centre, JunctionBranch.Right })
        {
            // Takes the tried side only where a junction has it and it leads back to the loop, and
            // the correct branch elsewhere. A side that runs into a dead end would end the walk
            // early.
            var walk = ShippedLevels.Along(level, j => j.Branches.ContainsKey(branch) && Loops(level, j, branch) ? branch : j.Correct, 12000);
            Assert.Equal(ShippedLevels.Outcome.Distance, walk.Outcome);
        }
        Assert.Equal(ShippedLevels.Outcome.Distance, lap.Outcome);
    }

    // A branch of free play that rejoins the loop (its segment ends at another junction or join).
    private static bool Loops(LevelFile level, LevelJunction junction, JunctionBranch branch)
    {
        var segment = junction.Branches[branch].Segment;
        // Built afresh, so the matches below rest on LevelEnd comparing by value. Only the far end
        // is looked up, which takes it that a branch leaves its junction at the segment's start.
        var end = new LevelEnd(segment, SegmentEnd.End);
        return level.Joins.Any(j => j.A == end || j.B == end) || level.Junctions.Any(j => j.Trunk == end || j.Branches.Values.Contains(end));
    }
}
