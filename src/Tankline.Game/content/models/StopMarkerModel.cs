using Tankline.Engine.Core;
using Tankline.Engine.Rendering;

namespace Tankline.Game.content.models;

/// <summary>
/// The stopping forecast's marker: a glowing bar across the rails with a short post on each side,
/// once in amber ("Ahead") and once in green ("InZone", inside the station); the forecast shows one
/// of them. Its origin is the track's centre line at rail height, facing along +Z.
/// </summary>
public static class StopMarkerModel
{
    /// <summary>The amber of a stop outside the station.</summary>
    public static readonly Color Amber = new(1f, 0.62f, 0.08f);

    /// <summary>The green of a stop inside the station.</summary>
    public static readonly Color Green = new(0.2f, 0.95f, 0.35f);

    /// <summary>Makes the marker, hidden until the forecast places it.</summary>
    public static SceneObject Build(World world, Transform? parent = null)
    {
        var kit = ModelKit.For(world);
        var mesh = kit.Mesh("stopmarker", b =>
        {
            b.Box(new(0, 0.34f, 0), new(3.8f, 0.14f, 0.9f), Color.White);
            foreach (var side in new[] { -2.2f, 2.2f })
            {
                b.Box(new(side, 0.9f, 0), new(0.16f, 1.8f, 0.16f), Color.White);
                b.Box(new(side, 1.95f, 0), new(0.7f, 0.45f, 0.08f), Color.White);
            }
        });
        var root = world.Create("StopMarker", parent);
        ModelKit.Part(world, "Ahead", mesh, kit.Glow(Amber), root.Transform).GetComponent<MeshRenderer>()!.CastShadows = false;
        ModelKit.Part(world, "InZone", mesh, kit.Glow(Green), root.Transform).GetComponent<MeshRenderer>()!.CastShadows = false;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>()) r.Visible = false;
        return root;
    }
}
