using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Engine.Tests.Rendering;

/// <summary>
/// The draw order against the plain definition of it, sorted by comparing every field: a crowd of
/// renderers over a few materials and meshes, with equal distances and flags, over frames in which
/// materials new to the sorter turn up halfway through and renderers change their look.
/// </summary>
public sealed class DrawSorterTests
{
    [Theory]
    [InlineData("MeshAndMaterial")]
    [InlineData("MeshOnly")]
    [InlineData("FarthestFirst")]
    public void EveryFrameDrawsInTheOrderTheFieldsDefine(string orderName)
    {
        var order = Enum.Parse<DrawSorter.Order>(orderName);
        var random = new Random(7);
        var world = new World();
        var meshes = Enumerable.Range(0, 6).Select(_ => MeshBuilder.Box(Vector3.One)).ToArray();
        var materials = Enumerable.Range(0, 4).Select(i => new Material($"m{i}", Color.Gray)).ToList();
        var renderers = Enumerable.Range(0, 300).Select(i =>
        {
            var o = world.Create($"r{i}");
            o.Transform.Position = new Vector3(i, 0, 0);
            return o.AddComponent(new MeshRenderer());
        }).ToArray();
        var sorter = new DrawSorter(order);
        var items = new List<DrawItem>();

        for (var frame = 0; frame < 6; frame++)
        {
            // From the third frame on a new material comes into use, met first in the middle of the list.
            if (frame >= 2) materials.Add(new Material($"new{frame}", Color.White));
            foreach (var r in renderers)
            {
                r.Mesh = meshes[random.Next(meshes.Length)];
                r.Material = materials[random.Next(materials.Count)];
                r.AllowInstancing = random.Next(3) > 0;
                r.ReceiveShadows = random.Next(3) > 0;
            }
            var taken = renderers.Where(_ => random.Next(4) > 0).ToList();
            // Whole-number distances, so many are equal and the order they came in must decide.
            var distances = taken.Select(_ => (float)random.Next(20)).ToList();
            items.Clear();
            for (var i = 0; i < taken.Count; i++)
            {
                taken[i].RefreshBounds();
                sorter.Add(taken[i], distances[i]);
            }
            sorter.MoveInto(items);

            var expected = Expected(order, taken, distances);
            Assert.Equal(expected, items.Select(d => (int)d.World.Translation.X));
            Assert.Equal(taken.Count, items.Count);
        }
    }

    private static List<int> Expected(DrawSorter.Order order, List<MeshRenderer> taken, List<float> distances)
    {
        var entries = taken.Select((r, i) => (Renderer: r, Distance: distances[i], Index: i));
        var sorted = order switch
        {
            DrawSorter.Order.MeshAndMaterial => entries.OrderBy(e => e.Renderer.Material!.Id).ThenBy(e => e.Renderer.Mesh!.Id)
                .ThenBy(e => e.Renderer.AllowInstancing).ThenBy(e => e.Renderer.ReceiveShadows).ThenBy(e => e.Distance).ThenBy(e => e.Index),
            DrawSorter.Order.MeshOnly => entries.OrderBy(e => e.Renderer.Mesh!.Id).ThenBy(e => e.Renderer.AllowInstancing).ThenBy(e => e.Index),
            _ => entries.OrderByDescending(e => e.Distance).ThenBy(e => e.Index),
        };
        return sorted.Select(e => (int)e.Renderer.Transform.Position.X).ToList();
    }
}
