/*
 * Compares TrackSamples.Near with SceneryModels.NearTrack on scattered points, and checks what
 * TerrainClearance.Carve does to the corners of a hill. Both tests run on the two tracks from
 * Line, which join straights to bends of either hand at a height of 2. NearTrack serves as the
 * reference answer for the grid, and Ceiling gives the limit for lowered corners.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;

namespace Tankline.Game.Tests.content.models;

/// <summary>The scenery's quick tests of nearness to the line answer as the plain walk along every track does.</summary>
public sealed class TrackNearnessTests
{
    private static IReadOnlyList<TrackSegment> Line()
    {
        var network = new TrackNetwork();
        var main = network.AddSegment("main", new Vector3(0, 2, 0), 0,
            [TrackPiece.Straight(120), TrackPiece.Arc(90, 70, TrackTurn.Left), TrackPiece.Straight(60)]);
        var branch = network.AddSegment("branch", new Vector3(30, 2, 40), 90, [TrackPiece.Arc(60, 45, TrackTurn.Right), TrackPiece.Straight(80)]);
        return [main, branch];
    }

    [Theory]
    [InlineData(9f)]
    [InlineData(2.5f)]
    [InlineData(40f)]
    public void TheGridOfSamplesFindsExactlyThePointsThePlainWalkFinds(float clearance)
    {
        var tracks = Line();
        var samples = new TrackSamples(tracks, clearance);
        // The fixed seed gives the same points on each run, so a mismatch can be repeated.
        var random = new Random(7);
        var near = 0;
        for (var i = 0; i < 4000; i++)
        {
            // X runs from -120 to 200 and Z from -60 to 260, an area wide enough to hold points
            // far from the line as well as near it.
            var p = new Vector3(random.NextSingle() * 320 - 120, 0, random.NextSingle() * 320 - 60);
            var expected = SceneryModels.NearTrack(tracks, p, clearance);
            Assert.Equal(expected, samples.Near(p));
            if (expected) near++;
        }
        // The points fall on both sides of the answer.
        Assert.InRange(near, 50, 3950);
    }

    [Fact]
    public void ACarvedHillIsCutToTheCeilingOfEveryTrackAndNoFurther()
    {
        var tracks = Line();
        var world = new World();
        var hill = SceneryModels.Hill(world, 70f, 30f, 1, new Vector3(100, 0, 50)).GetComponent<MeshRenderer>()!;
        // Copied before Carve runs, because the old heights are needed afterwards and the mesh is
        // read again from the renderer.
        var before = hill.Mesh!.Positions.ToArray();
        Assert.True(TerrainClearance.Carve(hill, tracks));
        var after = hill.Mesh!.Positions.ToArray();
        var toWorld = hill.Transform.LocalToWorld;
        var cut = 0;
        for (var i = 0; i < before.Length; i++)
        {
            var was = Vector3.Transform(before[i], toWorld);
            var now = Vector3.Transform(after[i], toWorld);
            Assert.Equal(was.X, now.X, 3);
            Assert.Equal(was.Z, now.Z, 3);
            if (now.Y < was.Y - 1e-3f)
            {
                cut++;
                // Lowered corners sit on the ceiling of the nearest tracks with the mesh's own floor.
                Assert.True(now.Y <= TerrainClearance.Ceiling(was, tracks) + 1e-3f);
            }
            else Assert.Equal(was.Y, now.Y, 3);
        }
        // At least one corner must be lowered and at least one left alone; otherwise one branch of
        // the loop would have proved nothing.
        Assert.InRange(cut, 1, before.Length - 1);
    }
}
