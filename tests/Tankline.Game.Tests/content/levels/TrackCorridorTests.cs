/*
 * Measures the landscape of the loaded gameplay scene against the rails that run through it.
 * Dressed loads the scene for one route and hands back its world, the route's object and the track
 * segments. The tests then find hills, rivers and bridges by object name and step along each
 * segment, so renaming those objects would leave nothing to measure.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Game.Tests.content.models;
using Tankline.Game.content.models;
using Tankline.Game.progress;
using Tankline.Game.scenes;
using Tankline.Game.track;
using Tankline.TestFramework;

namespace Tankline.Game.Tests.content.levels;

/// <summary>Every shipped route as the gameplay scene dresses it: the ground kept clear of the rails, rivers crossed on bridges.</summary>
[EachTestApart]
public sealed class TrackCorridorTests
{
    /// <summary>
    /// FreePlay is the last index, so adding one gives 0 to 10 with free play included.
    /// </summary>
    public static TheoryData<int> Routes => new(Enumerable.Range(0, ShippedLevels.FreePlay + 1));

    private static (World World, SceneObject Route, IReadOnlyList<TrackSegment> Segments) Dressed(int level)
    {
        var game = new GameTestHost();
        game.Store.SetInt(ProgressKeys.SelectedLevel, level);
        game.Load(SceneNames.Gameplay);
        // Picks the route whose built track belongs to the wanted level; Single fails if there is
        // none or more than one.
        var route = game.World.FindAllByType<RouteTrack>(includeInactive: true).Single(r => r.Track?.Level.Level == level);
        return (game.World, route.Owner, route.Track!.Network.Segments);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void NoGroundWithinTheClearanceOfATrackRisesAboveTheRails(int level)
    {
        var (world, route, segments) = Dressed(level);
        var ground = world.Find("Ground")!.GetComponent<MeshRenderer>()!;
        // Compares the top of the ground's bounding box with the lowest segment start, which must
        // be at least 0.3 higher.
        Assert.True(ground.Mesh!.Bounds.Transformed(ground.Transform.LocalToWorld).Max.Y <= segments.Min(s => s.StartPosition.Y) - 0.3f);
        var relief = route.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Owner.Name is "Hill" or "Mountain").ToList();
        foreach (var r in relief)
        {
            var box = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld);
            foreach (var s in segments)
            for (var d = 0.0; d <= s.Length; d += 2.0)
            {
                var at = s.PositionAt(d);
                var across = Vector3.Cross(Axes.Up, s.TangentAt(d));
                // Goes from one edge of the clearance to the other in quarter steps, on both sides
                // of the rails.
                for (var x = -TerrainClearance.Clearance; x <= TerrainClearance.Clearance; x += TerrainClearance.Clearance / 4)
                {
                    var p = at + across * x;
                    // Points outside the hill's box cannot hit it, which saves casting a ray for
                    // them.
                    if (p.X < box.Min.X || p.X > box.Max.X || p.Z < box.Min.Z || p.Z > box.Max.Z) continue;
                    var top = new Vector3(p.X, 1000f, p.Z);
                    if (RayProbe.Hit(r.Owner, top, -Axes.Up, 2000f) is not { } t) continue;
                    // The ray starts at height 1000 and falls t units, so 1000 - t is the height
                    // of the hill there. With rails at 0, t = 999.5 means ground at 0.5, which
                    // fails; t = 1000.5 means -0.5, which passes.
                    Assert.True(1000f - t <= at.Y - 0.3f, $"level {level + 1}: a {r.Owner.Name.ToLowerInvariant()} stands {1000f - t - at.Y:0.00} over the rails {x:0.0} beside {s.Name} at {d:0}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void EveryTrackCrossesARiverOnABridgeAtRightAngles(int level)
    {
        var (_, route, segments) = Dressed(level);
        var parts = route.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var rivers = parts.Where(r => r.Owner.Name == "River").Select(r => r.Transform).ToList();
        var bridges = parts.Where(r => r.Owner.Name == "Bridge").Select(r => r.Transform).ToList();
        const float halfRiver = LandmarkModels.RiverWidth / 2 + 4f;
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        foreach (var s in segments)
        for (var d = 0.0; d <= s.Length; d += 1.0)
        {
            var p = s.PositionAt(d);
            foreach (var river in rivers)
            {
                var along = Vector2.Normalize(Flat(river.Forward));
                var offset = Flat(p - river.Position);
                // The dot product is the distance along the river and the cross product the
                // distance to its side. A point beyond either limit is not over the river.
                if (MathF.Abs(Vector2.Dot(offset, along)) > 300f || MathF.Abs(offset.X * along.Y - offset.Y * along.X) > halfRiver) continue;
                // The first test keeps the point within the bridge's length along its heading; the
                // second stops a bridge far off to the side from counting.
                Assert.True(bridges.Any(b => MathF.Abs(Vector2.Dot(Flat(p - b.Position), Vector2.Normalize(Flat(b.Forward)))) <= LandmarkModels.BridgeLength / 2
                        && Vector2.Distance(Flat(p), Flat(b.Position)) <= LandmarkModels.BridgeLength / 2 + 1f),
                    $"level {level + 1}: {s.Name} at {d:0} crosses a river with no bridge (river at {river.Position}, heading {river.EulerAngles.Y:0})");
                // The dot product is the cosine of the angle between rails and river, so 0.26
                // allows about 15 degrees either way from a square crossing.
                Assert.True(MathF.Abs(Vector2.Dot(Flat(s.TangentAt(d)), along)) < 0.26f, $"level {level + 1}: {s.Name} at {d:0} runs along a river");
            }
        }
    }
}
