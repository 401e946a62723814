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
        var ears = _world.FindByType<AudioListener>();
        if (ears is not null) listener = new AudioListenerPose(ears.Transform.Position, ears.Transform.Right);
        system.Update(listener, _world.Time.UnscaledDelta);
    }
}
