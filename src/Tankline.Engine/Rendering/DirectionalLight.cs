using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// A far light, like the sun: it shines along its object's forward (+Z) axis everywhere with the
/// same strength. The first enabled one on an active object lights the scene.
/// </summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Whether the light shines.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Strength multiplier (1 = the colour as given).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>True when the light shines this frame.</summary>
    public bool IsLit => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <inheritdoc/>
    protected internal override void OnAttached() => RenderRegistry.For(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDetached() => RenderRegistry.For(World).Remove(this);
}
