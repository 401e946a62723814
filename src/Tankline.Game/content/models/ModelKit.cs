using System.Numerics;
using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The meshes and materials the game's models share within one world. A model asks for a mesh by
/// key and gets the same instance every time, so that many renderers of one mesh and one material
/// (sleepers, rail pieces, trees) can be drawn in one instanced call. Meshes carry their colours
/// as vertex colours and are drawn with the shared <see cref="Paint"/> material.
/// </summary>
public sealed class ModelKit
{
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly Dictionary<string, Material> _materials = new();

    private ModelKit()
    {
    }

    /// <summary>The kit of a world, made on first use.</summary>
    public static ModelKit For(World world)
    {
        var kit = world.GetService<ModelKit>();
        if (kit is not null) return kit;
        kit = new ModelKit();
        world.SetService(kit);
        return kit;
    }

    /// <summary>Number of distinct meshes made so far.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>White material that shows the mesh's vertex colours, lit by the sun.</summary>
    public Material Paint => Material("painted", () => new Material("painted", Color.White));

    /// <summary>The mesh's vertex colours times <paramref name="color"/>, lit from within (an instrument's lamp): the sun and shade leave it alone.</summary>
    public Material Lamplit(Color color) =>
        Material("lamplit" + color.ToHex(), () => new Material("lamplit " + color.ToHex(), color) { Unlit = true });

    /// <summary>Dark, slightly see-through glass for windows.</summary>
    public Material Glass => Material("glass", () => new Material("glass", new Color(0.16f, 0.24f, 0.30f, 0.55f)) { UseVertexColors = false });

    /// <summary>A material that gives off its own light (lit lamps, screens, the firebox).</summary>
    public Material Glow(Color color) =>
        Material("glow" + color.ToHex(), () => new Material("glow " + color.ToHex(), color) { UseVertexColors = false, Unlit = true, Emission = color });

    /// <summary>A coat of paint of <paramref name="color"/>: the panels' vertex shades multiply it (engines' paintwork).</summary>
    public Material Coat(Color color) => Material("coat" + color.ToHex(), () => new Material("coat " + color.ToHex(), color));

    /// <summary>A see-through tinted material (markers, oil streams).</summary>
    public Material Tint(Color color) =>
        Material("tint" + color.ToHex(), () => new Material("tint " + color.ToHex(), color) { UseVertexColors = false });

    /// <summary>The mesh kept under <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public Mesh Mesh(string key, Func<Mesh> make)
    {
        if (_meshes.TryGetValue(key, out var mesh)) return mesh;
        mesh = make();
        _meshes[key] = mesh;
        return mesh;
    }

    /// <summary>The mesh kept under <paramref name="key"/>, built by <paramref name="build"/> into a fresh builder the first time.</summary>
    public Mesh Mesh(string key, Action<MeshBuilder> build) =>
        Mesh(key, () =>
        {
            var b = new MeshBuilder();
            build(b);
            return b.Build(key);
        });

    private Material Material(string key, Func<Material> make)
    {
        if (_materials.TryGetValue(key, out var material)) return material;
        material = make();
        _materials[key] = material;
        return material;
    }

    /// <summary>Makes a child object that draws <paramref name="mesh"/> with <paramref name="material"/> at a local pose.</summary>
    public static SceneObject Part(World world, string name, Mesh mesh, Material material, Transform? parent,
        Vector3 localPosition = default, Vector3? localEuler = null)
    {
        var obj = world.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) obj.Transform.LocalEulerAngles = e;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }

    /// <summary>Makes a painted child object from a shared mesh.</summary>
    public SceneObject Painted(World world, string name, Mesh mesh, Transform? parent, Vector3 localPosition = default, Vector3? localEuler = null) =>
        Part(world, name, mesh, Paint, parent, localPosition, localEuler);
}
