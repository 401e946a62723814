using System.Numerics;

namespace Tankline.Engine.Rendering;

/// <summary>One mesh to draw this frame: what, with which surface, and where.</summary>
/// <param name="Mesh">The geometry.</param>
/// <param name="Material">The surface.</param>
/// <param name="World">Object-to-world matrix (row vectors, engine axes).</param>
/// <param name="DistanceSquared">Squared distance from the camera to the mesh's centre.</param>
/// <param name="Instanceable">Whether it may share an instanced call.</param>
/// <param name="ReceivesShadows">Whether the sun's shadows darken it.</param>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float DistanceSquared, bool Instanceable, bool ReceivesShadows = true);
