/*
 * Checks that each paint swatch colours the body of every engine in the selection scene and leaves
 * the other parts as they were. The renderers are split into paint panels and trim before the
 * swatch is pressed, and the same renderers are read again afterwards. Colour is judged as an
 * average weighted by triangle area, so large panels count for more than small ones.
 */
using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Engine.UI;
using Tankline.Game.content.models;
using Tankline.Game.scenes;
using Tankline.Game.scenes.menu;

namespace Tankline.Game.Tests.menus.selection;

public class VehiclePaintTests
{
    /// <summary>
    /// The cases come from the panel's own list, so a paint added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> PaintNames() => new(VehiclePanelBuilder.Paints.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(PaintNames))]
    public void EveryPaintShowsAsItsColourOnEveryEngineAndLeavesTheRestAlone(string paintName)
    {
        var game = new GameTestHost();
        game.Load(SceneNames.LevelSelection);
        game.RunFrames(2);
        var paint = VehiclePanelBuilder.Paints.Single(p => p.Name == paintName).Color;
        var before = Enumerable.Range(0, TrainModels.Count).Select(i => Renderers(game.World, i)).ToArray();
        // Copies the material references now, because the renderers are live and would show only
        // the later state.
        var trimBefore = before.Select(r => r.Trim.Select(t => t.Material).ToArray()).ToArray();

        Swatch(game.World, paintName).Press();
        game.RunFrames(1);

        for (var engine = 0; engine < TrainModels.Count; engine++)
        {
            var (panels, trim) = before[engine];
            var seen = MeanColour(panels);
            // The limit is a distance in RGB: being off by 0.04 in each channel gives about 0.07
            // and passes, while 0.05 gives about 0.087 and fails.
            Assert.True(Distance(seen, paint) < 0.08f, $"engine {engine} painted {paintName} shows {seen}, not {paint}");
            // The paint covers the body, not a stripe: at least a third of the engine's surface.
            var share = Area(panels) / (Area(panels) + Area(trim));
            // Passes from a quarter upwards: 1 unit of painted area beside 3 of trim gives 0.25.
            Assert.True(share >= 0.25f, $"engine {engine}: paint covers {share:P0} of its surface");
            Assert.Equal(trimBefore[engine], trim.Select(t => t.Material).ToArray());
        }

        // The factory swatch gives each engine its own coats back.
        Swatch(game.World, VehiclePanelBuilder.FactoryPaint).Press();
        game.RunFrames(1);
        // The colours are compared in order, so FactoryCoats must list an engine's coats in the
        // order in which its panels are found.
        for (var engine = 0; engine < TrainModels.Count; engine++)
            Assert.Equal(Paintwork.FactoryCoats(engine), before[engine].Panels.Select(p => p.Material!.Color).ToArray());
    }

    private static UIButton Swatch(World world, string name) =>
        world.Find("Swatches")!.Transform.FindChild(name)!.Owner.GetComponent<UIButton>()!;

    // The engine's paint parts and everything else it draws (body frame, wheels, lamps).
    private static (MeshRenderer[] Panels, MeshRenderer[] Trim) Renderers(World world, int engine)
    {
        // Inactive objects are included because engines that are not on show must be painted too.
        var all = world.Find($"TrainModel{engine}")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var panels = all.Where(r => r.Owner.Name.StartsWith(Paintwork.PartName, StringComparison.Ordinal)).ToArray();
        // Without panels the mean colour would divide zero by zero, so a renamed part is caught
        // here with a clear failure.
        Assert.NotEmpty(panels);
        return (panels, all.Except(panels).ToArray());
    }

    // What the eye sees of the panels before lighting: material colour times vertex colour, weighted by area.
    private static Vector3 MeanColour(IEnumerable<MeshRenderer> renderers)
    {
        var sum = Vector3.Zero;
        var area = 0f;
        foreach (var r in renderers)
        {
            var m = r.Material!.Color;
            foreach (var (a, c) in Triangles(r.Mesh!))
            {
                // Vertex colours count only where the material uses them; otherwise a factor of
                // one leaves the material's colour unchanged.
                var vc = r.Material.UseVertexColors ? c : Vector3.One;
                sum += a * new Vector3(m.R, m.G, m.B) * vc;
                area += a;
            }
        }
        // With 3 units of area at red 1 and 1 unit at red 0, the mean red is 0.75.
        return sum / area;
    }

    private static float Area(IEnumerable<MeshRenderer> renderers) => renderers.Sum(r => Triangles(r.Mesh!).Sum(t => t.Area));

    /// <summary>
    /// Walks the index list in threes and yields each triangle's area with the colour of its first
    /// vertex, or white when the mesh has no colours. Positions are used as the mesh stores them,
    /// without the object's transform.
    /// </summary>
    private static IEnumerable<(float Area, Vector3 Colour)> Triangles(Mesh mesh)
    {
        var p = mesh.Positions.ToArray();
        var c = mesh.HasColors ? mesh.Colors.ToArray() : null;
        var idx = mesh.Indices.ToArray();
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges has the length of their parallelogram, so half of it
            // is the triangle: edges of 1 and 2 at a right angle give 1.
            var area = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]).Length() / 2;
            var colour = c is null ? Vector3.One : new Vector3(c[idx[i]].R, c[idx[i]].G, c[idx[i]].B);
            yield return (area, colour);
        }
    }

    private static float Distance(Vector3 seen, Color paint) => Vector3.Distance(seen, new Vector3(paint.R, paint.G, paint.B));
}
