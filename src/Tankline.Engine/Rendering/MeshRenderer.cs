using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world pose. Renderers that share one mesh and one
/// material are drawn together in one instanced call when there are many of them
/// (<see cref="RenderFrame.InstancingThreshold"/>) and <see cref="AllowInstancing"/> is set.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The geometry to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The surface; nothing is drawn while null.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the mesh is drawn (the object must also be active).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the mesh throws a shadow when the renderer draws shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether this renderer may be drawn in one call with others of the same mesh and material.</summary>
    public bool AllowInstancing { get; set; } = true;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>True when this renderer has something to draw this frame.</summary>
    public bool IsDrawn => Visible && Mesh is not null && Material is not null && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <inheritdoc/>
    protected internal override void OnAttached() => RenderRegistry.For(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDetached() => RenderRegistry.For(World).Remove(this);
}
