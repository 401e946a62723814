using Tankline.Engine.Core;

namespace Tankline.Engine.Audio;

/// <summary>Marks where the ears are (usually on the active camera). The first active one is used.</summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected internal override void OnAttached() => AudioWorldSystem.For(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDetached() => AudioWorldSystem.For(World).Remove(this);
}
