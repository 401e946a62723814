/*
 * Checks which surface kind and colour built models carry at their vertices, and which water the
 * sky presets hand to the render settings. The model tests build in a fresh World, take the first
 * mesh through MeshOf and read Positions, Surfaces and Colors side by side, where one index means
 * one vertex. The country test passes its objects through SceneryChoice.Apply before it reads
 * them.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;
using Tankline.Game.presentation;

namespace Tankline.Game.Tests.content.models;

public sealed class SurfaceModelTests
{
    /// <summary>
    /// Looks at the first renderer only and throws if the object has none, so a model built without
    /// a mesh fails its test here.
    /// </summary>
    private static Mesh MeshOf(SceneObject obj) => obj.GetComponentsInChildren<MeshRenderer>().First().Mesh!;

    [Fact]
    public void ARiverIsWaterBetweenSandyBanksWhoseTopIsTheWaterSurface()
    {
        var mesh = MeshOf(LandmarkModels.River(new World(), Vector3.Zero, 90f));
        var p = mesh.Positions;
        var kinds = mesh.Surfaces;

        Assert.Equal(p.Length, kinds.Length);
        // The highest faces (what the camera sees) are water; the widest ones are the banks.
        var top = p.ToArray().Max(v => v.Y);
        var widest = p.ToArray().Max(v => MathF.Abs(v.X));
        for (var i = 0; i < p.Length; i++)
        {
            // The small tolerance absorbs float rounding among vertices meant to share a height or
            // width. Vertices that are neither highest nor widest go unchecked.
            if (p[i].Y >= top - 1e-4f) Assert.Equal(SurfaceKind.Water, kinds[i]);
            if (MathF.Abs(p[i].X) >= widest - 1e-4f) Assert.Equal(SurfaceKind.Sand, kinds[i]);
        }
    }

    [Fact]
    public void RainChopsTheWaterAndEveryWeatherHandsItsWaterToTheRenderer()
    {
        var world = new World();
        var settings = RenderSettings.For(world);
        foreach (var preset in SkyPresets.All)
        {
            SkyPresets.Apply(preset, settings);
            // The settings object is shared by the whole loop, so it has to be compared before the
            // next preset overwrites it.
            Assert.Equal(preset.Water, settings.Water);
            Assert.InRange(preset.Water.Ripple, 0.05f, 1f);
            Assert.True(preset.Water.Flow > 0f, $"{preset.Name}: the water stands still");
        }
        // Single throws unless exactly one preset rains, so a second rainy preset would fail here
        // rather than in the comparisons below.
        var rain = SkyPresets.All.Single(p => p.Rain).Water;
        Assert.All(SkyPresets.All.Where(p => !p.Rain), p =>
        {
            Assert.True(p.Water.Ripple < rain.Ripple, $"{p.Name} is rougher than the rain");
            Assert.True(p.Water.Flow < rain.Flow, $"{p.Name} flows faster than the rain");
        });
    }

    [Theory]
    [InlineData(SceneryChoice.Countryside, SurfaceKind.Grass)]
    [InlineData(SceneryChoice.Desert, SurfaceKind.Sand)]
    [InlineData(SceneryChoice.Snow, SurfaceKind.Snow)]
    public void TheGroundIsGrassSandOrSnowAsTheCountryIs(int country, SurfaceKind expected)
    {
        var world = new World();
        var ground = SceneryModels.Ground(world, 400f, Vector3.Zero);
        var tree = SceneryModels.Tree(world, 1, Vector3.Zero);
        var river = LandmarkModels.River(world, Vector3.Zero, 0f);

        SceneryChoice.Apply(world, country, ground, tree, river);

        Assert.All(MeshOf(ground).Surfaces.ToArray(), k => Assert.Equal(expected, k));
        // Trees keep their bark whatever the country, the river its water; its banks are snowed over in the snow.
        Assert.Contains(SurfaceKind.Bark, MeshOf(tree).Surfaces.ToArray());
        var banks = MeshOf(river).Surfaces.ToArray();
        Assert.Contains(SurfaceKind.Water, banks);
        // Only the first vertex that isn't water is looked at, which is enough to tell snowed-over
        // banks from sandy ones.
        Assert.Equal(country == SceneryChoice.Snow ? SurfaceKind.Snow : SurfaceKind.Sand, banks.First(k => k != SurfaceKind.Water));
    }

    [Fact]
    public void TankCartsAreWeatheredSteelThatDarkensTowardsTheRails()
    {
        var mesh = MeshOf(TankCartModels.Build(new World(), 0).Root);
        var p = mesh.Positions.ToArray();
        var c = mesh.Colors.ToArray();

        Assert.All(mesh.Surfaces.ToArray(), k => Assert.Equal(SurfaceKind.Rust, k));
        // The same silver paint is darker under the tank than on its top.
        var silver = Enumerable.Range(0, p.Length).Where(i => c[i].B > 0.5f && c[i].R > 0.45f && c[i].R < 0.8f).ToList();
        // The list holds indices rather than colours, so the same number finds both height and
        // shade. Average throws on an empty sequence, so silver vertices must exist both below 1.6
        // and above 3.8.
        var low = silver.Where(i => p[i].Y < 1.6f).Average(i => c[i].R);
        var high = silver.Where(i => p[i].Y > 3.8f).Average(i => c[i].R);
        // The underside must be more than a tenth darker: with a top of 0.70 it has to stay below
        // 0.63.
        Assert.True(low < high * 0.9f, $"underside {low:0.00}, top {high:0.00}");
    }
}
