using System.Numerics;

namespace Tankline.Engine.Animation;

/// <summary>
/// Keyframed motion and events built in code:
/// <c>new AnimationClip("Open").Rotation("Door", (0f, Vector3.Zero), (1f, new(0, 90, 0))).Event(1f, "DoorOpened")</c>.
/// Its length is the time of its last key (or of its last event, when that comes later).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <summary>Makes an empty clip.</summary>
    public AnimationClip(string name) => Name = name;

    /// <summary>The clip's name, for log lines.</summary>
    public string Name { get; }

    /// <summary>The tracks in the order added.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order (same-time events in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Seconds from the start to the last key or event.</summary>
    public float Length { get; private set; }

    /// <summary>Keys the local position of the object at <paramref name="path"/> ("" for the animator's own).</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalPosition, keys));

    /// <summary>Keys the local rotation as Euler angles in degrees; the angles are interpolated as numbers, so 0 → 360 is a full turn.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalEulerAngles, keys));

    /// <summary>Keys the local scale.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalScale, keys));

    /// <summary>Keys the opacity of the <see cref="IAlphaTarget"/> on the object at <paramref name="path"/>.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) =>
        Add(new AnimationTrack(path, TrackProperty.Alpha, keys.Select(k => (k.Time, new Vector3(k.Value, 0f, 0f)))));

    /// <summary>Calls <paramref name="operation"/> on the animator object's behaviours when play passes <paramref name="time"/>, once per pass.</summary>
    public AnimationClip Event(float time, string operation, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var t = float.IsFinite(time) ? Math.Max(0f, time) : 0f;
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > t) index--;
        _events.Insert(index, new AnimationEvent(t, operation, argument));
        Length = Math.Max(Length, t);
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        Length = Math.Max(Length, track.LastKeyTime);
        return this;
    }
}
