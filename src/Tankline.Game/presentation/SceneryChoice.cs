using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;
using Tankline.Game.content.models;

namespace Tankline.Game.presentation;

/// <summary>
/// The country chosen in the selection scene (<c>SELECTED_ENVIRNMENT</c>): 0 the green countryside
/// as the models are painted, 1 desert, 2 snow. <see cref="Apply"/> repaints the ground, hills,
/// trees and bushes under the given objects in that country's palette, and in the desert the
/// pines become cacti, and the land's grass turns to sand or snow. Buildings, rails, stations and the train keep their own colours.
/// Repainted meshes are kept in the world's model kit, so copies still share one mesh each.
/// </summary>
public static class SceneryChoice
{
    /// <summary>The green countryside.</summary>
    public const int Countryside = 0;

    /// <summary>Sand, dry scrub and cacti.</summary>
    public const int Desert = 1;

    /// <summary>Snow on the ground and frost on the trees.</summary>
    public const int Snow = 2;

    private static readonly Color Sand = new(0.86f, 0.74f, 0.52f);
    private static readonly Color DarkSand = new(0.76f, 0.60f, 0.40f);
    private static readonly Color DryLeaf = new(0.55f, 0.52f, 0.28f);
    private static readonly Color SnowWhite = new(0.93f, 0.95f, 0.98f);
    private static readonly Color SnowShade = new(0.80f, 0.85f, 0.92f);
    private static readonly Color Cactus = new(0.30f, 0.50f, 0.27f);

    // The meshes that are living country: the rest (houses, rails, the train) is never repainted.
    private static readonly string[] Natural = ["ground", "hill", "mountain", "tree", "bush", "river"];

    /// <summary>The country of a choice; an unknown value is the countryside.</summary>
    public static int Of(int choice) => choice is Desert or Snow ? choice : Countryside;

    /// <summary>Repaints the country under <paramref name="roots"/> for <paramref name="choice"/>; the countryside changes nothing.</summary>
    public static void Apply(World world, int choice, params SceneObject?[] roots)
    {
        var country = Of(choice);
        if (country == Countryside) return;
        var kit = ModelKit.For(world);
        foreach (var root in roots)
        {
            if (root is null) continue;
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { HasColors: true } mesh || !Natural.Any(n => mesh.Name.StartsWith(n, StringComparison.OrdinalIgnoreCase))) continue;
                renderer.Mesh = country == Desert && mesh.Name == "tree0"
                    ? kit.Mesh("cactus", CactusShape)
                    : kit.Mesh($"{mesh.Name}@{country}", () => Repainted(mesh, country));
            }
        }
    }

    /// <summary>
    /// One colour of the country in the chosen one: greens of the land (<paramref name="foliage"/>
    /// false) turn to sand or snow, greens of trees and bushes to dry scrub or frost; the rest stays.
    /// </summary>
    public static Color Repaint(Color c, int country, bool foliage)
    {
        if (!(c.G > c.R && c.G > c.B)) return c;
        var light = Math.Clamp(((c.R + c.G + c.B) / 3f - 0.25f) * 4f, 0f, 1f);
        return Of(country) switch
        {
            Desert when foliage => Palette.Mix(Palette.Shade(DryLeaf, 0.8f), DryLeaf, light),
            Desert => Palette.Mix(DarkSand, Sand, light),
            Snow when foliage => Palette.Mix(c, SnowWhite, 0.45f),
            Snow => Palette.Mix(SnowShade, SnowWhite, light),
            _ => c,
        };
    }

    private static Mesh Repainted(Mesh mesh, int country)
    {
        var colors = mesh.Colors.ToArray();
        var foliage = mesh.Name.StartsWith("tree", StringComparison.Ordinal) || mesh.Name.StartsWith("bush", StringComparison.Ordinal);
        for (var i = 0; i < colors.Length; i++) colors[i] = Repaint(colors[i], country, foliage);
        var surfaces = mesh.HasSurfaces ? mesh.Surfaces.ToArray() : null;
        if (surfaces is not null && !foliage)
            for (var i = 0; i < surfaces.Length; i++)
            {
                if (surfaces[i] == SurfaceKind.Grass) surfaces[i] = country == Desert ? SurfaceKind.Sand : SurfaceKind.Snow;
                // A river's sandy banks lie under the snow too.
                else if (surfaces[i] == SurfaceKind.Sand && country == Snow)
                {
                    surfaces[i] = SurfaceKind.Snow;
                    colors[i] = Palette.Mix(SnowShade, SnowWhite, 0.4f);
                }
            }
        return new Mesh($"{mesh.Name}@{country}", mesh.Positions.ToArray(), mesh.Normals.ToArray(), mesh.Indices.ToArray(), colors, mesh.HasUvs ? mesh.Uvs.ToArray() : null, surfaces);
    }

    private static void CactusShape(MeshBuilder b)
    {
        b.CylinderY(new Vector3(0, 2.2f, 0), 0.45f, 4.4f, Cactus, 10);
        b.Ball(new Vector3(0, 4.4f, 0), 0.45f, Cactus, null, 4, 10);
        b.CylinderX(new Vector3(0.75f, 2.0f, 0), 0.28f, 1.1f, Cactus, 8);
        b.CylinderY(new Vector3(1.25f, 2.7f, 0), 0.28f, 1.5f, Cactus, 8);
        b.CylinderX(new Vector3(-0.7f, 2.8f, 0), 0.25f, 1.0f, Cactus, 8);
        b.CylinderY(new Vector3(-1.15f, 3.3f, 0), 0.25f, 1.1f, Cactus, 8);
    }
}
