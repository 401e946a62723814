using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Physics;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;

namespace Tankline.Game.Tests.content.models;

public sealed class ModelTests
{
    private static Vector3 Look(float pitchDown, float yaw) =>
        Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(pitchDown, yaw, 0));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheDriverSeesOutOfEveryCabOverTheNoseAndThroughTheSideWindows(int vehicle)
    {
        var world = new World();
        var engine = TrainModels.Build(world, vehicle);
        var eye = engine.CabEye;

        // Straight ahead and a little down (where the track is) nothing of the engine is in the way.
        foreach (var (pitch, yaw) in new[] { (0f, 0f), (4f, 0f), (2f, -12f), (2f, 12f), (0f, 60f), (0f, -60f) })
            Assert.True(RayProbe.Hit(engine.Root, eye, Look(pitch, yaw), 40f) is null, $"engine {vehicle} blocks the view at pitch {pitch}, yaw {yaw}");
        // The eye is inside a cab: there is a roof above it and a floor below it.
        Assert.NotNull(RayProbe.Hit(engine.Root, eye, Axes.Up, 2f));
        Assert.NotNull(RayProbe.Hit(engine.Root, eye, -Axes.Up, 4f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ADashboardSitsAtTheFootOfTheViewAndLeavesTheHorizonClear(int vehicle)
    {
        var world = new World();
        var dashboard = CabDashboards.Build(world, vehicle);

        Assert.Null(RayProbe.Hit(dashboard, Vector3.Zero, Look(0f, 0f)));
        Assert.Null(RayProbe.Hit(dashboard, Vector3.Zero, Look(10f, 0f)));
        // Looking down at the bottom edge of a 60° view the desk is there.
        Assert.NotNull(RayProbe.Hit(dashboard, Vector3.Zero, Look(27f, 0f), 2f));
        // Under the cab's roof the dials stay readable: no shadow falls on the desk, and it throws none.
        var renderers = dashboard.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.All(renderers, r => Assert.False(r.ReceiveShadows || r.CastShadows, r.Owner.Name));
        // and the dials have a lamp of their own, whichever way the sun shines.
        Assert.All(renderers.Where(r => r.Owner.Name == "Face"), r => Assert.True(r.Material!.Unlit && r.Material.UseVertexColors));
        Assert.Contains(renderers, r => r.Owner.Name == "Face");
    }

    [Fact]
    public void TheFourEnginesAndTheirDashboardsAreDistinctShapes()
    {
        var world = new World();
        var engines = Enumerable.Range(0, TrainModels.Count).Select(i => TrainModels.Build(world, i)).ToList();
        var bodies = engines.Select(e => e.Root.Transform.FindChild("Body")!.Owner.GetComponent<MeshRenderer>()!.Mesh!).ToList();
        Assert.Equal(4, bodies.Select(m => m.Id).Distinct().Count());
        Assert.Equal(4, bodies.Select(m => m.TriangleCount).Distinct().Count());
        Assert.All(engines, e => Assert.True(e.Wheels.Count >= 4));
        Assert.All(engines, e =>
        {
            var b = e.Root.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!.Bounds).First();
            Assert.InRange(b.Max.Z - b.Min.Z, TrainModels.EngineLength - 0.5f, TrainModels.EngineLength + 1.2f);
        });
        var desks = Enumerable.Range(0, 4).Select(i => CabDashboards.Build(world, i).Transform.FindChild("Desk")!.Owner.GetComponent<MeshRenderer>()!.Mesh!.Id);
        Assert.Equal(4, desks.Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => TrainModels.Build(world, 4));
    }

    [Fact]
    public void SleepersAndRailPiecesAlongACurveShareOneMeshAndMaterialEach()
    {
        var world = new World();
        var network = new TrackNetwork();
        var segment = network.AddSegment("curve", Vector3.Zero, 0, [TrackPiece.Straight(30), TrackPiece.Arc(60, 45, TrackTurn.Right)]);
        var rails = TrackModels.Rails(world, segment);

        var renderers = rails.GetComponentsInChildren<MeshRenderer>();
        var sleepers = renderers.Where(r => r.Owner.Name == "Sleeper").ToList();
        Assert.Equal((int)(segment.Length / TrackModels.SleeperSpacing), sleepers.Count);
        Assert.Single(sleepers.Select(r => r.Mesh).Distinct());
        Assert.Single(sleepers.Select(r => r.Material).Distinct());
        Assert.Single(renderers.Where(r => r.Owner.Name == "Rail").Select(r => (r.Mesh, r.Material)).Distinct());
        // Every sleeper lies on the track and square to it.
        foreach (var s in sleepers)
        {
            var across = s.Transform.Right;
            var nearest = Enumerable.Range(0, 400).Select(i => segment.Sample(segment.Length * i / 399)).MinBy(p => Vector3.Distance(p.Position, s.Transform.Position));
            Assert.True(Vector3.Distance(nearest.Position, s.Transform.Position - new Vector3(0, -0.27f, 0)) < 0.4f);
            Assert.True(MathF.Abs(Vector3.Dot(across, nearest.Tangent)) < 0.05f);
        }
        // A second segment reuses the same sleeper mesh.
        var other = TrackModels.Rails(world, network.AddSegment("straight", new Vector3(50, 0, 0), 90, [TrackPiece.Straight(20)]));
        Assert.Same(sleepers[0].Mesh, other.GetComponentsInChildren<MeshRenderer>().First(r => r.Owner.Name == "Sleeper").Mesh);
    }

    [Fact]
    public void SignalLampsStartDarkAndLightOneAtATime()
    {
        var world = new World();
        var post = SignalModels.Post(world);
        var indicator = SignalModels.RouteIndicator(world);
        Assert.All(post.Lamps.Concat(indicator.Lamps), l => Assert.False(l.ActiveSelf));
        post.Third.SetActive(true);
        Assert.Equal([false, false, true], post.Lamps.Select(l => l.ActiveInHierarchy));
        // A lit lamp glows with its own light and faces the coming train (−Z).
        var lamp = post.Third.GetComponent<MeshRenderer>()!;
        Assert.True(lamp.Material!.Unlit);
        Assert.NotNull(RayProbe.Hit(post.Root, new Vector3(0, 4.1f, -20f), Vector3.UnitZ));
    }
}
