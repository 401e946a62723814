using Tankline.Engine.Core;

namespace Tankline.Engine.Rendering;

/// <summary>
/// A view of the world from its object's pose, looking along the object's forward (+Z) axis with
/// +Y up. Every enabled camera on an active object is drawn each frame, the lowest
/// <see cref="Depth"/> first, so a higher one draws over it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Whether the camera draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>When set, the camera draws without perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Nearest distance drawn, world units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, world units (the quality level's draw distance may cut it shorter).</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>What the camera does to the picture before drawing.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Background colour when <see cref="Clear"/> is <see cref="CameraClear.Color"/>.</summary>
    public Color Background { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Draw order: lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>True when the camera draws this frame.</summary>
    public bool IsDrawn => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    /// <inheritdoc/>
    protected internal override void OnAttached() => RenderRegistry.For(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDetached() => RenderRegistry.For(World).Remove(this);
}
