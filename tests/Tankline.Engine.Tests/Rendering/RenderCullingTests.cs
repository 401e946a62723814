/*
 * Builds frames from a headless world and checks which meshes end up in a view's opaque list or
 * among the shadow casters. xUnit makes a new instance for each test case, so no case sees
 * another's world. A test adds a camera and boxes, builds a frame, and may then change the scene
 * and build the same frame object again, so that bounds or lists left over from the earlier build
 * would show as a wrong count.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

public sealed class RenderCullingTests
{
    private readonly World _world = new();
    private readonly Material _grey = new("grey", Color.Gray);

    private MeshRenderer AddBox(Vector3 at, float size = 1f)
    {
        var o = _world.Create("box");
        o.Transform.Position = at;
        return o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(new Vector3(size)), Material = _grey });
    }

    private RenderFrame Build()
    {
        var frame = new RenderFrame();
        frame.Build(_world, 16f / 9f);
        return frame;
    }

    [Fact]
    public void AMeshThatKeepsMovingFromCellToCellIsDrawnWhereverItIsAndDroppedOutOfSight()
    {
        _world.Create("cam").AddComponent(new Camera { FarClip = 2000 });
        var traveller = AddBox(new Vector3(0, 0, 40));
        var frame = Build();
        // Across many cells, in sight and out of it by turns: once it counts as moving, it is tested on its own.
        for (var step = 1; step <= 12; step++)
        {
            // Step 2 puts the box at (70, 0, 110), ahead of the camera; step 3 puts it at (-70, 0,
            // -210), behind it.
            var inSight = step % 3 != 0;
            traveller.Owner.Transform.Position = new Vector3(step % 2 == 0 ? 70 : -70, 0, inSight ? 40 + 35 * step : -70 * step);
            frame.Build(_world, 16f / 9f);
            Assert.True((inSight ? 1 : 0) == frame.View(0).Opaque.Count, $"step {step}: {frame.View(0).Opaque.Count} drawn");
        }
    }

    [Fact]
    public void MovingAParentMeshOrCameraIsSeenByTheNextFrameThoughBoundsAreCached()
    {
        _world.Create("cam").AddComponent(new Camera { FarClip = 2000 });
        var parent = _world.Create("carriage");
        var child = AddBox(new Vector3(0, 0, 40));
        child.Owner.Transform.SetParent(parent.Transform);
        // Out of view at x = 300. The vertices set later run from x -300 to -296, which lands them
        // at world x 0 to 4 with the transform untouched.
        var faraway = AddBox(new Vector3(300, 0, 40));
        var frame = Build();
        Assert.Single(frame.View(0).Opaque);

        parent.Transform.Position = new Vector3(0, 0, -100);
        frame.Build(_world, 16f / 9f);
        Assert.Empty(frame.View(0).Opaque);

        // A mesh that grows into the view shows though its object never moved.
        faraway.Mesh!.SetData([new(-300, 0, 0), new(-296, 1, 0), new(-296, 0, 1)], [Axes.Up, Axes.Up, Axes.Up], [0, 1, 2]);
        frame.Build(_world, 16f / 9f);
        Assert.Single(frame.View(0).Opaque);

        // With the parent back at the origin both meshes lie near z 40, so only the camera's move
        // to z 100, looking along +Z, can empty the list.
        parent.Transform.Position = Vector3.Zero;
        _world.FindByType<Camera>()!.Transform.Position = new Vector3(0, 0, 100);
        frame.Build(_world, 16f / 9f);
        Assert.Empty(frame.View(0).Opaque);
    }

    [Fact]
    public void ThousandsOfRenderersOutOfSightAreDroppedACellAtATimeAndTheFrameCountsItsCalls()
    {
        _world.Create("cam").AddComponent(new Camera { FarClip = 2000 });
        // A grid of 60 columns (x -300 to 290) by 50 rows (z -20 to -510), all behind the camera.
        for (var i = 0; i < 3000; i++) AddBox(new Vector3(i % 60 * 10 - 300, 0, -20 - i / 60 * 10));
        var near = AddBox(new Vector3(0, 0, 30));
        var frame = Build();

        Assert.Equal([near.Mesh], frame.View(0).Opaque.Select(i => i.Mesh));
        Assert.Equal(3000, frame.View(0).Culled);
        // Shadow calls are taken off both totals, at 12 triangles a box, which leaves the one
        // visible box: one call, 12 triangles.
        Assert.Equal((1, 12L), (frame.DrawCalls - 1 - frame.ShadowCalls, frame.Triangles - frame.ShadowCalls * 12L));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void ShadowsAreFittedToTheViewOnMediumAndHighAndTakeOnlyCasters(int quality, bool shadows)
    {
        _world.Create("cam").AddComponent(new Camera { FarClip = 2000 });
        var sun = _world.Create("sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent(new DirectionalLight());
        var caster = AddBox(new Vector3(0, 0, 20));
        AddBox(new Vector3(2, 0, 25)).CastShadows = false;
        AddBox(new Vector3(0, 0, 900));
        RenderSettings.For(_world).QualityLevel = quality;

        var frame = Build();

        Assert.Equal(shadows, frame.Shadows.Active);
        Assert.Equal(shadows ? [caster.Mesh] : Array.Empty<Mesh?>(), frame.Shadows.Casters.Select(c => c.Mesh));
        Assert.Equal(shadows ? 1 : 0, frame.ShadowCalls);
        if (!shadows) return;
        var level = RenderSettings.For(_world).Quality;
        Assert.Equal(level.ShadowDistance, frame.Shadows.Distance);
        Assert.InRange(frame.Shadows.HalfSize, level.ShadowDistance * 0.5f, level.ShadowDistance * 1.5f);
        // For unit vectors a dot product above 0.999 means the two directions are within about 2.6
        // degrees.
        Assert.True(Vector3.Dot(frame.Shadows.Forward, frame.SunDirection) > 0.999f);
    }
}
