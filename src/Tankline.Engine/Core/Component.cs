namespace Tankline.Engine.Core;

/// <summary>
/// Something attached to a scene object: a behaviour, a collider, a mesh renderer, a widget.
/// Components are made by <see cref="SceneObject.AddComponent{T}()"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The world the owner lives in.</summary>
    public World World => Owner.World;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Called right after the component is attached; engine systems register themselves here.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the owner's active-in-hierarchy state changes.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called when the component is removed or its object destroyed, after behaviours heard of it.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Another component of the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <inheritdoc/>
    public override string ToString() => $"{(_owner is null ? "?" : _owner.Name)} ({GetType().Name})";
}
