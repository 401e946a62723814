using Tankline.Engine.Core;

namespace Tankline.Engine.Audio;

/// <summary>
/// Each frame, copies every audio source's world position into its state and lets the world's
/// <see cref="AudioSystem"/> push changes to the device, heard from the first active
/// <see cref="AudioListener"/>. Uses real frame time, so sound does not slow with the time scale.
/// </summary>
public sealed class AudioWorldSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    // Listeners in the order they were made, so finding the first active one does not search the whole world every frame.
    private readonly List<AudioListener> _listeners = new();

    private AudioWorldSystem(World world) => _world = world;

    /// <summary>The world's audio system hook, made on first use.</summary>
    public static AudioWorldSystem For(World world)
    {
        var existing = world.GetService<AudioWorldSystem>();
        if (existing is not null) return existing;
        var made = new AudioWorldSystem(world);
        world.SetService(made);
        world.AddSystem(made);
        return made;
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    /// <inheritdoc/>
    public void OnEndFrame()
    {
        var system = _world.GetService<AudioSystem>();
        if (system is null) return;
        var listener = AudioListenerPose.Origin;
        foreach (var s in _sources)
        {
            if (s.IsDestroyed) continue;
            s.State.WorldPosition = s.Transform.Position;
        }
        for (var i = 0; i < _listeners.Count; i++)
        {
            var ears = _listeners[i];
            if (ears.IsDestroyed || ears.Owner.IsDestroyPending || !ears.Owner.ActiveInHierarchy) continue;
            listener = new AudioListenerPose(ears.Transform.Position, ears.Transform.Right);
            break;
        }
        system.Update(listener, _world.Time.UnscaledDelta);
    }
}
