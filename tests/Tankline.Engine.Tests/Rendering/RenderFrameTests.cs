/*
 * Builds frames from small headless worlds and checks what a renderer is handed: views in camera
 * order, opaque and transparent lists, batches, the sun and the quality settings. Boxes share one
 * mesh and one material unless a test passes its own, because that sharing is what lets them form
 * a batch. Each test fills its world first and then calls Build; several build the same frame
 * object again to show that a rebuild follows the changed scene or settings.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class RenderFrameTests
{
    private readonly World _world = new();
    private readonly Mesh _box = MeshBuilder.Box(Vector3.One);
    private readonly Material _grey = new("grey", Color.Gray);

    private Camera AddCamera(string name, float depth, Vector3? at = null)
    {
        var o = _world.Create(name);
        o.Transform.Position = at ?? Vector3.Zero;
        return o.AddComponent(new Camera { Depth = depth });
    }

    private MeshRenderer AddBox(Vector3 at, Material? material = null, Mesh? mesh = null)
    {
        var o = _world.Create("box");
        o.Transform.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = mesh ?? _box, Material = material ?? _grey });
    }

    [Fact]
    public void CamerasAreDrawnByDepthAndOnlyWhenEnabledAndActive()
    {
        AddCamera("front", 5);
        AddCamera("back", -1);
        AddCamera("off", 0).Enabled = false;
        AddCamera("hidden", 1).Owner.SetActive(false);
        // Ties with "back" at depth -1; the expected order shows that equal depths keep the order
        // in which the cameras were added.
        AddCamera("also back", -1);
        var frame = new RenderFrame();

        frame.Build(_world, 16f / 9f);

        Assert.Equal(["back", "also back", "front"], Enumerable.Range(0, frame.ViewCount).Select(i => frame.View(i).Camera!.Owner.Name));
    }

    [Fact]
    public void MeshesBehindTheCameraOutsideTheViewOrBeyondTheDrawDistanceAreLeftOut()
    {
        // A far clip this long leaves the quality level's draw distance as the nearer limit, which
        // the last assertion reads back as the view's Far.
        AddCamera("cam", 0).FarClip = 5000;
        AddBox(new Vector3(0, 0, 10));
        AddBox(new Vector3(0, 0, -10));
        AddBox(new Vector3(60, 0, 10));
        AddBox(new Vector3(0, 0, 500));
        AddBox(new Vector3(0, 0, 20)).Visible = false;
        var settings = RenderSettings.For(_world);
        var frame = new RenderFrame();

        settings.QualityLevel = 0;
        frame.Build(_world, 16f / 9f);
        Assert.Single(frame.View(0).Opaque);
        // The three are the box behind, the one at x 60 and the one at z 500. The invisible box
        // counts as neither drawn nor culled.
        Assert.Equal(3, frame.View(0).Culled);

        settings.QualityLevel = 2;
        frame.Build(_world, 16f / 9f);
        // The longer draw distance of level 2 lets in the box at z 500, next to the one at z 10.
        Assert.Equal(2, frame.View(0).Opaque.Count);
        Assert.Equal(settings.QualityLevels[2].DrawDistance, frame.View(0).Far);
    }

    [Fact]
    public void ManyRenderersOfOneMeshAndMaterialMakeOneInstancedBatchAndFewOrUnsharedOnesDoNot()
    {
        AddCamera("cam", 0);
        for (var i = 0; i < 12; i++) AddBox(new Vector3(i, 0, 20));
        var other = new Material("other", Color.Red);
        for (var i = 0; i < 3; i++) AddBox(new Vector3(i, 2, 20), other);
        // The five even ones keep instancing and join the three above in a batch of 8; the four
        // odd ones refuse it and make the plain batch of 4.
        for (var i = 0; i < 9; i++) AddBox(new Vector3(i, -2, 20), other).AllowInstancing = i % 2 == 0;
        // Shadows are switched for a whole batch, so the ones that take none make their own.
        for (var i = 0; i < 5; i++) AddBox(new Vector3(i, 4, 20)).ReceiveShadows = false;
        var frame = new RenderFrame();

        frame.Build(_world, 16f / 9f);

        var view = frame.View(0);
        // A batch is a start and a count into the opaque list, so its first item can speak for its
        // shadow setting only if all its items agree, which the last assertion checks. Sorting the
        // tuples keeps the test independent of batch order.
        var batches = view.Batches.Select(b => (b.Count, b.Instanced, view.Opaque[b.Start].ReceivesShadows)).Order().ToArray();
        Assert.Equal([(4, false, true), (5, true, false), (8, true, true), (12, true, true)], batches);
        Assert.All(view.Batches, b => Assert.Single(view.Opaque.Skip(b.Start).Take(b.Count).Select(o => o.ReceivesShadows).Distinct()));
    }

    [Fact]
    public void SeeThroughMeshesComeFarthestFirstAfterTheOpaqueOnes()
    {
        AddCamera("cam", 0);
        var glass = new Material("glass", new Color(1, 1, 1, 0.5f));
        AddBox(new Vector3(0, 0, 10), glass);
        AddBox(new Vector3(0, 0, 30), glass);
        AddBox(new Vector3(0, 0, 20), glass);
        AddBox(new Vector3(0, 0, 15));
        var frame = new RenderFrame();

        frame.Build(_world, 1f);

        Assert.Single(frame.View(0).Opaque);
        // The glass boxes were added at 10, 30 and 20, so neither the order of adding nor its
        // reverse would pass.
        Assert.Equal([30f, 20f, 10f], frame.View(0).Transparent.Select(t => t.World.Translation.Z));
    }

    [Fact]
    public void TheSunIsTheFirstLitLightAndDestroyedObjectsLeaveTheFrame()
    {
        AddCamera("cam", 0);
        var light = _world.Create("sun");
        // A quarter turn about X points the light straight down, hence a sun direction with Y =
        // -1.
        light.Transform.EulerAngles = new Vector3(90, 0, 0);
        light.AddComponent(new DirectionalLight { Color = Color.White, Intensity = 0.5f });
        var box = AddBox(new Vector3(0, 0, 10));
        var frame = new RenderFrame();
        frame.Build(_world, 1f);
        Assert.Equal(-1f, frame.SunDirection.Y, 4);
        // The colour comes already multiplied by the intensity: white × 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), frame.SunColor);

        _world.Destroy(box.Owner);
        _world.Frame(0.016f);
        // Rebuilding the same frame object checks that the box from the build before is gone from
        // its lists, as well as from the registry.
        frame.Build(_world, 1f);

        Assert.Empty(frame.View(0).Opaque);
        Assert.Empty(RenderRegistry.For(_world).Renderers);
    }

    [Fact]
    public void BuildingTheFrameAgainAllocatesNothing()
    {
        AddCamera("cam", 0);
        AddCamera("overlay", 1).Clear = CameraClear.DepthOnly;
        for (var i = 0; i < 500; i++) AddBox(new Vector3(i % 20, i / 20, 30));
        AddBox(new Vector3(0, 0, 12), new Material("glass", new Color(1, 1, 1, 0.3f)));
        var frame = new RenderFrame();
        // Two builds before measuring let buffers grow to the size of this scene and first-call
        // costs pass, so neither is counted below.
        frame.Build(_world, 16f / 9f);
        frame.Build(_world, 16f / 9f);

        // Three windows of ten builds: a build that allocates does so in every window, while the
        // runtime's own one-time work (recompiling a hot method on a busy machine) shows in one.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            // This counter covers the current thread alone, so tests running in parallel do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) frame.Build(_world, 16f / 9f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(2, frame.ViewCount);
    }

    [Fact]
    public void QualityLevelsStayInRangeAndFrameRateSettingsAreTheClocks()
    {
        var settings = RenderSettings.For(_world);

        settings.QualityLevel = 99;
        // An index past the end is brought down to the last level, 2.
        Assert.Equal(2, settings.QualityLevel);
        settings.SetQualityLevels([new QualityLevel("Only", EdgeSmoothing.Off, 100)]);
        // The new list has one entry, so the old index 2 has to drop to 0 to stay in range.
        Assert.Equal(("Only", 0), (settings.Quality.Name, settings.QualityLevel));
        settings.VSyncCount = 0;
        settings.TargetFrameRate = 30;
        // The values set on the settings are read back from the world's clock, so the two cannot
        // drift apart.
        Assert.Equal((0, 30), (_world.Time.VSyncCount, _world.Time.TargetFrameRate));
        Assert.Same(settings, RenderSettings.For(_world));
    }
}
